namespace Fendrel.Framework.Gui;

/// <summary>Selects a bound item in the list on this node.</summary>
[MainField(nameof(_sourceProperty))]
public sealed class DataReceiverSelectedGUIListItem : DataReceiver
{
    [Stored]
    private PropertyDelegate _sourceProperty = new();

    protected override IEnumerable<object?> GetDataSources() => [_sourceProperty.GetTarget()];

    protected override void OnUpdateReceiver() => node.Require<GUIList>().selectedItem = _sourceProperty.Get<object?>();
}
