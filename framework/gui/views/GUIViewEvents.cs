namespace Fendrel.Framework.Gui;

/// <summary>Sends messages when the form shows and when it hides.</summary>
public sealed class GUIViewEvents : GUIView
{
    [Stored]
    private MessageDelegate[] _onShow = [];

    [Stored]
    private MessageDelegate[] _onHide = [];

    protected override void OnShow() => _onShow.Invoke();

    protected override void OnHide() => _onHide.Invoke();
}

/// <summary>Sends messages when the form shows.</summary>
[MainField(nameof(messages))]
public sealed class GUIViewOnShowEvent : GUIView
{
    public MessageDelegate[] messages = [];

    protected override void OnShow() => messages.Invoke();
}

/// <summary>Sends messages when the form hides.</summary>
[MainField(nameof(messages))]
public sealed class GUIViewOnHideEvent : GUIView
{
    public MessageDelegate[] messages = [];

    protected override void OnHide() => messages.Invoke();
}
