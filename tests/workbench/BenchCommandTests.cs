namespace Fendrel.Workbench.Tests;

public sealed class BenchCommandTests
{
    /// <summary>The figures here read no game, so one that asked for it would fail the test.</summary>
    private static readonly Lazy<Playthrough> _unplayed = new(() =>
        throw new InvalidOperationException("A figure asked for the game.")
    );

    [Theory]
    [InlineData(1, true, false, 0)]
    [InlineData(3, true, false, 1)]
    [InlineData(1, false, false, 1)]
    [InlineData(double.NaN, true, false, 1)]
    [InlineData(3, true, true, 0)]
    [InlineData(1, false, true, 1)]
    public void A_figure_over_its_limit_or_with_a_failed_check_fails_the_bench(
        double value,
        bool checkHolds,
        bool printedOnly,
        int exitCode
    ) => Assert.Equal(exitCode, BenchCommand.Measure([new Reading(value, checkHolds)], _unplayed, _ => printedOnly));

    [Fact]
    public void One_failed_figure_among_others_that_hold_fails_the_bench() =>
        Assert.Equal(
            1,
            BenchCommand.Measure(
                [new Reading(1, true), new Reading(1, false), new Reading(1, true)],
                _unplayed,
                _ => false
            )
        );

    /// <summary>Reads the value given, at most 2 to hold, after a check of its work that holds or not as told.</summary>
    private sealed class Reading(double value, bool checkHolds) : Figure("reading", limit: 2)
    {
        protected override double Take(Lazy<Playthrough> playthrough, List<string> failures)
        {
            Require(checkHolds, "its check holds");
            return value;
        }
    }
}
