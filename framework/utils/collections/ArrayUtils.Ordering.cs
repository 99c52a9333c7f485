/*
 * Sorts arrays and lists in place, builds sorted copies of sequences, and shuffles. The key forms
 * wrap their selector in a comparison and pass it to the comparison form for lists. Whatever
 * returns a new collection copies the sequence first, so the source keeps its order.
 */
namespace Fendrel.Framework.Utils;

// No sort here is stable. Keys come in two forms because some, such as enumerations, only compare untyped.
public static partial class ArrayUtils
{
    public static void Sort<T>(this T[] array) => Array.Sort(array);

    public static void Sort<T>(this T[] array, Comparison<T> comparison) => Array.Sort(array, comparison);

    public static void Sort<T>(this IList<T> list, Comparison<T> comparison)
    {
        if (list is List<T> plain)
        {
            plain.Sort(comparison);
            return;
        }

        // Any other list is sorted in a copy and written back by index, so it needs a working
        // setter; a comparison that throws leaves it untouched.
        var sorted = list.ToArray();
        Array.Sort(sorted, comparison);
        for (var i = 0; i < sorted.Length; i++)
            list[i] = sorted[i];
    }

    /// <summary>
    /// The selector runs twice per comparison, not once per element, so it should be cheap and give
    /// steady keys.
    /// </summary>
    public static void Sort<T>(this IList<T> list, Func<T, IComparable> compairSelector) =>
        list.Sort((a, b) => compairSelector(a).CompareTo(compairSelector(b)));

    public static void Sort<T, TKey>(this IList<T> list, Func<T, TKey> compairSelector)
        where TKey : IComparable<TKey> => list.Sort((a, b) => compairSelector(a).CompareTo(compairSelector(b)));

    public static T[] ToArraySorted<T>(this IEnumerable<T> sequence)
    {
        var array = sequence.ToArray();
        array.Sort();
        return array;
    }

    public static T[] ToArraySorted<T>(this IEnumerable<T> sequence, Func<T, IComparable> compairSelector) =>
        sequence.ToListSorted(compairSelector).ToArray();

    public static List<T> ToListSorted<T>(this IEnumerable<T> sequence, Func<T, IComparable> compairSelector)
    {
        var list = sequence.ToList();
        list.Sort(compairSelector);
        return list;
    }

    public static List<T> ToListSorted<T, TKey>(this IEnumerable<T> sequence, Func<T, TKey> compairSelector)
        where TKey : IComparable<TKey>
    {
        var list = sequence.ToList();
        list.Sort(compairSelector);
        return list;
    }

    public static void Shuffle<T>(this IList<T> list)
    {
        // Each pass settles one slot, from the end down, by a draw that includes the slot itself.
        // Three elements take two draws, from slots 0 to 2, then 0 to 1.
        for (var last = list.Count - 1; last > 0; last--)
        {
            var drawn = Dice.Range(0, last + 1);
            (list[drawn], list[last]) = (list[last], list[drawn]);
        }
    }

    public static Queue<T> ToRandomQueue<T>(this IEnumerable<T> sequence)
    {
        var list = sequence.ToList();
        list.Shuffle();
        return list.ToQueue();
    }
}
