namespace Fendrel.Runtime;

/// <summary>Plays its sound, and any number of one-shots over it. All of them stop when it is no longer live.</summary>
public sealed class SoundSource : Behaviour
{
    public Sound? sound;

    /// <summary>From 0 to 1. Like <see cref="mute"/>, a change reaches what already plays with the next frame.</summary>
    public float volume = 1f;
    public bool mute;

    /// <summary>Plays by itself whenever it becomes live.</summary>
    public bool playOnWake = true;

    /// <summary>How much the node's place matters: 0 not at all, 1 fully as the <see cref="SoundListener"/> hears it.</summary>
    public float spatial;

    /// <summary>The distance at which a placed sound can no longer be heard.</summary>
    public float range = SoundListener.DefaultRange;

    [Stored]
    private bool _loop;

    private Voice? _voice;
    private double _cue;

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            lock (Mixer.gate)
                playing?.SetLooping(value, Mixer.time);
        }
    }

    /// <summary>Also true while a delayed start is awaited. One-shots don't count.</summary>
    public bool isPlaying
    {
        get
        {
            lock (Mixer.gate)
                return playing is not null;
        }
    }

    /// <summary>Seconds into the sound. Set while stopped, it is where the next <see cref="Play"/> begins.</summary>
    public float time
    {
        get
        {
            lock (Mixer.gate)
                return (float)(playing?.PositionAt(Mixer.time) ?? _cue);
        }
        set
        {
            var position = value > 0f ? Math.Min(value, sound?.duration ?? 0.0) : 0.0;
            lock (Mixer.gate)
            {
                if (playing is { } voice)
                    voice.Seek(position, Mixer.time);
                else
                    _cue = position;
            }
        }
    }

    internal Vector2 gain
    {
        get
        {
            var placed = spatial > 0f ? SoundListener.Hear(transform.position, range) : Vector2.One;
            var loudness = !mute && volume > 0f ? MathF.Min(volume, 1f) : 0f;
            return Vector2.Lerp(Vector2.One, placed, Maths.Clamp01(spatial)) * loudness;
        }
    }

    private Voice? playing => _voice is { } voice && !voice.HasEnded(Mixer.time) ? voice : null;

    /// <summary>Starts the sound afresh, that many seconds of the audio clock from now.</summary>
    public void Play(float delay = 0f)
    {
        lock (Mixer.gate)
        {
            _voice?.isStopped = true;
            _voice = Begin(sound, 1f, delay > 0f ? delay : 0f, _cue);
            _voice?.SetLooping(_loop, Mixer.time);
        }
        _cue = 0.0;
    }

    /// <summary>Plays a sound over whatever already plays, at a share of this source's volume.</summary>
    public void PlayOnce(Sound? oneShot, float share = 1f) => Begin(oneShot, share, 0f, 0.0);

    /// <summary>Stops the one-shots too, and rewinds.</summary>
    public void Stop()
    {
        Mixer.StopVoicesOf(this);
        (_voice, _cue) = (null, 0.0);
    }

    protected override void OnEnable()
    {
        if (playOnWake)
            Play();
    }

    protected override void OnDisable() => Stop();

    private Voice? Begin(Sound? recording, float share, float delay, double offset)
    {
        if (recording == null || !isLive)
            return null;

        var voice = new Voice(recording, Mixer.time + delay, offset)
        {
            owner = (this, share),
            gain = gain * share,
            waitsForDevice = delay == 0f && offset == 0.0,
        };
        Mixer.Add(voice);
        return voice;
    }
}
