namespace Fendrel.Framework.Gui;

/// <summary>Makes rows out of ordinary forms. Such a row, and its pool, are known by the form that its node names.</summary>
public static class GUIListUtils
{
    public static GUIListItem? GetDynamicListItem(
        PoolManager poolManager,
        IReadOnlyCollection<GUIListItem> freePool,
        IGUIFormInfo formInfo
    ) =>
        freePool.FirstOrDefault(row => IsDynamicListItem(row.node, formInfo))
        ?? GetOrCreatePoolForDynamicListItem(poolManager, formInfo)?.PopListItem(poolManager.poolRoot);

    /// <summary>None for a form without a template.</summary>
    public static Pool? GetOrCreatePoolForDynamicListItem(PoolManager poolManager, IGUIFormInfo formInfo)
    {
        if (FindPoolForDynamicListItem(poolManager, formInfo) is { } found)
            return found;
        if (CreateListItemPrototype(formInfo) is not { } prototype)
            return null;

        var pool = poolManager.CreatePool(prototype);
        prototype.transform.ResetPRS(pool.transform);
        prototype.active = true;
        return pool;
    }

    public static Pool? FindPoolForDynamicListItem(PoolManager poolManager, IGUIFormInfo formInfo) =>
        poolManager.pools.FirstOrDefault(pool => IsPoolForDynamicListItem(pool, formInfo));

    public static bool IsPoolForDynamicListItem(Pool pool, IGUIFormInfo formInfo) =>
        pool.prototype != null && IsDynamicListItem(pool.prototype, formInfo);

    public static bool IsDynamicListItem(Node node, IGUIFormInfo formInfo) =>
        ReferenceEquals(node.Get<DBResource>()?.item, formInfo);

    /// <summary>A copy of the form's template with a row in place of its form; inactive, so that nothing in it wakes.</summary>
    public static Node? CreateListItemPrototype(IGUIFormInfo formInfo)
    {
        if (formInfo.LoadTemplate()?.Instantiate(clone => clone.active = false) is not { } prototype)
            return null;

        prototype.name = $"{formInfo.name}@ListItem";
        if (prototype.Get<GUIFormBase>() is { } form and not GUIListItem)
        {
            form.DestroyNow();
            prototype.Add<GUIListItem>();
        }
        return prototype;
    }

    /// <summary>An instance that is no row goes straight back, since no list would ever take it off the screen.</summary>
    internal static GUIListItem? PopListItem(this Pool pool, Transform parent)
    {
        var instance = pool.Pop(parent, create: true)!;
        var row = instance.Get<GUIListItem>();
        if (row == null)
            instance.Recycle();
        return row;
    }
}
