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
}
