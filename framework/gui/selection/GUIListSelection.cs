namespace Fendrel.Framework.Gui;

/// <summary>A selection over the rows of several lists. It belongs to the row, and stays when the row gets another item.</summary>
public sealed class GUIListSelection : GUIBehaviour, ISelectionGroup
{
    [Stored]
    private GUIList[] _lists = [];

    [Stored]
    private bool _multiselection;

    [Stored]
    private bool _canReselect;

    private readonly List<SelectionItemComponent> _allItems = [];
    private readonly SelectionSet<SelectionItemComponent> _selectedItems = new(entry => entry.MarkAsChanged());

    public event Action? listChanged;

    public event Action? selectionChanged;

    public IReadOnlyList<ISelectionItem> list => _allItems.ToSelectionCollection(ISelectionItem (entry) => entry);

    /// <summary>Of several, the first in list order.</summary>
    public object? selectedItem => _allItems.Find(IsSelected)?.item;

    public Transform? selectedTransform => _allItems.Find(IsSelected)?.transform;

    public bool IsSelected(ISelectionItem? entry) => _selectedItems.Contains(entry);

    public void Select(ISelectionItem? entry)
    {
        if (_selectedItems.Select(entry, _multiselection, _canReselect))
            OnSelectionChanged();
    }

    public void Unselect(ISelectionItem? entry)
    {
        if (_selectedItems.Unselect(entry))
            OnSelectionChanged();
    }

    protected override void OnEnable()
    {
        foreach (var source in _lists)
            source.listChanged += OnListChanged;

        // A list that was enabled first has been filled already, and won't say so again.
        if (_lists.Any(source => source.rows.Any()))
            OnListChanged();
    }

    protected override void OnDisable()
    {
        foreach (var source in _lists)
            source.listChanged -= OnListChanged;
    }

    private void OnSelectionChanged()
    {
        selectionChanged?.Invoke();
        OnDataChanged();
    }

    private void OnListChanged()
    {
        _allItems.Clear();
        foreach (var row in _lists.SelectMany(source => source.rows))
        {
            if (row.node.Get<SelectionItemComponent>() is not { } entry)
                continue;

            (entry.selectionGroup, entry.item) = (this, row.item);
            _allItems.Add(entry);
        }
        listChanged?.Invoke();
    }
}
