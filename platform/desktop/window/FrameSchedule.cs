namespace Fendrel.Desktop;

/// <summary>How frames held to a rate follow one another, in nanoseconds of a steady clock.</summary>
public static class FrameSchedule
{
    /// <summary>
    /// When the frame after one that was due then should start. A frame that ran late by less than a period is made up
    /// by starting the next one sooner, so that an uneven run of frames still keeps the rate; later than that, the
    /// frame is lost and the count starts again from now, so that frames don't come in a burst.
    /// </summary>
    public static ulong Next(ulong now, ulong due, ulong period) => now > due + period ? now + period : due + period;

    /// <summary>
    /// How many frames in a row a driver that says it waits for the display's refresh may come back before the cap
    /// that stands a little above the display's rate, before it is taken at its word no longer. One that waits comes
    /// back at the refresh, later than the cap, so the cap never holds it up.
    /// </summary>
    public const int EarlyFramesTrusted = 30;

    /// <summary>
    /// The time between frames, in nanoseconds, at the display's rate: a little shorter while the driver can be trusted
    /// to wait for the refresh, so that the cap never holds up one that does.
    /// </summary>
    /// <param name="earlyInARow">Frames in a row that were done before the cap let the next start.</param>
    public static ulong Period(float rate, bool waitsForRefresh, int earlyInARow, float headroom) =>
        (ulong)(1e9 / (waitsForRefresh && earlyInARow < EarlyFramesTrusted ? rate * headroom : rate));
}
