namespace Fendrel.Framework.Utils;

// Nothing here reads its source or checks an argument before the result is walked.
public static partial class ArrayUtils
{
    /// <summary>Hides the container, so that a caller can't cast its way back to it.</summary>
    public static IEnumerable<T> AsReadOnly<T>(this IEnumerable<T> sequence) =>
        sequence.Select(static element => element);

    public static IEnumerable<T> AsReadOnlyOrEmpty<T>(this IEnumerable<T>? sequence) => (sequence ?? []).AsReadOnly();

    public static IEnumerable<TResult> Cast<T, TResult>(this IEnumerable<T> sequence)
        where TResult : T => sequence.Cast<TResult>();

    public static IEnumerable<TResult> SelectOfType<TResult>(this IEnumerable sequence)
    {
        foreach (var element in sequence)
        {
            if (element is TResult match)
                yield return match;
        }
    }

    /// <summary>Drops nulls and destroyed objects.</summary>
    public static IEnumerable<T> SelectNotNull<T>(this IEnumerable<T?> sequence)
        where T : class
    {
        foreach (var element in sequence)
        {
            if (!RuntimeObject.IsGone(element))
                yield return element;
        }
    }

    /// <summary>Drops null results only: unlike the form without a selector, it lets destroyed objects through.</summary>
    public static IEnumerable<TResult> SelectNotNull<T, TResult>(
        this IEnumerable<T> sequence,
        Func<T, TResult?> selector
    )
        where TResult : class
    {
        foreach (var element in sequence)
        {
            if (selector(element) is { } result)
                yield return result;
        }
    }

    public static IEnumerable<T> Except<T>(this IEnumerable<T> sequence, T execpt) =>
        sequence.Where(element => !AreEqual(element, execpt));

    public static IEnumerable<int> IndexesOf<T>(this IEnumerable<T> sequence, T obj) =>
        sequence.IndexesOf(element => AreEqual(element, obj));

    public static IEnumerable<int> IndexesOf<T>(this IEnumerable<T> sequence, Func<T, bool> func)
    {
        var position = 0;
        foreach (var element in sequence)
        {
            if (func(element))
                yield return position;
            position++;
        }
    }

    public static IEnumerable<T> InsertToStart<T>(this IEnumerable<T> sequence, T element) =>
        LinqReplacement.Union([element], sequence);

    public static IEnumerable<T> InsertToEnd<T>(this IEnumerable<T> sequence, T element) => sequence.Union([element]);

    /// <summary>A negative index inserts nothing; one past the end fails when the walk gets there.</summary>
    public static IEnumerable<T> InsertAt<T>(this IEnumerable<T> sequence, T element, int index)
    {
        var position = 0;
        foreach (var existing in sequence)
        {
            if (position++ == index)
                yield return element;
            yield return existing;
        }
        if (position < index)
            throw new ArgumentException($"index {index} more than enumerable");
        if (position == index)
            yield return element;
    }

    /// <summary>Consecutive chunks of <paramref name="count"/> elements; the last may be shorter.</summary>
    public static IEnumerable<T[]> DivideByCount<T>(this IEnumerable<T> source, int count)
    {
        if (count < 1)
            throw new ArgumentException("count can't be less then 1");

        var chunk = new List<T>();
        foreach (var element in source)
        {
            if (chunk.Count == count)
            {
                yield return chunk.ToArray();
                chunk.Clear();
            }
            chunk.Add(element);
        }
        if (chunk.Count > 0)
            yield return chunk.ToArray();
    }

    /// <summary>Groups by key, in the order that the keys first appear.</summary>
    public static IEnumerable<KeyValuePair<TKey, T[]>> DivideByFunc<T, TKey>(
        this IEnumerable<T> source,
        Func<T, TKey> func
    )
        where TKey : notnull
    {
        var groups = new OrderedDictionary<TKey, List<T>>();
        foreach (var element in source)
            groups.GetOrNew(func(element)).Add(element);
        foreach (var (key, group) in groups)
            yield return new(key, group.ToArray());
    }

    /// <summary>From 0 up to <paramref name="max"/>, which is left out.</summary>
    public static IEnumerable<int> Range(int max) => Range(0, max);

    /// <summary>From <paramref name="min"/> up to <paramref name="max"/>, which is left out.</summary>
    public static IEnumerable<int> Range(int min, int max, int step = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(step);
        for (long value = min; value < max; value += step)
            yield return (int)value;
    }
}
