/*
 * Finds positions and extreme elements in sequences and compares two sequences in order. Searches
 * for a value and searches by predicate share one loop, and a position that isn't found is -1. The
 * smallest and largest elements come from one scan told apart by a direction, and its callers
 * decide whether an empty sequence throws or gives the default.
 */
using System.Diagnostics.CodeAnalysis;

namespace Fendrel.Framework.Utils;

public static partial class ArrayUtils
{
    public static int FirstIndexOf<T>(this IEnumerable<T> sequence, T obj) =>
        FirstMatch(sequence, obj, static (element, sought) => AreEqual(element, sought));

    public static int FirstIndexOf<T>(this IEnumerable<T> sequence, Func<T, bool> func) =>
        FirstMatch(sequence, func, static (element, accepts) => accepts(element));

    /// <summary>
    /// Walks the whole sequence even after a match, since a later one may follow.
    /// </summary>
    public static int LastIndexOf<T>(this IEnumerable<T> sequence, T obj) => LastPosition(sequence.IndexesOf(obj));

    public static int LastIndexOf<T>(this IEnumerable<T> sequence, Func<T, bool> func) =>
        LastPosition(sequence.IndexesOf(func));

    /// <summary>The first element with the smallest key.</summary>
    public static T MinElement<T, TKey>(this IEnumerable<T> sequence, Func<T, TKey> func)
        where TKey : IComparable<TKey> =>
        TryExtreme(sequence, func, direction: -1, out var min) ? min : throw new LinqReplacement.EmptyListException();

    /// <inheritdoc cref="MinElement"/>
    public static T? MinElementOrDefault<T, TKey>(this IEnumerable<T> sequence, Func<T, TKey> func)
        where TKey : IComparable<TKey> => TryExtreme(sequence, func, direction: -1, out var min) ? min : default;

    /// <summary>The first element with the largest key.</summary>
    public static T MaxElement<T, TKey>(this IEnumerable<T> sequence, Func<T, TKey> func)
        where TKey : IComparable<TKey> =>
        TryExtreme(sequence, func, direction: 1, out var max) ? max : throw new LinqReplacement.EmptyListException();

    /// <inheritdoc cref="MaxElement"/>
    public static T? MaxElementOrDefault<T, TKey>(this IEnumerable<T> sequence, Func<T, TKey> func)
        where TKey : IComparable<TKey> => TryExtreme(sequence, func, direction: 1, out var max) ? max : default;

    /// <summary>
    /// Lists of different length are told apart by their counts, before any element is compared.
    /// </summary>
    public static bool SequenceEqual<T>(this IReadOnlyList<T> first, IReadOnlyList<T> second) =>
        first.Count == second.Count && first.IsSameSequence(second);

    public static bool IsSameSequence<T>(this IEnumerable<T> sequence, IEnumerable<T> other) =>
        sequence.IsSameSequence(other, static (a, b) => AreEqual(a, b));

    public static bool IsSameSequence<T>(this IEnumerable<T> sequence, IEnumerable<T> other, Func<T, T, bool> compare)
    {
        using var left = sequence.GetEnumerator();
        using var right = other.GetEnumerator();
        while (left.MoveNext())
        {
            // The right side must advance before its element is read; if it ends first, the
            // sequences differ.
            if (!right.MoveNext() || !compare(left.Current, right.Current))
                return false;
        }
        // The left side has ended here, so the right must have too: 1, 2 against 1, 2, 3 gives
        // false, and two empty sequences are the same.
        return !right.MoveNext();
    }

    // What is sought travels as an argument, so that a search allocates no closure.
    private static int FirstMatch<T, TSought>(IEnumerable<T> sequence, TSought sought, Func<T, TSought, bool> matches)
    {
        var position = 0;
        foreach (var element in sequence)
        {
            if (matches(element, sought))
                return position;
            position++;
        }
        return -1;
    }

    /// <summary>
    /// Each position replaces the one before it, so 1, 4 gives 4; with no positions the starting -1
    /// comes back.
    /// </summary>
    private static int LastPosition(IEnumerable<int> positions) => positions.Aggregate(-1, static (_, next) => next);

    private static bool TryExtreme<T, TKey>(
        IEnumerable<T> sequence,
        Func<T, TKey> getKey,
        int direction,
        [MaybeNullWhen(false)] out T best
    )
        where TKey : IComparable<TKey>
    {
        var found = false;
        // This default is no real key, so the first element is taken without comparing against it.
        // Otherwise a default of 0 would beat keys 5 and 7 in a search for the smallest.
        TKey? bestKey = default;
        best = default;
        foreach (var element in sequence)
        {
            var key = getKey(element);
            // CompareTo promises only a sign, not exactly -1 or 1, hence Math.Sign. A tie gives 0,
            // which matches neither direction, so the earlier element stays: for keys 3, 1, 1 and
            // direction -1, the second element wins.
            if (!found || Math.Sign(key.CompareTo(bestKey)) == direction)
                (found, best, bestKey) = (true, element, key);
        }
        return found;
    }
}
