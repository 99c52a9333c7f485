namespace Fendrel.Framework.Binding;

/// <summary>Holds one item for a screen.</summary>
public interface IItemModel
{
    object? item { get; set; }
}

/// <summary>
/// A source over one item, whose data subclasses expose as properties. Receivers pull only while there is an item,
/// so those properties may take it for granted.
/// </summary>
public class ItemModel : DataSource, IItemModel
{
    public event Action? itemChanged;

    /// <summary>Every assignment announces a change, even of the same item.</summary>
    public object? item
    {
        get;
        set
        {
            field = value;
            UpdateItem();
            itemChanged?.Invoke();
        }
    }

    public override bool sourceEnabled => item is not null;

    /// <summary>Null without an item, which only code that runs outside a pull has to allow for.</summary>
    /// <exception cref="InvalidCastException">The item is not a T.</exception>
    public T GetItem<T>() => item is null ? default! : (T)item;

    public void ClearItem() => item = null;

    /// <summary>Reacts to the current item again and announces a change.</summary>
    public void UpdateItem()
    {
        if (item is null)
            OnClear();
        else
            OnUpdateItem();
        OnDataChanged();
    }

    protected virtual void OnUpdateItem() { }

    protected virtual void OnClear() { }
}
