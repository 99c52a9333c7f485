namespace Fendrel.Framework.Utils;

/// <summary>The game server's time, which every expiry and countdown follows.</summary>
public static class ServerTime
{
    /// <summary>The device's UTC time when the clock was first asked for; the local ticks count from here.</summary>
    private static DateTime _initialDateTime;

    public static SyncDateTimer timer => field ??= StartTimer();

    // The device's calendar clock, because it goes on while the device sleeps.
    private static SyncDateTimer StartTimer()
    {
        _initialDateTime = Clock.utcNow;
        return new SyncDateTimer(static () => (Clock.utcNow - _initialDateTime).Ticks);
    }
}
