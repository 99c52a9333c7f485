namespace Fendrel.Framework.Gui;

/// <summary>Sends messages when the form shows and when it hides.</summary>
public sealed class GUIViewEvents : GUIView
{
    [Stored, MessageDelegateSettings(0)]
    private MessageDelegate[] _onShow = [];

    [Stored, MessageDelegateSettings(0)]
    private MessageDelegate[] _onHide = [];

    protected override void OnShow() => _onShow.Invoke();

    protected override void OnHide() => _onHide.Invoke();
}

/// <summary>Sends messages when the form shows.</summary>
[MainField(nameof(messages))]
public sealed class GUIViewOnShowEvent : GUIView
{
    [MessageDelegateSettings(0)]
    public MessageDelegate[] messages = [];

    protected override void OnShow() => messages.Invoke();
}

/// <summary>Sends messages when the form hides.</summary>
[MainField(nameof(messages))]
public sealed class GUIViewOnHideEvent : GUIView
{
    [MessageDelegateSettings(0)]
    public MessageDelegate[] messages = [];

    protected override void OnHide() => messages.Invoke();
}
