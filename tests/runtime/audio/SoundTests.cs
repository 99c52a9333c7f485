/*
 * Listens to the mixer by standing in for the audio device: a test asks it to fill a buffer of one
 * game step and looks at the samples. Most sounds are made up on the spot, as a steady level or a
 * ramp, so the value expected at a given time can be worked out by hand. The Ogg tests read a
 * recorded tone or the shipped sounds, and also cover spoiled and truncated data. Where no buffer
 * is asked for, the position has to advance by game steps alone.
 */
using Fendrel.Runtime.Content;

namespace Fendrel.Runtime.Tests;

public sealed class SoundTests : RuntimeTest
{
    /// <summary>
    /// The number of sample frames that one step of 1/60 s takes up.
    /// </summary>
    private const int FramesPerStep = Mixer.SampleRate / 60;

    /// <summary>
    /// Left and right samples alternate, so even places are the left ear and odd ones the right.
    /// </summary>
    private readonly float[] _heard = new float[FramesPerStep * 2];

    [Fact]
    public void Without_a_device_the_position_still_advances_wraps_and_ends()
    {
        var source = Spawn<SoundSource>(source => (source.sound, source.loop) = (Ramp(), true));
        // Sounds must run on even with the game's clock stopped.
        Clock.scale = 0f;
        // 90 steps are 1.5 s of a sound that lasts 1 s, so the position has wrapped to 0.5.
        Step(90);
        Assert.Equal(0.5f, source.time, 0.001f);
        source.loop = false;
        // This makes 119 steps, just short of the end of the second round at 120. Two more go past
        // it.
        Step(29);
        Assert.True(source.isPlaying);
        Step(2);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_source_set_to_the_time_of_another_plays_in_step_with_it()
    {
        var first = Spawn<SoundSource>(source => source.sound = Ramp());
        // The second source plays the same ramp upside down, so the two cancel to silence only if
        // they are on the same sample.
        var second = Spawn<SoundSource>(source => (source.sound, source.playOnWake) = (Ramp(-1), false));
        Hear(10);
        Assert.Equal(0.5f * 10 / 60, _heard[^1], 0.001f);

        // The device runs on between the start of a frame and the call.
        Mixer.Fill(_heard);
        second.time = first.time;
        second.Play();
        Hear();
        Assert.All(_heard, sample => Assert.Equal(0f, sample, 0.0001f));
    }

    [Fact]
    public void A_delayed_start_falls_on_its_sample()
    {
        var source = Spawn<SoundSource>();
        source.sound = Steady(0.5f);
        Hear();
        source.Play(delay: 0.02f);
        Hear(2);
        // A delay of 0.02 s is 1.2 steps, so the sound begins in the second buffer, the one still
        // held, and the first buffer's frames are taken off. Halving turns a place among the
        // samples into a frame.
        Assert.Equal(Mixer.SampleRate / 50 - FramesPerStep, Array.FindIndex(_heard, sample => sample != 0f) / 2);
    }

    [Fact]
    public void One_shots_add_up_without_clipping_and_obey_their_source()
    {
        var source = Spawn<SoundSource>(source => source.volume = 0.5f);
        source.PlayOnce(Steady(0.4f));
        source.PlayOnce(Steady(0.4f), 0.5f);
        // The source's volume applies to both shots: 0.4 * 0.5 + 0.4 * 0.5 * 0.5 = 0.3.
        Assert.Equal(0.3f, Hear(), 0.001f);
        source.mute = true;
        Assert.Equal(0f, Hear(3));
        (source.mute, source.volume) = (false, 1f);
        source.PlayOnce(Steady(0.5f));
        // The first two shots last a second and are still sounding, so at full volume the sum is
        // 0.4 + 0.2 + 0.5 = 1.1. It has to be held below 1.
        Assert.InRange(Hear(3), 0.9f, 0.999f);

        source.node.DestroyNow();
        // A destroyed source fades out within one buffer rather than breaking off, and is silent
        // in the next.
        Assert.InRange(Hear(), 0.0001f, 0.01f);
        Assert.Equal(0f, Hear());
    }

    [Fact]
    public void Pausing_silences_and_holds_the_position()
    {
        var source = Spawn<SoundSource>(source => source.sound = Steady(0.5f));
        Hear(6);
        Engine.SetPaused(true);
        Assert.Equal(0f, Hear(30));
        // Six steps before the pause make 0.1 s, and the 30 paused ones add nothing.
        Assert.Equal(0.1f, source.time, 0.001f);
    }

    [Fact]
    public void A_placed_sound_is_louder_in_the_nearer_ear()
    {
        Spawn<SoundListener>();
        // The sound lies 3 to the right and 4 ahead of the listener.
        Mixer.PlayAt(Steady(0.5f), new Vector3(3, 0, 4));
        Hear();
        Assert.True(_heard[1] > 2f * _heard[0] && _heard[0] > 0f);
    }

    [Fact]
    public void An_ogg_file_is_heard_from_its_start_at_its_own_pitch()
    {
        // Half a second of 440 Hz at half amplitude on the left, sampled at 22050 Hz.
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "audio", "left-tone.ogg"));
        var source = Spawn<SoundSource>(source => source.sound = Sound.FromOgg(bytes));
        Assert.Equal(0.5f, source.sound!.length, 0.001f);
        // The sound may not be ready at once, so buffers are asked for until one is heard. The
        // right channel is silent in this recording, so the left one has to be looked at too.
        Assert.True(SpinWait.SpinUntil(() => Hear() != 0f || _heard[^2] != 0f, TimeSpan.FromSeconds(20)));

        // Exactly one step has been played, so the silent buffers before it have not used up the
        // start of the sound.
        Assert.Equal(1f / 60f, source.time, 0.001f);
        for (var frame = 200; frame < FramesPerStep; frame++)
        {
            Assert.Equal(0.5f * MathF.Sin(MathF.Tau * 440f * frame / Mixer.SampleRate), _heard[frame * 2], 0.1f);
            Assert.Equal(0f, _heard[frame * 2 + 1], 0.05f);
        }
        Assert.Throws<InvalidDataException>(() => Sound.FromOgg(bytes[..100]));
    }

    [Fact]
    public void Every_run_that_reads_an_ogg_file_gets_a_sound_of_its_own()
    {
        var folder = Directory.CreateTempSubdirectory("fendrel-test-");
        try
        {
            File.Copy(
                Path.Combine(AppContext.BaseDirectory, "audio", "left-tone.ogg"),
                Path.Combine(folder.FullName, "tone.ogg")
            );
            var files = ContentFiles.In(folder.FullName);
            // Two sources over the same files stand for two runs. What they read must match, but
            // must not be one shared object.
            var first = Assert.IsType<Sound>(new ContentSource(files).Read("tone"));
            var second = Assert.IsType<Sound>(new ContentSource(files).Read("tone"));

            Assert.NotSame(first, second);
            Assert.Equal(0.5f, second.length, 0.001f);
            Assert.Equal((first.frames, first.sampleRate), (second.frames, second.sampleRate));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_sound_whose_codebooks_are_spoiled_reads_but_fails_the_content_check()
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "audio", "left-tone.ogg"));
        // In an Ogg Vorbis stream these seven bytes open the setup header, which begins with the
        // codebooks. The 32 bytes after them are overwritten.
        var setup = bytes.AsSpan().IndexOf("\u0005vorbis"u8);
        Assert.True(setup > 0);
        bytes.AsSpan(setup + 7, 32).Fill(0xFF);
        var folder = Directory.CreateTempSubdirectory("fendrel-test-");
        try
        {
            File.WriteAllBytes(Path.Combine(folder.FullName, "tone.ogg"), bytes);

            // Reading the sound still gives its length, so the damage shows up only when the
            // content check tries to decode it.
            Assert.Equal(0.5f, Sound.FromOgg(bytes).length, 0.001f);
            var mistake = Assert.Single(ContentCheck.Run(ContentFiles.In(folder.FullName)));
            Assert.EndsWith("tone.ogg", mistake.line.file);
            Assert.Contains("can't be decoded", mistake.message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Every_shipped_sound_is_as_long_as_its_decoder_says()
    {
        var sounds = ContentFiles.shipped.all.Where(file => file.extension == ".ogg").ToList();
        // Without this the loop would pass if no sound were found.
        Assert.NotEmpty(sounds);
        foreach (var file in sounds)
        {
            var bytes = file.ReadBytes();
            var sound = Sound.FromOgg(bytes);
            using var decoder = new NVorbis.VorbisReader(new MemoryStream(bytes));
            Assert.Equal(
                (decoder.Channels, decoder.SampleRate, decoder.TotalSamples),
                (sound.channels, sound.sampleRate, (long)sound.frames)
            );
        }
    }

    /// <summary>
    /// 1000 samples at 1000 Hz last one second.
    /// </summary>
    private static Sound Steady(float level) =>
        new([.. Enumerable.Repeat((short)(level * short.MaxValue), 1000)], 1, 1000);

    /// <summary>One second that rises from 0 to a half.</summary>
    private static Sound Ramp(int sign = 1) =>
        new([.. Enumerable.Range(0, 16384).Select(i => (short)(i * sign))], 1, 16384);

    /// <summary>Steps with a device attached, and gives the last sample.</summary>
    private float Hear(int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            // The buffer is filled before the step, so after the call it holds the sound of the
            // last step taken.
            Mixer.Fill(_heard);
            Step();
        }
        // The last sample belongs to the right ear.
        return _heard[^1];
    }
}
