namespace Fendrel.Game.Shell;

/// <summary>Logs in again after a long pause, when much may have changed on the server.</summary>
public sealed class AppPauseLoginHandler : Behaviour
{
    /// <summary>In seconds of the device's clock.</summary>
    public float maxPauseRelogin = 60f;

    private DateTime? _pauseStartedAt;

    protected override void OnPause()
    {
        LogPause(true);
        _pauseStartedAt ??= Clock.utcNow;
    }

    protected override void OnResume()
    {
        LogPause(false);
        var seconds = (Clock.utcNow - _pauseStartedAt)?.TotalSeconds;
        _pauseStartedAt = null;
        if (seconds >= maxPauseRelogin)
        {
            Log.Info($"Relogin after pause of {seconds:0.00}s");
            AppComponentRegistry.Require<LoginController>().Login();
        }
    }

    private static void LogPause(bool paused) => Log.Info($"App paused: {paused}");
}
