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
}
