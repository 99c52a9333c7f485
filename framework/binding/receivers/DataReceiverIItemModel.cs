namespace Fendrel.Framework.Binding;

/// <summary>Hands a bound value to every item model on this node.</summary>
[MainField(nameof(_itemProperty))]
public sealed class DataReceiverIItemModel : DataReceiver
{
    [Stored]
    private PropertyDelegate _itemProperty = new();

    private IItemModel[] _itemModels = [];

    /// <summary>Whether a receiver of this node shows and hides it, perhaps by what one of these models says.</summary>
    private bool _nodeIsSwitchedHere;

    /// <summary>
    /// Also while a receiver of its own node has hidden it, and nothing above: a model there that no longer took its
    /// item would never say that the node is to be shown again.
    /// </summary>
    public override bool receiverEnabled =>
        initialized
        && (
            isLive
            || _nodeIsSwitchedHere && enabled && !node.active && transform.parent is null or { node.activeInTree: true }
        );

    protected override bool canUpdateDisabled => true;

    protected override bool Init()
    {
        _itemModels = node.GetInterfaceComponents<IItemModel>();
        _nodeIsSwitchedHere = false;
        foreach (var component in node.components)
            _nodeIsSwitchedHere |= component is DataReceiver { switchesOwnNode: true };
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
