namespace Fendrel.Runtime;

/// <summary>
/// One playing of a sound. Its position follows from the mixer's clock rather than from a cursor, so voices set in
/// step stay in step to the sample, with a device or without. Touched only under the mixer's lock.
/// </summary>
internal sealed class Voice(Sound sound, double start, double offset)
{
    private double _start = start;
    private double _offset = offset;
    private bool _loops;
    private Vector2? _lastGain;

    /// <summary>Set while the voice would rather begin late than lose its first moments.</summary>
    public bool waitsForDevice { get; set; }

    /// <summary>A stopped voice is mixed once more, fading out, because a cut would click.</summary>
    public bool isStopped { get; set; }

    public bool isSilenced => isStopped && _lastGain.GetValueOrDefault() == Vector2.Zero;

    /// <summary>Left and right.</summary>
    public Vector2 gain { get; set; }

    /// <summary>The source that the voice takes its loudness from, and its share of it.</summary>
    public (SoundSource source, float volume)? owner { get; init; }

    public bool HasEnded(double now) => isStopped || !_loops && !waitsForDevice && PositionAt(now) >= sound.duration;

    public double PositionAt(double now)
    {
        var position = _offset + (waitsForDevice ? 0.0 : Math.Max(now - _start, 0.0));
        return _loops && sound.frames > 0 ? position % sound.duration : position;
    }

    public void Seek(double position, double now)
    {
        (_start, _offset) = (Math.Max(_start, now), position);
        waitsForDevice = false;
    }

    /// <summary>A voice that stops looping plays its current round to the end.</summary>
    public void SetLooping(bool loops, double now)
    {
        if (_loops && !loops && !waitsForDevice)
            Seek(PositionAt(now), now);
        _loops = loops;
    }

    public void MixInto(Span<Vector2> output, double now)
    {
        var isReady = sound.Prepare();
        if (waitsForDevice)
        {
            if (!isReady)
                return;
            (_start, waitsForDevice) = (now, false);
        }

        var target = isStopped ? Vector2.Zero : gain;
        var level = _lastGain ?? target;
        _lastGain = target;
        if (sound.frames == 0 || level == Vector2.Zero && target == Vector2.Zero)
            return;

        var ramp = (target - level) / output.Length;
        var first = (int)Math.Clamp(Math.Round((_start - now) * Mixer.SampleRate), 0.0, output.Length);
        var stride = (double)sound.sampleRate / Mixer.SampleRate;
        var origin = (_offset + now - _start) * sound.sampleRate;
        for (var i = first; i < output.Length; i++)
            output[i] += Sample(Math.Max(origin + i * stride, 0.0)) * (level + ramp * i);
    }

    private Vector2 Sample(double position)
    {
        if (_loops)
            position %= sound.frames;

        var index = (int)position;
        var next = _loops && index + 1 == sound.frames ? 0 : index + 1;
        return Vector2.Lerp(sound.Frame(index), sound.Frame(next), (float)(position - index));
    }
}
