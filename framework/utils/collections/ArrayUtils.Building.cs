/*
 * Builds arrays and other collections out of sequences, lists and arrays, without any state of its
 * own. The methods that return an array, set, linked list or queue copy the elements at the call,
 * whereas the ReadOnlyCollection ones wrap the given list and so show its later changes.
 */
using System.Collections.ObjectModel;
using System.Runtime.CompilerServices;

namespace Fendrel.Framework.Utils;

public static partial class ArrayUtils
{
    public static T[] EmptyArray<T>() => [];

    /// <summary>
    /// The count fixes the size up front, so the collection must yield exactly that many elements:
    /// one more would overrun the array.
    /// </summary>
    public static TResult[] SelectArray<T, TResult>(this IReadOnlyCollection<T> collection, Func<T, TResult> selector)
    {
        var results = new TResult[collection.Count];
        var position = 0;
        foreach (var element in collection)
            results[position++] = selector(element);
        return results;
    }

    /// <summary>
    /// The list fits the overload for collections, which is the more specific one, so this doesn't
    /// call itself. The sequence is run through once.
    /// </summary>
    public static TResult[] SelectArray<T, TResult>(this IEnumerable<T> sequence, Func<T, TResult> selector) =>
        sequence.ToList().SelectArray(selector);

    /// <summary>
    /// The copy is shallow: elements of a reference type are shared with the source.
    /// </summary>
    public static T[] CreateCopy<T>(this T[] array) => (T[])array.Clone();

    /// <summary>Sets every element to its default.</summary>
    public static void Reset<T>(this T[] array) => Array.Clear(array);

    /// <summary>
    /// From index 1, the elements 1, 2, 3 give 2, 3. An index equal to the length gives an empty
    /// array, and a larger one throws.
    /// </summary>
    public static T[] SubArray<T>(this IEnumerable<T> sequence, int index) => sequence.ToArray()[index..];

    /// <summary>
    /// The range must lie wholly within the sequence; it isn't cut to fit, but throws.
    /// </summary>
    public static T[] SubArray<T>(this IEnumerable<T> sequence, int index, int length) =>
        sequence.ToArray().AsSpan(index, length).ToArray();

    /// <summary>A live view. Not an extension, because .NET already gives lists one that does the same.</summary>
    public static ReadOnlyCollection<T> AsReadOnly<T>(IList<T> list) => new(list);

    public static ReadOnlyCollection<T> AsReadOnlyOrEmpty<T>(this IList<T>? list) =>
        list is null ? ReadOnlyCollection<T>.Empty : new(list);

    public static SelectionCollection<T> ToSelectionCollection<TSource, T>(
        this IReadOnlyList<TSource> list,
        Func<TSource, T> selector
    ) => SelectionCollection<T>.SelectCollection(list, selector);

    /// <summary>
    /// Many lists fit both overloads. The lower priority makes the compiler take the typed one, and
    /// leaves this one for lists known only as IList.
    /// </summary>
    [OverloadResolutionPriority(-1)]
    public static SelectionCollection<T> ToSelectionCollection<T>(this IList list, Func<object?, T> selector) =>
        SelectionCollection<T>.SelectCollection(list, selector);

    /// <summary>Empties a list or set and only then reads the items, so they must not be a view of it.</summary>
    public static void SetItems<T>(this ICollection<T> target, IEnumerable<T> items)
    {
        target.Clear();
        foreach (var item in items)
            target.Add(item);
    }

    public static HashSet<T> ToHashSet<T>(this IEnumerable<T> sequence) => new(sequence);

    public static LinkedList<T> ToLinkedList<T>(this IEnumerable<T> sequence) => new(sequence);

    public static Queue<T> ToQueue<T>(this IEnumerable<T> sequence) => new(sequence);
}
