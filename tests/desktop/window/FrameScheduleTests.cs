namespace Fendrel.Desktop.Tests;

public sealed class FrameScheduleTests
{
    private const ulong Period = 16;

    /// <summary>A frame due at 100 that starts then, a little late, or later than a whole period.</summary>
    [Theory]
    [InlineData(90UL, 116UL)]
    [InlineData(100UL, 116UL)]
    [InlineData(110UL, 116UL)]
    [InlineData(120UL, 136UL)]
    public void A_frame_that_runs_a_little_late_is_made_up_by_the_next(ulong now, ulong next) =>
        Assert.Equal(next, FrameSchedule.Next(now, due: 100, Period));

    /// <summary>
    /// At 60 a second with a tenth of headroom: a driver that says it waits is capped above the display's rate until
    /// it has come back early for the cap too many frames in a row; one that doesn't say so never is.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 15_151_515UL)]
    [InlineData(true, FrameSchedule.EarlyFramesTrusted - 1, 15_151_515UL)]
    [InlineData(true, FrameSchedule.EarlyFramesTrusted, 16_666_666UL)]
    [InlineData(false, 0, 16_666_666UL)]
    public void A_driver_that_does_not_wait_as_it_says_is_held_to_the_display_s_rate(
        bool waitsForRefresh,
        int earlyInARow,
        ulong period
    ) =>
        Assert.InRange(FrameSchedule.Period(60f, waitsForRefresh, earlyInARow, headroom: 1.1f), period - 1, period + 1);
}
