namespace Fendrel.Game.Shell;

/// <summary>Fades an overlay of the music in while it is enabled.</summary>
[MainField(nameof(_overlayName))]
public sealed class MusicOverlay : Behaviour
{
    [Stored]
    private string _overlayName = "";

    [Stored]
    private float _volume = 1f;

    [Stored]
    private float _duration = 0.5f;

    [Stored]
    private float _delay;

    /// <summary>Fades the other overlays out first.</summary>
    [Stored]
    private bool _muteAll = true;

    /// <summary>Fades this one out when disabled.</summary>
    [Stored]
    private bool _muteOnDestroy = true;

    protected override void OnEnable() => this.RestartRoutine(C_Play);

    protected override void OnDisable()
    {
        StopAllRoutines();
        if (_muteOnDestroy)
            MusicController.instance?.Volume(_overlayName, 0f, _duration);
    }

    private IEnumerator C_Play()
    {
        if (MusicController.instance is { } music)
        {
            Log.Info("MusicOverlay " + _overlayName);
            if (_muteAll)
                music.MuteAll(_duration);
        }

        yield return Wait.Seconds(_delay);
        MusicController.instance?.Volume(_overlayName, _volume, _duration);
    }
}

/// <summary>Plays a phrase over the music when it starts.</summary>
[MainField(nameof(_shotName))]
public sealed class MusicShot : Behaviour
{
    [Stored]
    private string _shotName = "";

    [Stored]
    private float _delay;

    protected override void OnStart()
    {
        if (MusicController.instance != null)
            this.WaitTime(_delay, () => MusicController.instance?.PlayOneShot(_shotName, 1f));
    }
}
