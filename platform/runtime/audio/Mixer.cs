using System.Runtime.InteropServices;

namespace Fendrel.Runtime;

/// <summary>Sums everything that plays for the sound device, and keeps the audio clock.</summary>
public static class Mixer
{
    public const int SampleRate = 48000;

    /// <summary>A device that has asked for nothing in this many seconds is taken to be gone.</summary>
    private const float DevicePatience = 0.25f;

    /// <summary>Louder sums are squeezed into what is left below 1.</summary>
    private const float Knee = 0.8f;

    private static readonly List<Voice> _voices = [];
    private static double _clock;
    private static bool _wasFilled;
    private static float _sinceFill = DevicePatience;

    /// <summary>
    /// The audio clock at the start of this frame, in seconds. It follows the device, or unscaled time when there is
    /// none, and stands still while the application is paused.
    /// </summary>
    public static double time { get; private set; }

    internal static Lock gate { get; } = new();

    /// <summary>Overwrites the buffer with what comes next, left and right in turn. Safe on the device's own thread.</summary>
    public static void Fill(Span<float> stereo)
    {
        stereo.Clear();
        var frames = MemoryMarshal.Cast<float, Vector2>(stereo);
        lock (gate)
        {
            _wasFilled = true;
            if (Engine.isPaused || frames.IsEmpty)
                return;

            foreach (var voice in _voices)
                voice.MixInto(frames, _clock);
            _clock += (double)frames.Length / SampleRate;
        }

        foreach (ref var sample in stereo)
            sample = Limit(sample);
    }

    /// <summary>Plays a sound once, heard from a point of the world. Nothing can stop it.</summary>
    public static void PlayAt(Sound? sound, Vector3 point, float volume = 1f)
    {
        if (sound != null)
            Add(new Voice(sound, time, 0.0) { waitsForDevice = true, gain = SoundListener.Hear(point) * volume });
    }

    internal static void Add(Voice voice)
    {
        lock (gate)
            _voices.Add(voice);
    }

    internal static void BeginFrame()
    {
        lock (gate)
        {
            _sinceFill = _wasFilled ? 0f : _sinceFill + Clock.unscaledDeltaTime;
            _wasFilled = false;
            var hasDevice = _sinceFill < DevicePatience;
            if (!hasDevice && !Engine.isPaused)
                _clock += Clock.unscaledDeltaTime;
            time = _clock;

            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                var voice = _voices[i];
                voice.waitsForDevice &= hasDevice;
                if (voice.isStopped && hasDevice ? voice.isSilenced : voice.HasEnded(time))
                    _voices.RemoveAt(i);
                else if (!voice.isStopped && voice.owner is var (source, volume))
                    voice.gain = source.gain * volume;
            }
        }
    }

    internal static void StopVoicesOf(SoundSource source)
    {
        lock (gate)
        {
            foreach (var voice in _voices)
                voice.isStopped |= ReferenceEquals(voice.owner?.source, source);
        }
    }

    private static float Limit(float sample)
    {
        var excess = MathF.Abs(sample) - Knee;
        return excess <= 0f ? sample : MathF.CopySign(Knee + (1f - Knee) * MathF.Tanh(excess / (1f - Knee)), sample);
    }
}
