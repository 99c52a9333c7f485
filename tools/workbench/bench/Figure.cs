using System.Diagnostics;

namespace Fendrel.Workbench;

/// <summary>One line of the bench. A subclass is found by itself.</summary>
internal abstract class Figure(string name, double limit)
{
    private const int LeastRounds = 15;
    private const int WarmUpCalls = 100;

    // The just-in-time compiler needs about a second to settle on its final code.
    private static readonly TimeSpan _warmUp = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan _measuring = TimeSpan.FromSeconds(1.5);

    public string name { get; } = name;

    /// <summary>The highest value that passes, or the lowest for a figure that is <see cref="isLeast"/>.</summary>
    public double limit { get; } = limit;

    /// <summary>True for a figure that should be at least its limit, as a rate that should keep up.</summary>
    public virtual bool isLeast => false;

    /// <summary>Whether the value is on the right side of the limit.</summary>
    public bool Holds(double value) => isLeast ? value >= limit : value <= limit;

    /// <summary>True for a count of bytes, nodes or draw calls, which says the same on any machine, unlike a time.</summary>
    public virtual bool isCount => false;

    /// <summary>Measures it, and adds to the failures whatever went wrong in the game meanwhile.</summary>
    public abstract double Take(Lazy<Playthrough> playthrough, List<string> failures);

    /// <summary>
    /// The time of one piece of work over that of another. They take turns and each counts with its best round,
    /// since a busy machine only ever adds time. Keep a round short, a few milliseconds at most.
    /// </summary>
    protected static double TimeRatio(Action subject, Action baseline)
    {
        Race(subject, baseline, _warmUp);
        return Race(subject, baseline, _measuring);
    }

    /// <summary>The mean that every thread allocates while a call runs, once its caches have filled.</summary>
    protected static double AllocatedBytes(Action work, int calls = 1000)
    {
        for (var call = 0; call < WarmUpCalls; call++)
            work();
        // What an earlier figure left to finalise is no cost of this work.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var call = 0; call < calls; call++)
            work();
        return (double)(GC.GetTotalAllocatedBytes(precise: true) - before) / calls;
    }

    /// <summary>Lines that tell what lies behind the value, printed under it. Call it after <see cref="Take"/>.</summary>
    public virtual IEnumerable<string> Notes(Lazy<Playthrough> playthrough) => [];

    /// <summary>Fails the figure if the work that it measured was not really done.</summary>
    protected void Require(bool condition, string expectation)
    {
        if (!condition)
            Log.Error($"{name} is void unless {expectation}.");
    }

    private static double Race(Action subject, Action baseline, TimeSpan length)
    {
        var (bestSubject, bestBaseline) = (long.MaxValue, long.MaxValue);
        var start = Stopwatch.GetTimestamp();
        for (var round = 0; round < LeastRounds || Stopwatch.GetElapsedTime(start) < length; round++)
        {
            bestSubject = Math.Min(bestSubject, Time(subject));
            bestBaseline = Math.Min(bestBaseline, Time(baseline));
        }
        return (double)bestSubject / bestBaseline;
    }

    private static long Time(Action work)
    {
        // Neither side is to pay for the other's garbage.
        GC.Collect();
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetTimestamp() - start;
    }
}
