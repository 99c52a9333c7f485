namespace Fendrel.Framework.Binding;

/// <summary>A translator with one result, which it announces only when that differs from the last.</summary>
public abstract class ValueTranslator<T> : DataTranslator
{
    /// <summary>Keeps its last value while an input has no data.</summary>
    protected T output { get; private set; } = default!;

    protected abstract T Compute();

    protected virtual bool AreSame(T a, T b) => EqualityComparer<T>.Default.Equals(a, b);

    protected override void PrepareData(ref bool changed)
    {
        var computed = Compute();
        if (!AreSame(output, computed))
            (output, changed) = (computed, true);
    }
}
