using Fendrel.Runtime.Content;

namespace Fendrel.Runtime;

/// <summary>Where one clip of a <see cref="ClipPlayer"/> stands, and how fast it plays.</summary>
public sealed class ClipState
{
    internal ClipState(Clip clip) => playhead.Seek(clip, 0d);

    public Clip clip => playhead.clip!;

    public float speed { get; set; } = 1f;

    /// <summary>In seconds. Setting it sends no events.</summary>
    public float time
    {
        get => (float)playhead.time;
        set => playhead.Seek(clip, (double)value / playhead.length);
    }

    internal Playhead playhead { get; } = new();
}

/// <summary>Plays one clip at a time on its node's tree, without fades. A stopped clip leaves its last pose.</summary>
[MainField(nameof(clip))]
public sealed class ClipPlayer : Behaviour
{
    /// <summary>What <see cref="Play()"/> plays.</summary>
    public Clip? clip;

    /// <summary>Further clips to list among the <see cref="states"/>. Any clip can be played.</summary>
    public Clip[] clips = [];

    /// <summary>Whether the clip starts whenever this is enabled.</summary>
    public bool playOnWake = true;

    private readonly OrderedDictionary<Clip, ClipState> _states = [];

    [Stored]
    private Rig _rig = new();

    private ClipState? _playing;

    public bool isPlaying => _playing is not null;

    public IEnumerable<ClipState> states => [.. clips.Prepend(clip).OfType<Clip>().Union(_states.Keys).Select(StateOf)];

    public ClipState StateOf(Clip wanted) =>
        _states.TryGetValue(wanted, out var state) ? state : _states[wanted] = new ClipState(wanted);

    public void Play()
    {
        if (clip != null)
            Play(clip);
    }

    /// <summary>Stops any other clip, and plays this one on from its state's time.</summary>
    public void Play(Clip wanted)
    {
        if (_playing?.clip != wanted)
            Stop();
        _playing = StateOf(wanted);
    }

    /// <summary>Also rewinds.</summary>
    public void Stop()
    {
        _playing?.time = 0f;
        _playing = null;
    }

    /// <summary>Poses the nodes now, as the playing clip has them.</summary>
    public void Sample()
    {
        if (_playing is null)
            return;

        _rig.Lay(transform, _playing.playhead, 1f);
        _rig.Apply();
    }

    protected override void OnEnable()
    {
        if (playOnWake && !isPlaying)
            Play();
    }

    protected override void OnDisable() => Stop();

    private protected override void OnAnimate()
    {
        if (_playing is not { playhead: var playhead } state)
            return;

        playhead.Advance(Clock.deltaTime * state.speed);
        Sample();
        playhead.SendEvents(node);
        if (_playing == state && !playhead.loops && (playhead.time >= state.clip.length || playhead.time < 0d))
            Stop();
    }
}
