namespace Fendrel.Game.Shell;

/// <summary>The player's switch for sound effects. Whoever changes it saves the preference store.</summary>
public static class Sfx
{
    public const string EnabledKey = "com.ruxa.sfx_controller_muted";
    public const bool DefailtMuted = false;

    private static bool? _muted;

    public static event Action? changed;

    public static bool mute
    {
        get => _muted ??= Preferences.GetInt(EnabledKey, DefailtMuted ? 1 : 0) > 0;
        set
        {
            if (value == mute)
                return;

            _muted = value;
            Preferences.SetInt(EnabledKey, value ? 1 : 0);
            changed?.Invoke();
        }
    }
}

/// <summary>Silences the source on its node while sound effects are muted.</summary>
public sealed class SfxMute : Behaviour
{
    private SoundSource _audioSource = null!;

    protected override void OnWake() => _audioSource = node.Require<SoundSource>();

    protected override void OnEnable()
    {
        Sfx.changed += Apply;
        Apply();
    }

    protected override void OnDisable() => Sfx.changed -= Apply;

    private void Apply() => _audioSource.mute = Sfx.mute;
}

/// <summary>Plays the source on its node when it starts, unless sound effects are muted.</summary>
public sealed class SoundEffect : Behaviour
{
    protected override void OnStart()
    {
        var source = node.Require<SoundSource>();
        source.enabled = !Sfx.mute;
        if (source.enabled)
            source.Play();
    }
}
