using System.Diagnostics.CodeAnalysis;

namespace Fendrel.Framework.Utils;

/// <summary>
/// The framework's query operators. Those that return a sequence are lazy and read their source anew on every walk;
/// the others walk it once, from the front, inside the call. Elements may be null and compare by default equality.
/// </summary>
public static partial class LinqReplacement
{
    /// <summary>Unlike the other operators, takes a null source for an empty one.</summary>
    public static T First<T>(this IEnumerable<T>? enumerable) => enumerable.First(static _ => true);

    /// <inheritdoc cref="First{T}(IEnumerable{T})"/>
    public static T First<T>(this IEnumerable<T>? enumerable, Func<T, bool> selector) =>
        enumerable is not null && TryFirst(enumerable, selector, out var first)
            ? first
            : throw new EmptyListException();

    public static T? FirstOrDefault<T>(this IEnumerable<T> list) => list.FirstOrDefault(static _ => true);

    public static T? FirstOrDefault<T>(this IEnumerable<T> list, Func<T, bool> selector) =>
        TryFirst(list, selector, out var first) ? first : default;

    public static T Last<T>(this IEnumerable<T> list) => list.Last(static _ => true);

    public static T Last<T>(this IEnumerable<T> list, Func<T, bool> predicate) =>
        TryLast(list, predicate, out var last) ? last : throw new EmptyListException();

    public static T? LastOrDefault<T>(this IEnumerable<T> list) => list.LastOrDefault(static _ => true);

    public static T? LastOrDefault<T>(this IEnumerable<T> list, Func<T, bool> selector) =>
        TryLast(list, selector, out var last) ? last : default;

    public static T ElementAt<T>(this IEnumerable<T> enumerable, int index) =>
        TryElementAt(enumerable, index, out var element)
            ? element
            : throw new ArgumentException($"no elemenet at {index}");

    public static T? ElementAtOrDefault<T>(this IEnumerable<T> enumerable, int index) =>
        TryElementAt(enumerable, index, out var element) ? element : default;

    private static bool TryFirst<T>(IEnumerable<T> source, Func<T, bool> accepts, [MaybeNullWhen(false)] out T first)
    {
        foreach (var element in source)
        {
            if (accepts(element))
            {
                first = element;
                return true;
            }
        }
        first = default;
        return false;
    }

    private static bool TryLast<T>(IEnumerable<T> source, Func<T, bool> accepts, [MaybeNullWhen(false)] out T last)
    {
        var found = false;
        last = default;
        foreach (var element in source)
        {
            if (accepts(element))
                (found, last) = (true, element);
        }
        return found;
    }

    private static bool TryElementAt<T>(IEnumerable<T> source, int index, [MaybeNullWhen(false)] out T found)
    {
        var position = 0;
        foreach (var element in source)
        {
            if (position++ == index)
            {
                found = element;
                return true;
            }
        }
        found = default;
        return false;
    }

    /// <summary>Raised where an element is required and none qualifies.</summary>
    public sealed class EmptyListException() : InvalidOperationException("The source sequence is empty");
}
