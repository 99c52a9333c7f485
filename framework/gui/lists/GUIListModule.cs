/*
 * On start, goes through the registered row infos, caches the item type of each and prefills a
 * pool for those that ask for one; the static lookups then serve both to callers.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Fills the pools of rows that all lists share. An application has one.</summary>
public sealed class GUIListModule : Behaviour
{
    private static readonly Dictionary<GUIListItemInfo, Type> _listItemsByType = [];
    private static readonly Dictionary<GUIListItemInfo, Pool> _pools = [];

    public static Type GetListItemType(GUIListItemInfo item)
    {
        if (!_listItemsByType.TryGetValue(item, out var type))
            _listItemsByType[item] = type = ReflectionUtils.LoadTypeOrDefault(item.fullTypeName);
        return type;
    }

    /// <summary>
    /// Null when no pool was made for this info, or when the pool has been destroyed since, as the
    /// static dictionary can outlive the pools in it.
    /// </summary>
    public static Pool? GetPool(GUIListItemInfo itemInfo) =>
        _pools.GetValue(itemInfo) is { isDestroyed: false } pool ? pool : null;

    protected override void OnStart()
    {
        foreach (var info in DB.GetItems<GUIListItemInfo>())
        {
            GetListItemType(info);
            if (info.poolCount <= 0 || info.LoadTemplate() is not { } template)
                continue;

            var pool = _pools[info] = Pool.CreateLocalPool(template);
            pool.transform.ResetPRS(transform);
            pool.FillElements(info.poolCount, immediate: true);
        }
    }
}
