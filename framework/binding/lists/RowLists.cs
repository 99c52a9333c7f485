namespace Fendrel.Framework.Binding;

/// <summary>What the translators that refill a list in place have in common.</summary>
internal static class RowLists
{
    /// <summary>A missing sequence counts as an empty one.</summary>
    public static void AddRows(this List<object?> list, IEnumerable? rows)
    {
        foreach (var row in rows ?? Array.Empty<object>())
            list.Add(row);
    }

    /// <summary>A number that changes with the rows, their order and the gaps between them.</summary>
    public static int Fingerprint(this List<object?> list)
    {
        var hash = new HashCode();
        foreach (var row in list)
            hash.Add(row);
        return hash.ToHashCode();
    }
}
