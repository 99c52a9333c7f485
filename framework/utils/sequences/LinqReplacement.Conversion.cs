/*
 * Copies a sequence at once into an array, list or dictionary, so later changes to the source's
 * membership don't reach the result.
 */
namespace Fendrel.Framework.Utils;

public static partial class LinqReplacement
{
    public static T[] ToArray<T>(this IEnumerable<T> source)
    {
        // A collection knows its count, so one exact allocation is enough and the growth loop
        // below is skipped.
        if (source is ICollection<T> collection)
        {
            var copy = new T[collection.Count];
            collection.CopyTo(copy, 0);
            return copy;
        }

        T[] elements = [];
        var count = 0;
        foreach (var element in source)
        {
            // Capacity goes 0, 4, 8, 16: five elements fill 4 slots, grow to 8, and the final
            // resize trims to 5. An empty source keeps the initial empty array.
            if (count == elements.Length)
                Array.Resize(ref elements, Math.Max(4, count * 2));
            elements[count++] = element;
        }
        Array.Resize(ref elements, count);
        return elements;
    }

    public static List<T> ToList<T>(this IEnumerable<T> list) => new(list);

    /// <summary>A repeated key is an error; <c>ToUniqueDictionary</c> lets the later element win.</summary>
    public static Dictionary<TKey, T> ToDictionary<T, TKey>(this IEnumerable<T> list, Func<T, TKey> keySelector)
        where TKey : notnull => list.ToDictionary(keySelector, static element => element);

    /// <inheritdoc cref="ToDictionary{T, TKey}"/>
    public static Dictionary<TKey, TValue> ToDictionary<T, TKey, TValue>(
        this IEnumerable<T> list,
        Func<T, TKey> keySelector,
        Func<T, TValue> valueSelector
    )
        where TKey : notnull
    {
        var dictionary = new Dictionary<TKey, TValue>();
        dictionary.SetItems(list, keySelector, valueSelector);
        return dictionary;
    }
}
