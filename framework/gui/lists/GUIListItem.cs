namespace Fendrel.Framework.Gui;

/// <summary>A row of a list: hands its item to the item models on its node and to the views inside it.</summary>
public class GUIListItem : GUIFormBase
{
    private object? _item;
    private bool _updated;
    private IItemModel[]? _itemModels;
    private readonly object?[] _args = [null];
    private Action<GUIView>? _sendArgs;

    public event Action? reposition;

    public event Action? itemUpdated;

    public event Action? updateSelection;

    public event Action? itemSelected;

    public event Action? itemUnselected;

    public GUIList list { get; set; } = null!;

    public object? item
    {
        get => _item;
        set => SetItem(value);
    }

    public int index
    {
        get;
        set
        {
            field = value;
            OnDataChanged();
        }
    }

    public bool selected => list != null && list.selectedListItem == this;

    public override bool sourceEnabled => _updated;

    internal bool isShown { get; private set; }

    /// <summary>Models and views get the item at the next <see cref="UpdateItem"/>.</summary>
    public void SetItem(object? value)
    {
        _item = value;
        _updated = false;
        OnDataChanged();
    }

    /// <inheritdoc cref="ItemModel.GetItem{T}"/>
    public T GetItem<T>() => _item is null ? default! : (T)_item;

    public void Select()
    {
        if (!selected || list.canReselect)
            list.SetSelectedListItem(this);
    }

    public void Show()
    {
        isShown = true;
        SendMessageToViews(static view => view.Show());
        UpdateItem();
    }

    public void Hide()
    {
        isShown = _updated = false;
        SendMessageToViews(static view => view.Hide());
    }

    public void UpdateItem()
    {
        _updated = true;
        OnUpdateItem();
        OnDataChanged();
        UpdateItemModels(_item);
        // The views may keep the arguments, which are always the row's own item.
        _args[0] = _item;
        SendMessageToViews(_sendArgs ??= view => view.OnParams(_args));
        itemUpdated?.Invoke();
    }

    /// <summary>Empties the item models. The row and its views remember the item.</summary>
    public void ClearItem() => UpdateItemModels(null);

    public void UpdateItemModels(object? value)
    {
        foreach (var model in _itemModels ??= node.GetInterfaceComponents<IItemModel>())
            model.item = value;
    }

    public void UpdateSelection()
    {
        OnUpdateSelection();
        updateSelection?.Invoke();
        (selected ? itemSelected : itemUnselected)?.Invoke();
        OnDataChanged();
    }

    public void OnReposition() => reposition?.Invoke();

    protected virtual void OnUpdateItem() { }

    protected virtual void OnUpdateSelection() { }
}
