namespace Fendrel.Framework.Gui;

/// <summary>
/// Says in a short tip beside its node why a tap there does nothing: while this node's button is switched off, while
/// <see cref="when"/> holds, or always on a node without a button, to tell what a picture is. The text is read at the
/// tap, so that it names the state of that moment.
/// </summary>
public sealed class TapReason : Behaviour, IClickable, ITextKeyHolder
{
    /// <summary>The text's key, filled with <see cref="args"/>.</summary>
    public string key = "";

    public PropertyDelegate[] args = [];

    /// <summary>A text that is already written, such as a bound one.</summary>
    [PropertyDelegateSettings(typeof(string))]
    public PropertyDelegate text = new();

    /// <summary>For a control that still takes taps while it stands locked.</summary>
    [PropertyDelegateSettings(typeof(bool))]
    public PropertyDelegate when = new();

    public DBItemReference tip = new() { itemName = "TapReasonTip" };

    public string textKey => key;

    // The frame in which this node's button last acted: a tap that it answered may leave it greyed, as a sent message
    // does, and that tap is then no refusal.
    private int _answeredFrame = -1;

    public void OnClick(PointerEvent pointer)
    {
        if (IsRefused() && Read() is { Length: > 0 } reason && tip.Get<IGUIFormInfo>() is { } form)
            ContextFormUtils.Show(
                new ContextFormUtils.OpenParams
                {
                    guiFormInfo = form,
                    point = transform,
                    args = [new GUIFormArgArray().Add("text", reason)],
                    closeOptions = ContexFormCloseOptions.ByClick,
                }
            );
    }

    protected override void OnWake()
    {
        node.Get<Graphic>()?.isHitTarget = true;
        if (node.Get<Button>() is { } button)
            button.clicked += () => _answeredFrame = Clock.frame;
    }

    // A group that locks its controls, as a form does while it fades, has no reason to give.
    private bool IsRefused()
    {
        if (!CanvasGroup.Combined(node).interactable)
            return false;
        if (when.GetMemberName().Length > 0)
            return when.Get<bool>();
        return node.Get<Button>() is not { } button || !button.interactable && _answeredFrame != Clock.frame;
    }

    private string? Read()
    {
        if (text.GetMemberName().Length > 0)
            return text.Get<string?>();
        return key.Localize(args.ReadValues());
    }
}
