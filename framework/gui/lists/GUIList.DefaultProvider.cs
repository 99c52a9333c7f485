/*
 * Finds a row for an item in two steps: the item's runtime type selects a template info, and that
 * info selects the row. GetListItem tries the released rows it is handed before it asks a pool, so
 * a row that already exists is reused first. A false result sends the list on to its next
 * provider.
 */
namespace Fendrel.Framework.Gui;

public abstract partial class GUIList
{
    /// <summary>Chooses among the list's <see cref="sourceListItems"/> by the item's type.</summary>
    public sealed class DefaulListItemProvider : IGUIListItemProvider
    {
        /// <summary>
        /// A type without a match is stored as null, so a failed search isn't repeated either.
        /// Types are the only key.
        /// </summary>
        private readonly Dictionary<Type, GUIListItemInfo?> _typeCache = [];

        /// <summary>
        /// The first match wins, so the order of sourceListItems decides when several infos accept
        /// the type.
        /// </summary>
        public static GUIListItemInfo? FindListItemInfo(GUIList list, Type itemType) =>
            list.sourceListItems.FirstOrDefault(info =>
                ReflectionUtils.CanConvert(itemType, GUIListModule.GetListItemType(info))
            );

        /// <summary>The application's pool for this row, or else the list's own; none without a template.</summary>
        public static Pool? GetPool(GUIList list, GUIListItemInfo info) =>
            GUIListModule.GetPool(info)
            ?? (info.LoadTemplate() is { } template ? list.poolManager.GetPool(template, true) : null);

        public static GUIListItem? GetFromPool(GUIList list, Pool pool) => pool.PopListItem(list.transform);

        public bool GetListItem(
            GUIList list,
            IReadOnlyCollection<GUIListItem> freePool,
            object? item,
            out GUIListItem? listItem
        )
        {
            listItem = null;
            if (GetListItemInfo(list, item) is not { } info)
                return false;

            // A free row is left in freePool: the list's CreateRow looks for it there to tell a
            // reused row from a pooled one, and Assign then removes it.
            listItem = FreeRowOf(freePool, info) ?? (GetPool(list, info) is { } pool ? GetFromPool(list, pool) : null);
            return listItem != null;
        }

        private static GUIListItem? FreeRowOf(IReadOnlyCollection<GUIListItem> freePool, GUIListItemInfo info)
        {
            // The list's own are in a list, read by index. No lambda: its capture would be made on every call.
            if (freePool is not IReadOnlyList<GUIListItem> rows)
            {
                foreach (var row in freePool)
                {
                    if (row.GetDBItem<GUIListItemInfo>() == info)
                        return row;
                }
                return null;
            }

            for (var i = 0; i < rows.Count; i++)
            {
                if (rows[i].GetDBItem<GUIListItemInfo>() == info)
                    return rows[i];
            }
            return null;
        }

        public GUIListItemInfo? GetListItemInfo(GUIList list, object? item)
        {
            if (item?.GetType() is not { } type)
                return null;
            if (!_typeCache.TryGetValue(type, out var info))
                _typeCache[type] = info = FindListItemInfo(list, type);
            return info;
        }
    }
}
