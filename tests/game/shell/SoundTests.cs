/*
 * Plays music, overlays and effects from the shipped items and from short made-up sounds, and
 * looks at the sources or the mixed output. StartMusic has to come before SpawnOverlay, Source and
 * Playing, because these look below MusicController.instance. Fades and beats take time, so a test
 * steps some seconds before it checks. The settings on MusicController and Sfx are static and are
 * set directly.
 */
namespace Fendrel.Game.Tests;

public sealed class SoundTests : ModelTest
{
    [Fact]
    public void An_overlay_joins_in_step_gives_way_to_the_next_and_returns_after_the_music_was_off()
    {
        var music = StartMusic();
        StepSeconds(3);
        SpawnOverlay("menu");
        StepSeconds(2);
        // The overlay began 3 seconds later but must stand at the same place in the music, or the
        // two would sound out of step.
        Assert.Equal(music.node.Require<SoundSource>().time, Source("menu").time, 0.001f);

        SpawnOverlay("battle");
        StepSeconds(2);
        Assert.Equal(["battle"], Playing());

        MusicController.allowed = false;
        StepSeconds(2);
        Assert.Empty(Playing());
        // Switching the music off silences the base source by volume, whereas the overlays stop
        // playing.
        Assert.Equal(0f, music.node.Require<SoundSource>().volume);

        MusicController.allowed = true;
        MusicController.volume = 0.5f;
        StepSeconds(2);
        // "menu" does not come back: only the overlay that was on last returns.
        Assert.Equal(["battle"], Playing());
        Assert.Equal(0.5f, Source("battle").volume);
    }

    [Fact]
    public void A_phrase_waits_for_the_beat_and_plays_once_whatever_is_muted()
    {
        var music = StartMusic();
        StepSeconds(1);

        music.PlayOneShot("battleEnd", 1f);
        music.MuteAll(0f);
        StepSeconds(1);

        // Asked for at 1 second, the phrase waits for the next multiple of 0.6315789, which is the
        // second, 1.263. At 2 seconds it has therefore played for about 0.737.
        Assert.Equal(2 - 2 * 0.6315789f, Source("battleEnd").time, 0.02f);
        // MuteAll came after the phrase was asked for and yet leaves it at full volume.
        Assert.Equal(1f, Source("battleEnd").volume);
        StepSeconds(3);
        Assert.Empty(Playing());
    }

    [Fact]
    public void A_phrase_costs_the_same_bytes_at_any_moment_of_the_music()
    {
        var music = StartMusic();
        // A first call outside the measurement, so that costs paid only once do not count.
        music.PlayOneShot("battleEnd", 1f);
        var costs = new List<long>();
        foreach (var seconds in new[] { 0.1f, 0.7f, 2.3f })
        {
            StepSeconds(seconds);

            // The log's own growth is no part of the phrase.
            run.log.EnsureCapacity(run.log.Count + 1);
            costs.Add(AllocatedBy(() => music.PlayOneShot("battleEnd", 1f)));
        }

        // The cost need not be zero, only equal at all three moments, which fall at 0.1, 0.8 and
        // 3.1 seconds.
        Assert.Single(costs.Distinct());
    }

    [Fact]
    public void The_switches_survive_a_restart()
    {
        MusicController.volume = 0.5f;
        // A change this small is not kept: 0.5 is what comes back below.
        MusicController.volume = 0.505f;
        (MusicController.allowed, Sfx.mute) = (false, true);

        Restart();

        // While music is not allowed the volume reads 0, but the chosen value is remembered and
        // returns with the permission.
        Assert.Equal((false, 0f, true), (MusicController.allowed, MusicController.volume, Sfx.mute));
        MusicController.allowed = true;
        Assert.Equal(0.5f, MusicController.volume);
    }

    [Fact]
    public void The_plain_player_cross_fades_unless_the_tag_is_the_same()
    {
        Music.ChangeMusic(Hum("first"));
        Music.ChangeMusic(Hum("second"), "town", 0.6f);
        // The tag "town" is already playing, so this call changes nothing and "second" goes on at
        // 0.6.
        Music.ChangeMusic(Hum("third"), "town");
        StepSeconds(2);

        var playing = Assert.Single(Music.instance.node.FindAllBelow<SoundSource>(), source => source.isPlaying);
        Assert.Equal(("second", 0.6f), (playing.sound!.name, playing.volume));
    }

    [Fact]
    public void The_pool_drops_a_quick_repeat_reuses_its_oldest_source_and_obeys_the_mute()
    {
        var first = Hum("first");
        SfxQueue.PlayClipAtPoint(first, Vector3.Zero);
        // The same sound at the same moment is dropped, which leaves one source for Assert.Single
        // to find.
        SfxQueue.PlayClipAtPoint(first, Vector3.Zero);
        var oldest = Assert.Single(SfxQueue.instance.node.FindAllBelow<SoundSource>());

        // With the first sound these make 21 different ones, and the last must land on the source
        // that played the first.
        for (var i = 2; i <= 21; i++)
            SfxQueue.PlayClipAtPoint(Hum($"{i}"), Vector3.Zero);
        // Set after the sounds have started, so the mute has to reach sources already in use.
        Sfx.mute = true;

        Assert.Equal(("21", true), (oldest.sound!.name, oldest.mute));
    }

    /// <summary>
    /// Names are read as source, event and variant. "hit" therefore plays one of the two hero
    /// sounds and the sword's, two voices, while "hero" is a source and not an event and plays
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("hit", false, 2)]
    [InlineData("hit", true, 0)]
    [InlineData("hero", false, 0)]
    public void An_event_plays_one_variant_on_each_of_its_sources(string eventName, bool muted, int voices)
    {
        var audio = Spawn<AudioController>();
        // The null entry must be passed over without an error, while a name without a variant, as
        // below, is refused.
        audio.Add([Hum("hero_hit_1"), Hum("hero_hit_2"), null, Hum("sword_hit_1")]);
        Assert.Throws<ArgumentException>(() => audio.Add(Hum("hero_hit")));
        Sfx.mute = muted;

        audio.PlaySound(eventName);

        var output = new float[64];
        Mixer.Fill(output);
        // Every sample of a voice is about 0.1, so the level of the mix counts the voices: two
        // give 0.2.
        Assert.Equal(voices * 0.1f, output[^1], 0.01f);
    }

    /// <summary>Five seconds at a tenth of full level.</summary>
    private static Sound Hum(string name)
    {
        var samples = new short[5000];
        Array.Fill(samples, (short)(short.MaxValue / 10));
        return new Sound(samples, channels: 1, sampleRate: 1000) { name = name };
    }

    private static MusicController StartMusic() =>
        Item<AppModuleInfo>("SoundModule").InstantiateTemplate<MusicController>(null)!;

    private void SpawnOverlay(string name) => SpawnTemplate($"MusicOverlay: {name}");

    /// <summary>
    /// The first source found is the base music's own, so it is cut off and only overlays and
    /// phrases remain.
    /// </summary>
    private static List<SoundSource> Overlays() => MusicController.instance!.node.FindAllBelow<SoundSource>()[1..];

    private static SoundSource Source(string name) => Overlays().Find(source => source.name == name)!;

    private static IEnumerable<string> Playing() =>
        Overlays().Where(source => source.isPlaying).Select(source => source.name);
}
