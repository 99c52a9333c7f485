namespace Fendrel.Framework.Binding;

/// <summary>Hands a bound value to every item model on this node.</summary>
[MainField(nameof(_itemProperty))]
public sealed class DataReceiverIItemModel : DataReceiver
{
    [Stored]
    private PropertyDelegate _itemProperty = new();

    private IItemModel[] _itemModels = [];

    protected override bool canUpdateDisabled => true;

    protected override bool Init()
    {
        _itemModels = node.GetInterfaceComponents<IItemModel>();
        return _itemProperty.Initialize<object>();
    }

    protected override IEnumerable<object?> GetDataSources() => [_itemProperty.GetTarget()];

    protected override bool TryGetOnlyInput(out object? owner)
    {
        owner = _itemProperty.GetTarget();
        return true;
    }

    protected override void OnUpdateReceiver()
    {
        if (_itemProperty.GetTarget() is IDataSource { sourceEnabled: false })
            return;

        var item = _itemProperty.Get<object?>();
        foreach (var model in _itemModels)
        {
            if (!Equals(model.item, item))
                model.item = item;
        }
    }
}
