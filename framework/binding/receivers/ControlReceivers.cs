namespace Fendrel.Framework.Binding;

/// <summary>Lets this node's button be used while a flag is true.</summary>
public sealed class DataReceiverButtonInteractable : ElementReceiver<Button, bool>
{
    protected override void Apply(bool value) => element.interactable = value;
}

/// <summary>Enables this node's button component, if it has one, while a flag is true.</summary>
public sealed class ButtonEnableDataReceiver : SwitchReceiver
{
    protected override void Switch(bool on) => node.Get<Button>()?.enabled = on;
}

/// <summary>Moves this node's scroll bar, if it has one.</summary>
[MainField(nameof(_sourceProperty))]
public sealed class DataReceiverScrollbarValue : PropertyReceiver<float>
{
    [Stored]
    private PropertyDelegate _sourceProperty = new();

    protected override PropertyDelegate property => _sourceProperty;

    protected override void Apply(float value) => node.Get<ScrollBar>()?.value = value;
}
