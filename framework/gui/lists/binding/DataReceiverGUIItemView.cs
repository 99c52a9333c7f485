namespace Fendrel.Framework.Gui;

/// <summary>Gives a bound item to those item views on this node that are shown.</summary>
[MainField(nameof(_itemProperty))]
public sealed class DataReceiverGUIItemView : DataReceiver
{
    [Stored]
    [PropertyDelegateSettings(typeof(IDataSource), null)]
    private PropertyDelegate _itemProperty = new();

    private List<GUIItemView> _views = [];

    // The views are sources too, and stay disabled until they have the item that this gives them.
    protected override bool canUpdateDisabled => true;

    protected override bool Init()
    {
        _views = node.GetAll<GUIItemView>().ToListSorted(view => view.priority);
        return true;
    }

    protected override IEnumerable<object?> GetDataSources() => [_itemProperty.GetTarget(), .. _views];

    protected override void OnUpdateReceiver()
    {
        if (_itemProperty.GetTarget() is not IDataSource { sourceEnabled: true })
            return;

        var item = _itemProperty.Get<object?>();
        foreach (var view in _views)
        {
            if (view.showed && !Equals(view.item, item))
                view.item = item;
        }
    }
}
