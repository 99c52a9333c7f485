/*
 * Keeps its own copy of the list's selected item and index, fed from two sides: SetSelected pushes
 * a choice into the list, and selectionChanged brings back choices made there. Both end in
 * Remember, which announces a change only when the object differs. When the list's items change
 * and resetSelectionOnListChanged is on, a selection that is still present stays and any other
 * gives way to the default item. Saving stores the zero-based index, and savedItem looks it up
 * again in the current items.
 */
using JsonObject = System.Collections.Generic.IDictionary<string, object?>;

namespace Fendrel.Framework.Gui;

/// <summary>Mirrors the selection of the list on its node, keeps something selected, and saves where that was.</summary>
public sealed class GUIViewListSelectedItem : GUIView, IGUIViewSavable
{
    private const string SavedIndexKey = "savedIndex";

    public bool resetSelectionOnListChanged = true;

    [Stored]
    private PropertyDelegate _defaultElementProperty = new();

    private object? _selectedItem;
    private int _selectedItemIndex;
    /// <summary>
    /// Below 0 while nothing is saved, which makes savedItem null.
    /// </summary>
    private int _savedItemIndex = -1;

    public object? selectedItem
    {
        get => _selectedItem;
        set => SetSelected(value);
    }

    public SelectionCollection<object?> currentListElements => list.currentElements;

    public int itemsCount => currentListElements.Count;

    public bool hasSelected => _selectedItem is not null;

    /// <summary>Counted from 1, for display.</summary>
    public int selectedItemIndex => _selectedItemIndex + 1;

    public object? firstElement => ElementAt(0);

    public object? lastElement => ElementAt(itemsCount - 1);

    public object? prevElement => ElementAt(_selectedItemIndex - 1);

    public object? nextElement => ElementAt(_selectedItemIndex + 1);

    public bool firstSelected => hasSelected && ReferenceEquals(_selectedItem, firstElement);

    public bool lastSelected => hasSelected && ReferenceEquals(_selectedItem, lastElement);

    /// <summary>Bind the selection to this to restore it.</summary>
    public object? savedItem => ElementAt(_savedItemIndex);

    private GUIList list => field ??= node.Require<GUIList>();

    public void SetSelected(object? item)
    {
        // If this assignment raises selectionChanged, Remember has run already and the call below
        // returns at once. That call matters when the list held the item beforehand and nothing
        // was assigned.
        if (!ReferenceEquals(list.selectedItem, item))
            list.selectedItem = item;
        Remember(item);
    }

    public void ResetSelected() => SetSelected(GetDefaultItem());

    public object? GetDefaultItem() => _defaultElementProperty.GetOrDefault<object?>();

    public void OnSaveData(JsonObject hash) => hash[SavedIndexKey] = _savedItemIndex = _selectedItemIndex;

    public void OnLoadData(JsonObject hash) => _savedItemIndex = hash.GetInt32(SavedIndexKey);

    /// <summary>
    /// Drops the saved place, so savedItem finds nothing until the next save or load.
    /// </summary>
    protected override void OnHide() => _savedItemIndex = -1;

    protected override void OnEnable()
    {
        base.OnEnable();
        list.listChanged += OnListChanged;
        list.selectionChanged += OnSelectionChanged;
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Items that the list received before this view subscribed raised no event here, so the
        // list is examined once now.
        OnListChanged();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        list.listChanged -= OnListChanged;
        list.selectionChanged -= OnSelectionChanged;
    }

    private object? ElementAt(int index) => currentListElements.ElementAtOrDefault(index);

    private void OnSelectionChanged() => Remember(list.selectedItem);

    private void OnListChanged()
    {
        if (resetSelectionOnListChanged)
            SetSelected(hasSelected && currentListElements.Contains(_selectedItem) ? _selectedItem : GetDefaultItem());
    }

    private void Remember(object? item)
    {
        if (ReferenceEquals(item, _selectedItem))
            return;

        // Item and index are both set before the change is announced, since receivers may read
        // either.
        _selectedItem = item;
        _selectedItemIndex = currentListElements.IndexOf(item);
        OnDataChanged();
    }
}
