namespace Fendrel.Framework.Utils;

/// <summary>The game server's time, which every expiry and countdown follows.</summary>
public static class ServerTime
{
    public static SyncDateTimer timer => field ??= StartTimer();

    // The device's calendar clock, because it goes on while the device sleeps.
    private static SyncDateTimer StartTimer()
    {
        var initialDateTime = Clock.utcNow;
        return new SyncDateTimer(() => (Clock.utcNow - initialDateTime).Ticks);
    }
}
