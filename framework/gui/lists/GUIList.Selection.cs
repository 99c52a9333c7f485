/*
 * Keeps the selected item together with the row that shows it; the row is null while the window
 * gives the item none. Selecting by item or by row leads to Select, which stores the pair,
 * refreshes the rows and then notifies listeners. After new items are set, UpdateSelectedElement
 * matches the pair to the new elements.
 */
namespace Fendrel.Framework.Gui;

public abstract partial class GUIList
{
    [Stored]
    [MessageDelegateSettings(1)]
    private MessageDelegate[] _selectionChangedMessages = [];

    private object? _selectedItem;
    private GUIListItem? _selectedListItem;

    public event Action? selectionChanged;

    public object? selectedItem
    {
        get => _selectedItem;
        set => SetSelectedItem(value);
    }

    public GUIListItem? selectedListItem
    {
        get => _selectedListItem;
        set => SetSelectedListItem(value);
    }

    /// <summary>An object that the list doesn't hold is logged, and changes nothing.</summary>
    public void SetSelectedItem(object? item)
    {
        if (item is null)
        {
            SetSelectedListItem(null);
        }
        else if (GetElementData(item) is { } element)
        {
            // An item that the window has left without a row is selected all the same, and its row is once it comes.
            Select(element.listItem, window is null ? element.listItem?.item : item);
        }
        else
        {
            this.LogWarningFormat("No list item for: {0}", item);
            this.LogWarningFormat("In elements: {0}", currentElements.PrintAll());
        }
    }

    public void SetSelectedListItem(GUIListItem? lisItem) => Select(lisItem, lisItem?.item);

    protected virtual void OnSelectItemChanged() { }

    private void Select(GUIListItem? row, object? item)
    {
        // Without canReselect the same row is refused. When neither selection has a row the items
        // decide, so one rowless item can still replace another.
        if (row == _selectedListItem && (row != null || ReferenceEquals(item, _selectedItem)) && !canReselect)
        {
            this.LogFormat("Can't reselect {0}", _selectedItem);
            return;
        }

        // Both fields change before any callback runs, so rows and listeners read the new
        // selection.
        var (previousRow, previousItem) = (_selectedListItem, _selectedItem);
        (_selectedListItem, _selectedItem) = (row, item);
        RefreshSelection(previousRow);
        OnSelectItemChanged();
        // Moving to another row of the same item refreshes the rows and calls the hook, but sends
        // no change notice.
        if (ReferenceEquals(_selectedItem, previousItem) && !canReselect)
            return;

        this.LogFormat("New item selected: {0}", _selectedItem);
        selectionChanged?.Invoke();
        _selectionChangedMessages.Invoke(_selectedItem);
        OnDataChanged();
    }

    private void RefreshSelection(GUIListItem? previous)
    {
        if (previous != null)
            previous.UpdateSelection();
        if (_selectedListItem != null)
            _selectedListItem.UpdateSelection();
    }

    private void UpdateSelectedElement()
    {
        if (_selectedItem is null)
            return;

        // The item can outlast its row: one of two that showed it, or one that an abandoned update gave away.
        var holders = _elements.FindAll(element => Equals(element.item, _selectedItem));
        // Among equal holders, the one whose row is already selected is preferred. With no holder
        // left, canSelectNull clears through Select and so notifies; otherwise both fields are
        // cleared silently, and UpdateSteps refreshes the old row.
        if (holders.Count > 0)
            _selectedListItem = (holders.Find(holder => holder.listItem == _selectedListItem) ?? holders[0]).listItem;
        else if (canSelectNull)
            SetSelectedItem(null);
        else
            (_selectedItem, _selectedListItem) = (null, null);
    }
}
