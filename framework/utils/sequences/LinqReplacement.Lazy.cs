/*
 * Iterator bodies that run only while a caller walks the result, taking source elements one at a
 * time. A null source or a throwing delegate therefore fails during the walk, not at the call.
 * Positions and sets are locals of the iterator, so separate walks don't share them.
 */
namespace Fendrel.Framework.Utils;

public static partial class LinqReplacement
{
    public static IEnumerable<T> Where<T>(this IEnumerable<T> list, Func<T, bool> selector)
    {
        foreach (var element in list)
        {
            if (selector(element))
                yield return element;
        }
    }

    /// <summary>The predicate also gets the element's position in the source.</summary>
    public static IEnumerable<T> Where<T>(this IEnumerable<T> list, Func<T, int, bool> selector)
    {
        var position = 0;
        foreach (var element in list)
        {
            // The position advances for rejected elements too: if "a" of a, b, c is refused, "b"
            // still gets 1.
            if (selector(element, position++))
                yield return element;
        }
    }

    public static IEnumerable<TResult> Select<T, TResult>(this IEnumerable<T> list, Func<T, TResult> selector)
    {
        foreach (var element in list)
            yield return selector(element);
    }

    public static IEnumerable<TResult> SelectMany<T, TResult>(
        this IEnumerable<T> list,
        Func<T, IEnumerable<TResult>> selector
    )
    {
        foreach (var element in list)
        {
            // An empty inner sequence adds nothing; a null one throws here, after earlier results
            // have gone out.
            foreach (var inner in selector(element))
                yield return inner;
        }
    }

    public static IEnumerable<TResult> Cast<TResult>(this IEnumerable list)
    {
        // Unboxing needs the matching type: a boxed int cast to long throws once the walk reaches
        // it.
        foreach (var element in list)
            yield return (TResult)element;
    }

    public static IEnumerable<T> TakeWhile<T>(this IEnumerable<T> enumerable, Func<T, bool> predicate)
    {
        foreach (var element in enumerable)
        {
            // The first refusal ends the walk for good: 1, 2, 5, 1 under "less than 3" gives 1, 2.
            if (!predicate(element))
                yield break;
            yield return element;
        }
    }

    /// <summary>One sequence after the other. Despite the name, duplicates stay.</summary>
    public static IEnumerable<T> Union<T>(this IEnumerable<T> list, IEnumerable<T> second)
    {
        foreach (var element in list)
            yield return element;
        foreach (var element in second)
            yield return element;
    }

    /// <summary>Drops what <paramref name="second"/> holds when the walk starts. Duplicates among the rest stay.</summary>
    public static IEnumerable<T> Except<T>(this IEnumerable<T> first, IEnumerable<T> second)
    {
        // Reads all of the second sequence before the first result, so it must be finite.
        var excluded = new HashSet<T>(second);
        foreach (var element in first)
        {
            if (!excluded.Contains(element))
                yield return element;
        }
    }

    public static IEnumerable<T> Distinct<T>(this IEnumerable<T> enumerable)
    {
        var seen = new HashSet<T>();
        foreach (var element in enumerable)
        {
            // Add returns false for a known element, so first occurrences survive in source order:
            // 3, 1, 3, 2 gives 3, 1, 2.
            if (seen.Add(element))
                yield return element;
        }
    }
}
