namespace Fendrel.Game.Shell;

/// <summary>A pool of placed sources for effects that come in crowds. When it is full, the oldest sound gives way.</summary>
public sealed class SfxQueue : Behaviour
{
    /// <summary>A clip does not start again within this many seconds.</summary>
    public const float MinDelay = 0.1f;

    private static SfxQueue? _instance;

    private readonly Dictionary<Sound, float> _startTimes = [];
    private readonly Queue<SoundSource> _sources = [];

    [Stored]
    private int _size = 20;

    public static SfxQueue instance => _instance != null ? _instance : new Node("SfxQueue").Add<SfxQueue>();

    public static void PlayClipAtPoint(IReadOnlyCollection<Sound>? clips, Vector3 point)
    {
        if (clips is not null && !Sfx.mute)
            instance.Play(clips.RandomItem(), point);
    }

    public static void PlayClipAtPoint(Sound? clip, Vector3 point) => instance.Play(clip, point);

    public void Play(Sound? clip, Vector3 point)
    {
        if (Sfx.mute || clip == null || _startTimes.TryGetValue(clip, out var start) && Clock.time - start < MinDelay)
            return;

        _startTimes[clip] = Clock.time;
        var source = _sources.Count < _size ? CreateSource() : _sources.Dequeue();
        source.transform.position = point;
        source.sound = clip;
        source.Play();
        _sources.Enqueue(source);
    }

    protected override void OnWake() => this.CheckGlobalInstance(ref _instance);

    private SoundSource CreateSource()
    {
        var source = node.CreateChild("AudioSource").Add<SoundSource>();
        (source.playOnWake, source.spatial, source.range) = (false, 0.8f, 1500f);
        source.node.Add<SfxMute>();
        return source;
    }
}

/// <summary>
/// Plays one of its clips from where it stands once it has been put in place, in the first late update after it is
/// enabled, and then disables itself. A copy of an effect that is used again enables it anew.
/// </summary>
[MainField(nameof(_clips))]
public sealed class PlayOneShot : Behaviour
{
    [Stored]
    private Sound[] _clips = [];

    protected override void OnLateUpdate()
    {
        SfxQueue.PlayClipAtPoint(_clips, transform.position);
        enabled = false;
    }
}
