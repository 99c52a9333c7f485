/*
 * Compares the bound collection with what the list holds and calls SetItems only when the count,
 * the order or an item differs; otherwise it refreshes the existing rows, unless told to leave
 * them.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Fills the list on this node from a bound collection.</summary>
[MainField(nameof(_itemsProperty))]
public sealed class DataReceiverGUIListItems : DataReceiver
{
    [Stored]
    [PropertyDelegateSettings(typeof(IList))]
    private PropertyDelegate _itemsProperty = new();

    [Stored]
    private bool _invertSort;

    /// <summary>Leaves the rows alone when the source changes and its items don't.</summary>
    [Stored]
    private bool _ignoreUpdateViews;

    private GUIList _list = null!;

    public static bool IsSameItems(IList items, GUIList list, bool invertSort)
    {
        var shown = list.currentElements;
        return items.Count == shown.Count && InOrder(items, invertSort).IsSameSequence(shown, Equals);
    }

    protected override bool Init() => (_list = node.Get<GUIList>()!) != null && _itemsProperty.Initialize<IList>();

    protected override IEnumerable<object?> GetDataSources() => [_itemsProperty.GetTarget()];

    protected override void OnUpdateReceiver()
    {
        // A null collection counts as an empty one, so losing the source value empties the list.
        var items = _itemsProperty.GetValue<IList?>() ?? Array.Empty<object>();
        if (!IsSameItems(items, _list, _invertSort))
            _list.SetItems(InOrder(items, _invertSort));
        else if (!_ignoreUpdateViews)
            _list.UpdateViews();
    }

    /// <summary>
    /// Inverting changes only the index that is read, never the source: with 3 items, i = 0, 1, 2
    /// reads items 2, 1, 0.
    /// </summary>
    private static IEnumerable<object?> InOrder(IList items, bool inverted) =>
        ArrayUtils.Range(items.Count).Select(i => items[inverted ? items.Count - 1 - i : i]);
}
