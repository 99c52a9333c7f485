namespace Fendrel.Framework.Utils;

/// <summary>
/// Helpers for lists, arrays, dictionaries and sequences. Where one shares its name with an operator of
/// <see cref="LinqReplacement"/>, it is the form that uses a count or an index in place of a walk.
/// </summary>
public static partial class ArrayUtils
{
    public static bool Any<T>(this IReadOnlyCollection<T> source) => source.Count > 0;

    public static bool HasIndex<T>(this IReadOnlyCollection<T> collection, int index) =>
        index >= 0 && index < collection.Count;

    /// <summary>Whether there are at least <paramref name="count"/> elements; reads no more than that.</summary>
    public static bool HasCount<T>(this IEnumerable<T> sequence, int count)
    {
        using var walk = sequence.GetEnumerator();
        while (count > 0 && walk.MoveNext())
            count--;
        return count <= 0;
    }

    public static T? FirstOrDefault<T>(this T[] array) => array.ElementAtOrDefault(0);

    public static T? LastOrDefault<T>(this IReadOnlyList<T> source) => source.ElementAtOrDefault(source.Count - 1);

    public static T? ElementAtOrDefault<T>(this IReadOnlyList<T> list, int index) =>
        list.HasIndex(index) ? list[index] : default;

    /// <summary>Any index before the start becomes the last one, any past the end the first.</summary>
    public static int NormalizeIndex(this IList list, int index) =>
        index < 0 ? list.Count - 1
        : index < list.Count ? index
        : 0;

    /// <summary>The element nearest to a fraction of the way from the first (0) to the last (1).</summary>
    public static T GetElement<T>(this IReadOnlyList<T> list, float percent) =>
        list[Maths.RoundToInt(Maths.Clamp01(percent) * (list.Count - 1))];

    /// <summary>Removes and returns the last element.</summary>
    public static T Pop<T>(this IList<T> list)
    {
        var last = list[^1];
        list.RemoveAt(list.Count - 1);
        return last;
    }

    /// <summary>An empty source gives the default and leaves the dice alone.</summary>
    public static T? RandomItem<T>(this IReadOnlyCollection<T> source)
    {
        if (source.Count == 0)
            return default;
        var index = Dice.Range(0, source.Count);
        return source is IReadOnlyList<T> list ? list[index] : source.ElementAt(index);
    }

    /// <summary>
    /// Goes by index, so the action may append. On a <see cref="List{T}"/>, call it as <c>ArrayUtils.ForEach</c> for
    /// that: the list's own method of this name refuses changes.
    /// </summary>
    public static void ForEach<T>(this IReadOnlyList<T> source, Action<T> action)
    {
        for (var i = 0; i < source.Count; i++)
            action(source[i]);
    }

    public static void ForEach<T>(this IEnumerable<T> source, Action<T> action)
    {
        foreach (var element in source)
            action(element);
    }

    private static bool AreEqual<T>(T a, T b) => EqualityComparer<T>.Default.Equals(a, b);
}
