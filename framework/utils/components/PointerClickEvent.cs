namespace Fendrel.Framework.Utils;

/// <summary>Sends its messages when its node is clicked, without being a button.</summary>
public sealed class PointerClickEvent : Behaviour, IClickable
{
    [Stored, MessageDelegateSettings(0)]
    private MessageDelegate[] _event = [];

    public void OnClick(PointerEvent pointer) => _event.Invoke();
}
