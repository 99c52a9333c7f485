namespace Fendrel.Framework.Gui;

/// <summary>A selection over plain items, which need no rows.</summary>
public sealed class ListSelectionGroup : Behaviour, ISelectionGroup
{
    [Stored]
    private bool _multiselection;

    [Stored]
    private bool _canReselect;

    private readonly List<SelectionItem> _items = [];
    private readonly SelectionSet<SelectionItem> _selected = new(entry => entry.MarkAsChanged());

    public event Action? listChanged;

    public event Action? selectionChanged;

    public IReadOnlyList<ISelectionItem> list => _items.ToSelectionCollection(ISelectionItem (entry) => entry);

    /// <summary>The entries are all new, so none of them is selected.</summary>
    public void SetList(IList items)
    {
        _items.Clear();
        foreach (var item in items)
            _items.Add(new SelectionItem { selectionGroup = this, item = item });
        listChanged?.Invoke();
    }

    public bool IsSelected(ISelectionItem? entry) => _selected.Contains(entry);

    public void Select(ISelectionItem? entry)
    {
        if (_selected.Select(entry, _multiselection, _canReselect))
            selectionChanged?.Invoke();
    }

    public void Unselect(ISelectionItem? entry)
    {
        if (_selected.Unselect(entry))
            selectionChanged?.Invoke();
    }

    /// <summary>An entry that counts as changed when it is selected or unselected.</summary>
    public sealed class SelectionItem : EntryBase, ISelectionItem
    {
        public ISelectionGroup? selectionGroup { get; set; }

        public object? item { get; set; }
    }
}
