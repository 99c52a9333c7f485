/*
 * Yes-or-no questions and counts, answered by walking the sequence during the call. Any and All
 * stop at the element that settles the answer, whereas Count reads to the end and so needs a
 * finite source.
 */
namespace Fendrel.Framework.Utils;

public static partial class LinqReplacement
{
    public static bool Any<T>(this IEnumerable<T> list) => list.Any(static _ => true);

    /// <summary>
    /// The returned flag decides, not the element, so a matching null or 0 still counts.
    /// </summary>
    public static bool Any<T>(this IEnumerable<T> list, Func<T, bool> selector) => TryFirst(list, selector, out _);

    public static bool All<T>(this IEnumerable<T> list, Func<T, bool> selector)
    {
        foreach (var element in list)
        {
            if (!selector(element))
                return false;
        }
        // An empty sequence gets here too, so All holds for it.
        return true;
    }

    public static bool Contains<T>(this IEnumerable<T> list, T source) => list.FirstIndexOf(source) >= 0;

    public static int Count<T>(this IEnumerable<T> list) => list.Count(static _ => true);

    public static int Count<T>(this IEnumerable<T> list, Func<T, bool> selector)
    {
        var count = 0;
        foreach (var element in list)
        {
            if (selector(element))
                count++;
        }
        return count;
    }

    public static bool SequenceEqual<T>(this IEnumerable<T> first, IEnumerable<T> second) =>
        first.IsSameSequence(second);
}
