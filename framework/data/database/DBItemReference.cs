namespace Fendrel.Framework.Data;

/// <summary>
/// A stored pointer to an item, resolved when it is used: by guid, which survives a renaming, then by name.
/// </summary>
public sealed class DBItemReference
{
    public string itemName = "";
    public string? itemGuid;

    private IDBItem? _item;

    public static explicit operator DBItemReference(DBItem? item) => Create(item);

    public static implicit operator DBItem?(DBItemReference? reference) => reference.Get<DBItem>();

    public static DBItemReference Create(IDBItem? item) =>
        new() { itemName = item?.name ?? "", itemGuid = DB.GetItemGuid(item) };

    public IDBItem? CheckCache()
    {
        if (RuntimeObject.IsGone(_item) || _item.name != itemName)
            ReloadItem();
        return _item;
    }

    public void ReloadItem() => _item = DB.GetItemByGuid(itemGuid) ?? DB.GetItem(itemName);
}

/// <summary>Resolves references that may themselves be absent.</summary>
public static class DBItemReferenceUtils
{
    public static IDBItem? Get(this DBItemReference? reference) => reference?.CheckCache();

    public static T? Get<T>(this DBItemReference? reference)
        where T : class => reference.Get() as T;

    public static bool Is(this DBItemReference? reference, IDBItem? item) => ReferenceEquals(reference.Get(), item);
}
