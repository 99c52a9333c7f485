namespace Fendrel.Framework.Gui;

/// <summary>
/// Shows on this node's label how much of an input field's limit is used, as "12/16", so that the player sees the end
/// coming before a letter is refused.
/// </summary>
public sealed class InputFieldCounter : Behaviour
{
    public InputField field = null!;

    private Label? _label;
    private int _shown = -1;

    protected override void OnWake() => _label = node.Get<Label>();

    // Read every frame: a text that code sets raises no event.
    protected override void OnLateUpdate()
    {
        if (_label is null || field.text.Length == _shown)
            return;

        _shown = field.text.Length;
        _label.text = $"{_shown}/{field.limit}";
    }
}
