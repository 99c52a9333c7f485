namespace Fendrel.Runtime;

/// <summary>So many particles at once, so many seconds into each round.</summary>
public struct Burst
{
    public int count;
    public float time;
}

/// <summary>
/// Emits and draws particles. Each one's flight is a formula of its age, so that an effect is the same at any frame
/// rate and nothing but births and deaths is worked out when nobody looks.
/// </summary>
public sealed partial class ParticleEmitter() : EffectRenderer(fadesFrom: 0.6f)
{
    public Burst[] burst = [];

    /// <summary>Particles a second, for the length of a round.</summary>
    public float rate;

    /// <summary>The length of a round, in seconds.</summary>
    public float duration = 1f;
    public bool loop;
    public float delay;

    /// <summary>Seconds that have already gone by when it starts to play.</summary>
    public float prewarm;

    /// <summary>Whether it plays whenever it is enabled.</summary>
    public bool playOnWake = true;

    /// <summary>With 0, every play draws its own.</summary>
    public int seed;
    public int limit = 500;

    private readonly List<Particle> _particles = [];
    private Chance _chance;
    private Vector3 _lastPosition;
    private bool _playsOnEnable;
    private bool _isFresh;

    // Seconds since Play, and since the first round began for the births that have been seen to.
    private double _time;
    private double _emittedUntil;

    public bool isEmitting { get; private set; }

    public bool isPaused { get; private set; }

    /// <summary>Until the last particle has died, unless it is paused.</summary>
    public bool isPlaying => !isPaused && (isEmitting || _particles.Count > 0);

    public int particleCount => _particles.Count;

    private double round => Math.Max(duration, 0.01f);

    /// <summary>Goes on after a pause; otherwise starts emitting, unless it already does.</summary>
    public void Play(bool withChildren = true) => ForAll(withChildren, static emitter => emitter.Begin());

    /// <summary>Ends emission. The particles live out their lives.</summary>
    public void Stop(bool withChildren = true) =>
        ForAll(withChildren, static emitter => emitter.isEmitting = emitter.isPaused = emitter._playsOnEnable = false);

    public void Pause(bool withChildren = true) => ForAll(withChildren, static emitter => emitter.isPaused = true);

    /// <summary>Removes the particles. Emission goes on.</summary>
    public void Clear(bool withChildren = true) => ForAll(withChildren, static emitter => emitter._particles.Clear());

    /// <summary>Lets that many seconds pass at once, paused or not.</summary>
    public void FastForward(float seconds, bool withChildren = true) =>
        ForAll(withChildren, emitter => emitter.Advance(seconds));

    // Armed ahead of enabling, so that a component which is enabled earlier can still stop it.
    protected override void OnWake() => _playsOnEnable = playOnWake;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_playsOnEnable)
            Begin();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _particles.Clear();
        (isEmitting, isPaused, _playsOnEnable) = (false, false, playOnWake);
    }

    // The first frame takes no time: even a flash that is shorter than the frame is seen, and seen to be playing.
    private protected override void OnFollow()
    {
        if (isPlaying)
            Advance(_isFresh ? 0f : Clock.deltaTime);
    }

    private void ForAll(bool withChildren, Action<ParticleEmitter> act)
    {
        using var emitters = Scratch<ParticleEmitter>.Borrow();
        if (withChildren)
            node.FindAllBelow(into: emitters.list).ForEach(act);
        else
            act(this);
    }

    private void Begin()
    {
        var goesOn = isEmitting || (isPaused && _particles.Count > 0);
        isPaused = false;
        if (goesOn)
            return;

        for (var i = 0; i < _particles.Count; i++)
            _particles[i] = _particles[i] with { birth = _particles[i].birth - _time };
        _chance = new Chance((ulong)(seed != 0 ? seed : Dice.Range(0, int.MaxValue)));
        (_time, _emittedUntil) = (0d, double.NegativeInfinity);
        (isEmitting, _isFresh) = (true, true);
        _particles.EnsureCapacity(MostAlive());
    }

    /// <summary>
    /// As many as can live at once, so that the list has room for them from the start: growing it later, when a
    /// crowd first comes together, would allocate in the middle of play.
    /// </summary>
    private int MostAlive()
    {
        // The births of a lifetime, one more for where it starts, and every burst that a lifetime overlaps.
        var lifetime = Math.Max(life.max, 0f);
        var most = Math.Ceiling(rate * lifetime) + 1d;
        var rounds = loop ? Math.Ceiling(lifetime / round) + 1d : 1d;
        foreach (var each in burst)
            most += each.count * rounds;
        return (int)Math.Min(most, limit);
    }

    private void Advance(float seconds)
    {
        if (_isFresh)
            (seconds, _lastPosition, _isFresh) = (seconds + prewarm, transform.position, false);

        _time += seconds;
        BuryDead();
        if (isEmitting)
            Emit(_time - delay, seconds);
        _lastPosition = transform.position;
    }

    private void BuryDead()
    {
        var kept = 0;
        for (var i = 0; i < _particles.Count; i++)
        {
            if (_time - _particles[i].birth < _particles[i].life)
                _particles[kept++] = _particles[i];
        }
        _particles.RemoveRange(kept, _particles.Count - kept);
    }

    private void Emit(double until, float step)
    {
        // Whatever was due earlier than this has died by now.
        var since = Math.Max(_emittedUntil, until - life.max - 0.001);
        _emittedUntil = until;
        isEmitting = loop || (rate > 0f && until < duration);

        if (rate > 0f)
        {
            var end = loop ? double.PositiveInfinity : duration;
            for (var i = FirstAfter(since, 1d / rate); i / (double)rate is var due && due <= until && due < end; i++)
                Spawn(_chance.Branch(-1).Branch(i), due, step);
        }

        for (var index = 0; index < burst.Length; index++)
        {
            var (count, at) = (burst[index].count, (double)burst[index].time);
            isEmitting |= at > until;
            for (var i = FirstAfter(since - at, round); at + i * round <= until && (loop || i == 0); i++)
            {
                for (var member = 0; member < count; member++)
                    Spawn(_chance.Branch(index).Branch(i * count + member), at + i * round, step);
            }
        }

        static long FirstAfter(double time, double interval) => (long)Math.Max(Math.Floor(time / interval) + 1d, 0d);
    }
}
