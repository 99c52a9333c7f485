namespace Fendrel.Framework.Gui;

/// <summary>The way to the context forms. It sits on the node of their layer.</summary>
public sealed class GUIContexts : Behaviour
{
    private GUIBaseLayer _layer = null!;

    /// <summary>The one that woke last.</summary>
    public static GUIContexts instance { get; private set; } = null!;

    public void Show(IGUIFormInfo formInfo, ShowOptions showOptions = ShowOptions.None, object?[]? args = null) =>
        _layer.OpenForm(formInfo, (GUIFormShowOptions)showOptions, args);

    public void Hide(IGUIFormInfo formInfo) => _layer.CloseForm(formInfo);

    protected override void OnWake()
    {
        _layer = node.Require<GUIBaseLayer>();
        instance = this;
    }
}
