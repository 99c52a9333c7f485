/*
 * Reads the bound item on each receiver update, and on start or listChanged has the list reveal
 * its row, which goes to the ScrollFocus on this node as an immediate target.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Puts the row of a bound item in focus, at the start and whenever the list changes.</summary>
public sealed class DataReceiverScrollFocus : DataReceiver
{
    [Stored]
    private PropertyDelegate _itemProperty = new();

    [Stored]
    private GUIList _list = null!;

    private object? _currentItem;

    public void Focus()
    {
        if (_list.currentListItems.Count == 0)
            Log.Error("NO ITEMS", this);
        else if (_list.RevealRow(_currentItem) is { } row)
            node.Require<ScrollFocus>().SetFocusTarget(row.node.rectTransform, immediate: true);
    }

    protected override IEnumerable<object?> GetDataSources() => [_itemProperty.GetTarget()];

    /// <summary>
    /// A null from the binding keeps the item read before, so Focus still has something to look
    /// for.
    /// </summary>
    protected override void OnUpdateReceiver() => _currentItem = _itemProperty.Get<object?>() ?? _currentItem;

    protected override void OnEnable()
    {
        base.OnEnable();
        _list.listChanged += Focus;
    }

    protected override void OnStart() => Focus();

    protected override void OnDisable() => _list.listChanged -= Focus;
}
