/*
 * Plays one looping piece at a time and cross-fades to the next through two sound sources.
 * ChangeMusic passes its request to a shared instance, where Change swaps the two sources and
 * starts the new clip, and ChangeVolume starts a timed update that has Apply set both volumes.
 * MusicStart feeds it with a random piece from its own list.
 */
namespace Fendrel.Game.Shell;

/// <summary>A plain player that cross-fades between whole pieces, independent of <see cref="MusicController"/>.</summary>
public sealed class Music : Behaviour
{
    private static Music? _instance;
    private static bool _mute;

    [Stored]
    private SoundSource? _currentAudio;

    [Stored]
    private SoundSource? _prevAudio;

    private string? _currentTag;
    private float _volume;

    /// <summary>In real seconds.</summary>
    public static float changeVolumeTime { get; set; } = 1f;

    public static Music instance => _instance != null ? _instance : new Node("Music").Add<Music>();

    public static bool mute
    {
        get => _mute;
        set
        {
            if (_mute == value)
                return;

            _mute = value;
            // Reading instance creates the player if there is none yet, so changing mute can do so
            // too.
            instance.ChangeVolume();
        }
    }

    public static float volume => mute ? 0f : 1f;

    /// <summary>Keeps what plays if it is the same clip, or has the same tag.</summary>
    public static void ChangeMusic(Sound? clip, string? musicTag = null, float volume = 1f) =>
        instance.Change(clip, musicTag, volume);

    protected override void OnWake()
    {
        if (this.CheckGlobalInstance(ref _instance))
            (_currentAudio, _prevAudio) = (Prepare(_currentAudio), Prepare(_prevAudio));
    }

    private SoundSource Prepare(SoundSource? source)
    {
        if (source == null)
            return node.CreateChild("Audio").AddSilentLoop();

        (source.playOnWake, source.volume, source.loop) = (false, 0f, true);
        return source;
    }

    private void Change(Sound? clip, string? musicTag, float level)
    {
        // An empty tag matches nothing, so untagged pieces are compared by clip alone. When the
        // piece is kept, the new tag and level are dropped as well.
        if (_currentAudio!.sound == clip || !string.IsNullOrEmpty(_currentTag) && _currentTag == musicTag)
            return;

        (_currentTag, _volume) = (musicTag, level);
        (_currentAudio, _prevAudio) = (_prevAudio!, _currentAudio);
        // After the swap this is the source that was fading out. If its fade hadn't ended, the
        // older piece is cut off here.
        _currentAudio.sound = clip;
        _currentAudio.Play();
        ChangeVolume();
    }

    private void ChangeVolume()
    {
        // Muting takes both sources from their present volumes to 0. Otherwise the current one
        // rises from 0, on unmuting too, to at most 1: a level of 0.6 ends at 0.6, one of 1.5 at
        // 1.
        var change = mute
            ? new ChangeData(_prevAudio!.volume, 0f, _currentAudio!.volume, 0f)
            : new ChangeData(_prevAudio!.volume, 0f, 0f, MathF.Min(_volume, volume));
        // Two fades at once would both write the volumes. The starting volumes were read above, so
        // a previous piece caught at 0.4 fades on from 0.4.
        StopAllRoutines();
        this.StartRealTimeUpdate(changeVolumeTime, progress => Apply(change, progress));
    }

    private void Apply(ChangeData change, float progress)
    {
        _prevAudio!.volume = float.Lerp(change.prevStart, change.prevFinish, progress);
        _currentAudio!.volume = float.Lerp(change.currentStart, change.currentFinish, progress);
        // Only the previous source stops. A muted current piece plays on at volume 0.
        if (progress >= 1f)
            _prevAudio.Stop();
    }

    private readonly record struct ChangeData(
        float prevStart,
        float prevFinish,
        float currentStart,
        float currentFinish
    );
}

/// <summary>Has <see cref="Music"/> change to one of its pieces.</summary>
public sealed class MusicStart : Behaviour
{
    public bool autoStart;
    public Sound[] musicList = [];
    public string musicTag = "";
    public float volume = 1f;

    /// <summary>
    /// With a tag set, a second call keeps the piece that plays, even if another is drawn.
    /// </summary>
    public void Play() => Music.ChangeMusic(musicList.RandomItem(), musicTag, volume);

    protected override void OnStart()
    {
        if (autoStart)
            Play();
    }
}
