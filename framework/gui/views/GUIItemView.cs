namespace Fendrel.Framework.Gui;

/// <summary>A view of one item, such as the element of a list's row.</summary>
public class GUIItemView : GUIView, IItemModel
{
    private object? _item;

    public event Action? itemChanged;

    public virtual object? item
    {
        get => _item;
        set => SetItem(value);
    }

    public override bool sourceEnabled => showed && _item is not null;

    /// <summary>Null while there is no item; bindings don't read the view then.</summary>
    public T GetItem<T>() => _item is null ? default! : (T)_item;

    /// <summary>Counts as a change even when the item is the same.</summary>
    public void SetItem(object? value)
    {
        _item = value;
        UpdateItem();
        itemChanged.SafeInvoke();
    }

    public void ClearItem() => SetItem(null);

    public void UpdateItem()
    {
        if (_item is null)
            OnClear();
        else
            OnUpdateItem();
        OnDataChanged();
    }

    protected override void OnRefresh()
    {
        if (_item is not null)
            OnUpdateItem();
    }

    protected virtual void OnUpdateItem() { }

    protected virtual void OnClear() { }
}

/// <summary>A view of an item of the database.</summary>
public class GUIDBItemView : GUIItemView
{
    public IDBItem? dbItem => GetItem<IDBItem?>();

    public string? itemName => dbItem?.name;
}
