using System.Runtime.CompilerServices;

namespace Fendrel.Workbench;

/// <summary>Reading a number through a property delegate, against calling its getter through a plain delegate.</summary>
internal sealed class BindingReadRatio() : RunFigure("binding_read_ratio", limit: 4)
{
    private const int Reads = 100_000;

    public override double Measure(SteppedRun run)
    {
        var source = new Node("Source").Add<DataSourceConstantInt>();
        source.value = 1;
        var bound = PropertyDelegate.Create(source, nameof(source.value));
        var plain = source.GetType().GetProperty(nameof(source.value))!.GetMethod!.CreateDelegate<Func<int>>(source);

        Require(Sum(bound) == Reads, "the reads reach the source");
        return TimeRatio(() => Sum(bound), () => Sum(plain));
    }

    // Both loops are compiled without a profile: with one, the lone target would be inlined and no call be left to time.
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    private static int Sum(PropertyDelegate bound)
    {
        var sum = 0;
        for (var read = 0; read < Reads; read++)
            sum += bound.Get<int>();
        return sum;
    }

    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    private static int Sum(Func<int> plain)
    {
        var sum = 0;
        for (var read = 0; read < Reads; read++)
            sum += plain();
        return sum;
    }
}
