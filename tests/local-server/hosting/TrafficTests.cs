/*
 * Feeds Traffic lists of answer times and checks the count, the p99 and the failures that Take
 * returns.
 */
namespace Fendrel.LocalServer.Tests;

/// <summary>The figures of the log's line a minute, from answers of known times.</summary>
public sealed class TrafficTests
{
    /// <summary>
    /// With 99 answers of 1 ms and one of 50, the 99th is still 1; with 98 and two, it is 50. Of
    /// 200 answers the 198th decides, which is 7. Parts of a millisecond round up, and the last
    /// case stops at Traffic.Slowest.
    /// </summary>
    public static TheoryData<double[], int> Answers =>
        new()
        {
            { [], 0 },
            { [0.2], 1 },
            { [3], 3 },
            { [3.01], 4 },
            { [1, 2, 3], 3 },
            { [5, 5, 5, 5], 5 },
            { [.. Enumerable.Repeat(1.0, 99), 50], 1 },
            { [.. Enumerable.Repeat(1.0, 98), 50, 50], 50 },
            { [.. Enumerable.Repeat(1.0, 197), 7, 9, 9], 7 },
            { [2, Traffic.Slowest * 3], Traffic.Slowest },
        };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_p99_is_the_least_whole_millisecond_within_which_ninety_nine_in_a_hundred_were_answered(
        double[] milliseconds,
        int p99
    )
    {
        var traffic = new Traffic();
        // Every other answer fails, beginning with the first: three answers give two failures.
        foreach (var (took, index) in milliseconds.Select((took, index) => (took, index)))
            traffic.Count(TimeSpan.FromMilliseconds(took), failed: index % 2 == 0);

        Assert.Equal((milliseconds.Length, p99, (milliseconds.Length + 1) / 2), traffic.Take());
        // Taking the figures also clears them.
        Assert.Equal((0, 0, 0), traffic.Take());
    }
}
