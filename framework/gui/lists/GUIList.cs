namespace Fendrel.Framework.Gui;

/// <summary>
/// Shows a sequence of items as pooled rows and keeps one of them selected. A row stays with its item from one update
/// to the next. Subclasses say where the rows go.
/// </summary>
[MainField(nameof(sourceListItems))]
public abstract partial class GUIList : Behaviour, IDataSource, IDebuggable
{
    public DebugSettings debugSettings = new();

    /// <summary>The rows on offer; an item gets the first that accepts its type.</summary>
    public GUIListItemInfo[] sourceListItems = [];

    /// <summary>Whether listeners hear of it when the selected item leaves the list.</summary>
    public bool canSelectNull;

    public bool canReselect;

    /// <summary>Whether a long update may be spread over frames.</summary>
    public bool asyncMode;

    /// <summary>
    /// Above 0, an update makes at most this many rows in a frame, whatever the clock says: for lists of hundreds of
    /// rows, which would otherwise stop the game for the frame in which they come.
    /// </summary>
    public int rowsPerFrame;

    private readonly List<ElementData> _elements = [];
    private readonly List<IGUIListItemProvider> _customListItemProviders = [];
    private bool _isInit;
    private Transform[] _placed = [];

    /// <summary>An update has finished.</summary>
    public event Action? listChanged;

    public event Action? listReposition;

    public DataEventReceivers receivers { get; } = new();

    public virtual bool sourceEnabled => true;

    public PoolManager poolManager { get; private set; } = null!;

    /// <summary>The rows in item order, with null for an item that has none.</summary>
    public SelectionCollection<GUIListItem?> currentListItems =>
        _elements.ToSelectionCollection(static element => element.listItem);

    public SelectionCollection<object?> currentElements =>
        _elements.ToSelectionCollection(static element => element.item);

    /// <summary>The rows that exist, in item order.</summary>
    public IEnumerable<GUIListItem> rows => currentListItems.SelectNotNull();

    /// <summary>Null gives every item a row.</summary>
    public IGUIListWindow? window { get; set; }

    DebugSettings IDebuggable.debugSettings => debugSettings;

    public void AddItems<T>(IEnumerable<T> items) => SetItems([.. currentElements, .. items]);

    /// <summary>Removes every occurrence of each.</summary>
    public void RemoveItems<T>(IEnumerable<T> items)
    {
        List<object?> unwanted = [.. items];
        SetItems(currentElements.Where(item => !unwanted.Contains(item)));
    }

    public void Clear() => SetItems([]);

    /// <summary>
    /// Empties a hidden list at once and destroys the rows that its pools keep for reuse, for one that will not show
    /// these items again. Shown again, it fills from what it is bound to with new rows.
    /// </summary>
    public void LetGoOfRows()
    {
        SetItems([]);
        if (!_isInit)
            return;
        foreach (var pool in poolManager.pools)
            pool.ClearCache();
    }

    public void UpdateViews()
    {
        foreach (var row in rows)
            row.UpdateItem();
    }

    public void UpdateElementsPosition()
    {
        var count = 0;
        foreach (var element in _elements)
            count += element.listItem != null ? 1 : 0;
        // Kept while the count holds, as a window over a long list hands its rows on in most frames that it scrolls.
        if (_placed.Length != count)
            _placed = new Transform[count];
        count = 0;
        foreach (var element in _elements)
        {
            if (element.listItem is { } row)
                _placed[count++] = row.transform;
        }
        UpdateElementsPosition(_placed);
        foreach (var element in _elements)
            element.listItem?.OnReposition();
        listReposition?.Invoke();
    }

    /// <summary>Finds the very object, not an equal one.</summary>
    public ElementData? GetElementData(object? item) => _elements.Find(element => ReferenceEquals(element.item, item));

    /// <summary>The first row that shows this very object.</summary>
    public GUIListItem? FindRow(object? item) => rows.FirstOrDefault(row => ReferenceEquals(row.item, item));

    /// <summary>As <see cref="FindRow"/>, but an item that the window has left without a row is brought into it first.</summary>
    public GUIListItem? RevealRow(object? item)
    {
        var row = FindRow(item);
        if (row != null || window is null || isUpdating || GetElementData(item) is not { } element)
            return row;

        window.Reveal(element.index);
        UpdateWindow();
        return element.listItem;
    }

    public void OnDataChanged() => this.UpdateReceivers();

    protected abstract void UpdateElementsPosition(Transform[] list);

    protected virtual void Initialization() { }

    protected override void OnWake() => CheckInit();

    private void CheckInit()
    {
        if (_isInit)
            return;

        _isInit = true;
        poolManager = new PoolManager(transform);
        foreach (var pool in poolManager.pools)
            pool.node.active = true;

        node.GetAll(_customListItemProviders).Add(new DefaulListItemProvider());
        Initialization();
    }

    /// <summary>One item of the list, and the row that shows it.</summary>
    public sealed class ElementData(object? item, int index)
    {
        public object? item { get; } = item;

        public int index { get; } = index;

        public GUIListItem? listItem { get; internal set; }

        public Transform? transform => listItem == null ? null : listItem.transform;
    }
}
