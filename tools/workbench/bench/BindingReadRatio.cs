using System.Runtime.CompilerServices;

namespace Fendrel.Workbench;

/// <summary>
/// Reading a number through a property delegate, against calling its getter through a plain delegate. The number
/// changes with every read, so that a read which kept an earlier value would be caught, not timed.
/// </summary>
internal sealed class BindingReadRatio() : RunFigure("binding_read_ratio", limit: 4)
{
    private const int Reads = 100_000;

    public override double Measure(SteppedRun run)
    {
        var source = new Node("Source").Add<Ticker>();
        var bound = PropertyDelegate.Create(source, nameof(source.value));
        var plain = source.GetType().GetProperty(nameof(source.value))!.GetMethod!.CreateDelegate<Func<int>>(source);

        Require(
            ReadsEachValue(source, () => Sum(bound)),
            "every read through the delegate gives the source's new value"
        );
        Require(ReadsEachValue(source, () => Sum(plain)), "every plain read gives the source's new value");
        return TimeRatio(() => Sum(bound), () => Sum(plain));
    }

    /// <summary>True when the reads gave the values that follow the source's latest, one by one.</summary>
    private static bool ReadsEachValue(Ticker source, Func<long> sum)
    {
        var first = (long)source.reads + 1;
        return sum() == (first + first + Reads - 1) * Reads / 2 && source.reads == first + Reads - 1;
    }

    // Both loops are compiled without a profile: with one, the lone target would be inlined and no call be left to time.
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    private static long Sum(PropertyDelegate bound)
    {
        var sum = 0L;
        for (var read = 0; read < Reads; read++)
            sum += bound.Get<int>();
        return sum;
    }

    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    private static long Sum(Func<int> plain)
    {
        var sum = 0L;
        for (var read = 0; read < Reads; read++)
            sum += plain();
        return sum;
    }

    /// <summary>A source whose number is one more at every read.</summary>
    private sealed class Ticker : DataSource
    {
        public int reads { get; private set; }

        public int value => ++reads;
    }
}
