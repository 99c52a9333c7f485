/*
 * Compares the lists' current rows with those of the last pass, on enabling and at each list
 * change, and updates only the difference.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Marks every row of some lists with one word. Disabling it leaves the rows marked.</summary>
public sealed class UIElementMarkerListItems : Behaviour, IUIElementMarker
{
    [Stored]
    private string _marker = "";

    [Stored]
    private List<GUIList> _lits = [];

    /// <summary>
    /// Kept through a disable, so that enabling again doesn't mark the same row twice.
    /// </summary>
    private HashSet<GUIListItem> _currentListItems = [];

    public string GetMarker() => _marker;

    protected override void OnEnable()
    {
        foreach (var list in _lits)
            list.listChanged += UpdateListItems;
        UpdateListItems();
    }

    protected override void OnDisable()
    {
        foreach (var list in _lits)
            list.listChanged -= UpdateListItems;
    }

    private void UpdateListItems()
    {
        var previous = _currentListItems;
        _currentListItems = [.. _lits.SelectMany(list => list.rows)];
        foreach (var row in _currentListItems)
        {
            // Strikes out rows that stay: from A, B to B, C, C gains the marker and A is left to
            // lose it.
            if (!previous.Remove(row))
                row.node.Get<UIElementRoot>()?.AddMarker(this);
        }

        foreach (var row in previous.SelectNotNull())
            row.node.Get<UIElementRoot>()?.RemoveMarker(this);
    }
}
