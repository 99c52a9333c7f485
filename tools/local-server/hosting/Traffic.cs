namespace Fendrel.LocalServer;

/// <summary>The requests answered since it was last asked, for a line in the log: their number, p99 and failures.</summary>
internal sealed class Traffic
{
    // A count for each millisecond of an answer's time; the last takes all that are slower.
    internal const int Slowest = 10_000;

    private readonly Lock _counting = new();
    private int[] _byMilliseconds = new int[Slowest + 1];
    private int _requests;
    private int _errors;

    /// <param name="failed">Refused, or not answered.</param>
    public void Count(TimeSpan took, bool failed)
    {
        var milliseconds = (int)Math.Min(Math.Ceiling(took.TotalMilliseconds), Slowest);
        lock (_counting)
        {
            _byMilliseconds[milliseconds]++;
            _requests++;
            _errors += failed ? 1 : 0;
        }
    }

    /// <returns>The p99 in whole milliseconds, rounded up; 0 without requests.</returns>
    public (int requests, int p99, int errors) Take()
    {
        int[] counts;
        int requests,
            errors;
        lock (_counting)
        {
            (counts, requests, errors) = (_byMilliseconds, _requests, _errors);
            (_byMilliseconds, _requests, _errors) = (new int[Slowest + 1], 0, 0);
        }

        // The least time within which 99 in 100 were answered.
        var within = (int)Math.Ceiling(requests * 0.99);
        var p99 = 0;
        for (var seen = 0; requests > 0 && seen < within; p99++)
            seen += counts[p99];
        return (requests, Math.Max(p99 - 1, 0), errors);
    }
}
