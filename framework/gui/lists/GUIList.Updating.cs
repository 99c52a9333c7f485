namespace Fendrel.Framework.Gui;

public abstract partial class GUIList
{
    /// <summary>Rows that an update has released and not yet reused or recycled. An abandoned one leaves them to the next.</summary>
    private readonly List<GUIListItem> _freeListItems = [];

    private UpdateListData? _update;

    // No row lies outside these indices, so that a window over thousands of items looks only near its rows.
    private (int from, int to) _rowed;

    public bool isUpdating => _update is not null;

    /// <summary>False during an update, so that a notice of emptiness doesn't flicker.</summary>
    public bool isEmpty => !isUpdating && _elements.Count == 0;

    /// <summary>Replaces the items, abandoning an update that is under way.</summary>
    public void SetItems(IEnumerable<object?> items)
    {
        // A list that is being switched off is live still, but can no longer run the routine of a spread update.
        var canSpread = isLive && node.activeInTree;
        var paced = rowsPerFrame > 0 && canSpread;
        var update = new UpdateListData([.. items], isImmediate: !(paced || (asyncMode && canSpread)));
        StopAllRoutines();
        _update = update;
        if (paced)
            StartRoutine(C_Paced(C_UpdateItems(update)));
        else
            new AsyncJobLoop(this, C_UpdateItems(update), update.isImmediate).Start();
    }

    /// <summary>For sequences of value types, and those whose element type is not known.</summary>
    public void SetItems(IEnumerable items) => SetItems(items.Cast<object?>());

    /// <summary>
    /// Takes the rows of the items that the <see cref="window"/> has let go and gives rows to those that it has taken in,
    /// handing a row over to a new item of its template rather than making another. An update under way is left to
    /// finish first: the window may have moved while it ran.
    /// </summary>
    /// <returns>Whether rows changed hands, in which case the rows have been put in their places again.</returns>
    public bool UpdateWindow()
    {
        if (window is null || isUpdating)
            return false;

        var (selected, changed) = (_selectedListItem, false);
        var count = _elements.Count;
        var (first, last) = (Math.Min(window.withRows.first, count), Math.Min(window.withRows.last, count));
        for (var i = Math.Min(_rowed.from, count); i < Math.Min(_rowed.to, count); i++)
        {
            var element = _elements[i];
            if (element.listItem is { } row && !window.HasRow(element.index))
            {
                element.listItem = null;
                _freeListItems.Add(row);
                if (row == _selectedListItem)
                    _selectedListItem = null;
                changed = true;
            }
        }
        _rowed = (first, last);
        for (var i = first; i < last; i++)
        {
            var element = _elements[i];
            if (element.listItem != null || !window.HasRow(element.index))
                continue;

            GiveRow(element);
            changed |= element.listItem != null;
            if (_selectedListItem == null && _selectedItem is not null && Equals(element.item, _selectedItem))
                _selectedListItem = element.listItem;
        }
        if (!changed)
            return false;

        HideFreeRows();
        RecycleFreeRows();
        UpdateElementsPosition();
        if (selected != _selectedListItem)
            RefreshSelection(selected);
        return true;
    }

    protected virtual void OnUpdateItems(UpdateListData data) { }

    protected override void OnDisable()
    {
        if (_update is not { isImmediate: false })
            return;

        _update = null;
        ReleaseRows();
        HideFreeRows();
    }

    protected override void OnDestroy()
    {
        _update = null;
        ReleaseRows();
        HideFreeRows();
        RecycleFreeRows();
    }

    private IEnumerator C_Paced(IEnumerator steps)
    {
        for (var made = 1; steps.MoveNext(); made++)
        {
            if (made % rowsPerFrame == 0)
                yield return null;
        }
    }

    // Any step may reach a listener that sets other items, which makes the remaining steps void.
    private IEnumerator C_UpdateItems(UpdateListData update)
    {
        using var steps = UpdateSteps(update).GetEnumerator();
        while (_update == update && steps.MoveNext())
            yield return null;
    }

    private IEnumerable<object?> UpdateSteps(UpdateListData update)
    {
        OnDataChanged();
        if (_update != update)
            yield break;

        CheckInit();
        var previous = _selectedListItem;
        ReleaseRows();
        for (var i = 0; i < update.list.Length; i++)
            _elements.Add(new ElementData(update.list[i], i));
        window?.OnItemsChanged();
        UpdateUnchangedItems();
        HideFreeRows();

        foreach (var element in _elements.ToArray())
        {
            if (_update != update)
                yield break;

            // Only the work counts towards the pace: a window of rows over thousands of items takes a frame or two.
            if (!HasRow(element))
                continue;

            ShowElement(element);
            yield return null;
        }

        this.LogFormat("Recycle list items:  {0}", _freeListItems.PrintAll(row => row.item));
        RecycleFreeRows();
        this.LogFormat("List updated: {0}", update.list.PrintAll());
        UpdateSelectedElement();
        OnUpdateItems(update);
        UpdateElementsPosition();
        if (previous != _selectedListItem)
            RefreshSelection(previous);
        if (_update != update)
            yield break;

        _update = null;
        listChanged?.Invoke();
        OnDataChanged();
    }

    private void ReleaseRows()
    {
        _freeListItems.RemoveAll(row => row.isDestroyed);
        _freeListItems.AddRange(rows);
        _elements.Clear();
        _rowed = default;
    }

    private void UpdateUnchangedItems()
    {
        for (var i = 0; i < _elements.Count; i++)
        {
            var element = _elements[i];
            if (HasRow(element) && _freeListItems.Find(free => Equals(free.item, element.item)) is { } row)
            {
                Assign(element, row);
                row.index = i;
            }
        }
    }

    private void HideFreeRows()
    {
        // By index, as a row's listeners may change the list meanwhile.
        for (var i = 0; i < _freeListItems.Count; i++)
        {
            if (_freeListItems[i] is not { isShown: true } row)
                continue;

            row.Hide();
            row.ClearItem();
        }
    }

    private void RecycleFreeRows()
    {
        if (_freeListItems.Count == 0)
            return;

        var free = _freeListItems.ToArray();
        _freeListItems.Clear();
        foreach (var row in free.SelectNotNull())
            row.node.Recycle();
    }

    private void ShowElement(ElementData element)
    {
        if (element.listItem == null)
            CreateRow(element);

        // A reused row is hidden too if an abandoned update had released it.
        if (element.listItem is { isShown: false, isDestroyed: false } row)
            row.Show();
    }

    private bool HasRow(ElementData element) => window?.HasRow(element.index) ?? true;

    private void GiveRow(ElementData element)
    {
        CreateRow(element);

        // One handed over from an item that left is shown still, and only needs the new item.
        if (element.listItem is { isShown: true } row)
            row.UpdateItem();
        else if (element.listItem is { isDestroyed: false } made)
            made.Show();
    }

    private void CreateRow(ElementData element)
    {
        if (ProvideRow(element.item) is not { } row)
        {
            this.LogWarningFormat("No list item for \"{0}\"", element.item);
            return;
        }

        // One that this list made and let go is handed on; one from the pool is new to it.
        var isMade = _freeListItems.Contains(row);
        Assign(element, row);
        row.transform.ResetPRS(transform);
        row.list = this;
        row.index = element.index;
        row.item = element.item;
        if (!isMade)
            IFormReferenceComponent.NotifyAll(row.node);
    }

    private GUIListItem? ProvideRow(object? item)
    {
        foreach (var provider in _customListItemProviders)
        {
            if (provider.GetListItem(this, _freeListItems, item, out var row))
                return row;
        }
        return null;
    }

    private void Assign(ElementData element, GUIListItem row)
    {
        var (index, (from, to)) = (element.index, _rowed);
        _rowed = from == to ? (index, index + 1) : (Math.Min(from, index), Math.Max(to, index + 1));
        element.listItem = row;
        _freeListItems.Remove(row);
    }

    /// <summary>The items of one update, copied so that the caller may go on changing its collection.</summary>
    protected sealed class UpdateListData(object?[] list, bool isImmediate)
    {
        public object?[] list { get; } = list;

        public bool isImmediate { get; } = isImmediate;
    }
}
