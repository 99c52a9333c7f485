namespace Fendrel.Framework.Binding;

/// <summary>Writes a text into this node's input field at every update.</summary>
public sealed class DataReceiverInputField : ElementReceiver<InputField, string?>
{
    protected override void Apply(string? value) => element.text = value ?? "";
}

/// <summary>Keeps this node's input field and a text in step, both ways.</summary>
[MainField(nameof(textProperty))]
public sealed class DataReceiverInputFieldText : PropertyReceiver<string?>
{
    public PropertyDelegate textProperty = new();

    private InputField? _inputField;

    internal override Type elementType => typeof(InputField);

    protected override PropertyDelegate property => textProperty;

    /// <summary>Content calls this from the field's edit events.</summary>
    public void WriteToSource()
    {
        if (_inputField != null)
            textProperty.SetValue(_inputField.text);
    }

    protected override bool Init()
    {
        _inputField = node.Get<InputField>();
        return _inputField != null && textProperty.Initialize<string>();
    }

    protected override void Apply(string? value)
    {
        // Writing the same text again would disturb the player's typing.
        if (_inputField != null && _inputField.text != value)
            _inputField.text = value ?? "";
    }
}
