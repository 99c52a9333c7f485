/*
 * Answers which ImplementationInfo items target a given item, and which of those this platform
 * supports. Both answers are worked out on first request and kept per item for the whole run, so
 * later changes to targets, priorities or support go unnoticed. The other methods read these two
 * arrays, which are handed out uncopied and must not be altered by callers.
 */
namespace Fendrel.Game.Shell;

/// <summary>Finds the items that stand in for another on some platforms, the preferred one first.</summary>
public static class ImplementationUtils
{
    private static readonly Dictionary<IDBItem, ImplementationInfo[]> _implementations = [];
    private static readonly Dictionary<IDBItem, ImplementationInfo[]> _supported = [];

    public static ImplementationInfo[] GetImplementationsArray(this IDBItem item) =>
        _implementations.GetOrAddValue(item, FindImplementations);

    /// <summary>
    /// Filtering keeps the priority order, so the first entry is the preferred one: with priorities
    /// 2 and 5, and 2 unsupported, 5 comes first.
    /// </summary>
    public static ImplementationInfo[] GetSupportedImplementationsArray(this IDBItem item) =>
        _supported.GetOrAddValue(item, () => Array.FindAll(item.GetImplementationsArray(), info => info.Supported()));

    public static IEnumerable<ImplementationInfo> GetImplementations(this IDBItem item) =>
        item.GetImplementationsArray();

    public static IEnumerable<ImplementationInfo> GetSupportedImplementations(this IDBItem item) =>
        item.GetSupportedImplementationsArray();

    public static bool HasImplementations(this IDBItem item) => item.GetImplementationsArray().Length > 0;

    public static bool HasSupportedImplementation(this IDBItem item) =>
        item.GetSupportedImplementationsArray().Length > 0;

    public static ImplementationInfo? GetSupportedImplementation(this IDBItem item) =>
        item.GetSupportedImplementationsArray().FirstOrDefault();

    /// <summary>False when the item has implementations, but none for this platform.</summary>
    public static bool Implemented(this IDBItem item) =>
        !item.HasImplementations() || item.HasSupportedImplementation();

    /// <summary>
    /// Falls back to the item without checking that the item itself is supported; AppModules checks
    /// that beforehand in SelectModules.
    /// </summary>
    public static IDBItem GetSupportedImplementationOrSelf(this IDBItem item) =>
        item.GetSupportedImplementation() ?? item;

    private static ImplementationInfo[] FindImplementations(IDBItem item) =>
        DB.GetItems<ImplementationInfo>().Where(info => info.target.Is(item)).ToArraySorted(info => info.priority);
}
