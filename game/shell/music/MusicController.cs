namespace Fendrel.Game.Shell;

/// <summary>
/// The game's music: a base track that always loops, and named overlays that fade in and out in step with it.
/// It also keeps the player's music preferences; whoever changes them saves the store.
/// </summary>
public sealed class MusicController : Behaviour
{
    public const string EnabledKey = "com.ruxa.music_controller_allowed";
    public const string VolumeKey = "com.ruxa.music_controller_volume";
    public const bool DefailtAllowed = true;
    public const float MaxVolume = 1f;

    private const float FadeSeconds = 1.5f;
    private const float Inaudible = 0.01f;

    private static MusicController? _instance;
    private static bool? _allowed;
    private static float? _volume;

    private readonly Dictionary<string, Overlay> _byName = [];

    [Stored]
    private Sound? _basement;

    /// <summary>Each goes by its sound's name.</summary>
    [Stored]
    private Sound?[] _overlays = [];

    /// <summary>In seconds.</summary>
    [Stored]
    private float _beat = 0.6315789f;

    private SoundSource? _basementSource;

    public static event Action<bool>? AllowedChanged;
    public static event Action<float>? VolumeChanged;

    public static MusicController? instance => _instance != null ? _instance : null;

    public static bool allowed
    {
        get => _allowed ??= Preferences.GetInt(EnabledKey, DefailtAllowed ? 1 : 0) > 0;
        set
        {
            if (value == allowed)
                return;

            _allowed = value;
            Preferences.SetInt(EnabledKey, value ? 1 : 0);
            AllowedChanged?.Invoke(value);
        }
    }

    /// <summary>From 0 to 1. It reads 0 while music is not allowed.</summary>
    public static float volume
    {
        get => allowed ? _volume ??= Maths.Clamp01(Preferences.GetFloat(VolumeKey, MaxVolume)) : 0f;
        set
        {
            value = Maths.Clamp01(value);
            if (MathF.Abs(value - volume) < Inaudible)
                return;

            _volume = value;
            Preferences.SetFloat(VolumeKey, value);
            VolumeChanged?.Invoke(value);
        }
    }

    private float basementTime => _basementSource != null ? _basementSource.time : 0f;

    /// <summary>Fades an overlay to a share of the music's volume. Every fade is equally long, whatever is asked.</summary>
    public void Volume(string overlayName, float volume, float duration)
    {
        if (!node.activeInTree || !_byName.TryGetValue(overlayName, out var overlay))
            return;

        overlay.fade?.Stop();
        overlay.share = volume;
        overlay.fade = StartRoutine(C_Fade(overlay.source, volume * MusicController.volume));
    }

    /// <summary>Fades every overlay out, but lets a phrase finish.</summary>
    public void MuteAll(float duration)
    {
        Log.Info("Mute all");
        FadeLooping(static _ => 0f, duration);
    }

    /// <summary>Plays an overlay once as a phrase, from the base track's next beat.</summary>
    public void PlayOneShot(string overlayName, float volume)
    {
        if (!_byName.TryGetValue(overlayName, out var overlay))
            return;

        // A fade left running would make the phrase loop.
        overlay.fade?.Stop();
        overlay.share = volume;
        overlay.source.Stop();
        overlay.source.loop = false;
        overlay.source.volume = MusicController.volume * volume;

        // The line leaves the moments out: a number's text is as long as its digits, so the phrase's bytes would
        // depend on when it was asked for.
        var delay = _beat * MathF.Ceiling(basementTime / _beat) - basementTime;
        Log.Info($"Music plays {overlayName} once, from the next beat");
        overlay.source.Play(delay);
    }

    protected override void OnWake()
    {
        Log.Info("MusicController", this);
        if (!this.CheckGlobalInstance(ref _instance))
        {
            Log.Info("MusicController destroy");
            return;
        }

        foreach (var sound in _overlays)
        {
            if (sound != null && !_byName.ContainsKey(sound.name))
                _byName[sound.name] = new Overlay(node.CreateChild(sound.name).AddSilentLoop(sound));
        }

        _basementSource = node.AddSilentLoop(_basement);
        _basementSource.volume = volume * 0.5f;
        _basementSource.Play();
    }

    protected override void OnEnable()
    {
        AllowedChanged += OnPreferenceChanged;
        VolumeChanged += OnPreferenceChanged;
    }

    protected override void OnDisable()
    {
        AllowedChanged -= OnPreferenceChanged;
        VolumeChanged -= OnPreferenceChanged;
    }

    private void OnPreferenceChanged<T>(T value) => UpdateVolumes(0.5f);

    private void UpdateVolumes(float duration)
    {
        Log.Info("Update volumes");
        if (_basementSource == null)
            Log.Error("No _basement source", this);
        else
            _basementSource.volume = volume;
        FadeLooping(static overlay => overlay.share, duration);
    }

    private void FadeLooping(Func<Overlay, float> getShare, float duration)
    {
        foreach (var (overlayName, overlay) in _byName)
        {
            if (overlay.source.loop)
                Volume(overlayName, getShare(overlay), duration);
        }
    }

    private IEnumerator C_Fade(SoundSource source, float target)
    {
        var start = source.volume;
        if (start == target)
            yield break;

        source.time = basementTime % source.sound!.length;
        if (!source.isPlaying)
            source.Play();

        for (var elapsed = 0f; elapsed < FadeSeconds; elapsed += Clock.deltaTime)
        {
            source.volume = float.Lerp(start, target, elapsed / FadeSeconds);
            if (source.volume > Inaudible)
                source.loop = true;
            yield return Wait.EndOfFrame;
        }

        (source.volume, source.loop) = (target, true);
        if (target < Inaudible)
            source.Stop();
    }

    private sealed class Overlay(SoundSource source)
    {
        public SoundSource source { get; } = source;

        /// <summary>How loud it was asked to be, before the player's volume.</summary>
        public float share { get; set; }

        public Routine? fade { get; set; }
    }
}
