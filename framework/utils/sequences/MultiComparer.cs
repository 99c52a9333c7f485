namespace Fendrel.Framework.Utils;

/// <summary>Orders by several keys in turn: the first key that tells two elements apart decides.</summary>
public sealed class MultiComparer<T> : IComparer<T>
{
    private readonly List<SingleComparer> _comparers = [];

    /// <param name="canUse">The key is skipped for a pair unless both elements pass.</param>
    public void Add(Func<T, IComparable> getValue, bool inverse = false, Func<T, bool>? canUse = null) =>
        Add((x, y) => getValue(x).CompareTo(getValue(y)), inverse, canUse);

    /// <param name="canUse">The key is skipped for a pair unless both elements pass.</param>
    public void Add<TValue>(
        Func<T, TValue> getValue,
        IComparer<TValue> comparer,
        bool inverse = false,
        Func<T, bool>? canUse = null
    ) => Add((x, y) => comparer.Compare(getValue(x), getValue(y)), inverse, canUse);

    public int Compare(T? x, T? y)
    {
        foreach (var key in _comparers)
        {
            if (key.Compare(x!, y!) is var order and not 0)
                return order;
        }
        return 0;
    }

    private void Add(Comparison<T> comparer, bool inverse, Func<T, bool>? canUse) =>
        _comparers.Add(new SingleComparer(comparer, inverse, canUse));

    private sealed class SingleComparer(Comparison<T> comparer, bool inverse, Func<T, bool>? canUse)
    {
        public int Compare(T x, T y)
        {
            if (canUse is not null && !(canUse(x) && canUse(y)))
                return 0;
            // The sign only: the smallest integer is its own negation.
            var order = Math.Sign(comparer(x, y));
            return inverse ? -order : order;
        }
    }
}
