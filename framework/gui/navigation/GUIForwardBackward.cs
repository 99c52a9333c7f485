namespace Fendrel.Framework.Gui;

/// <summary>Relays forward and back presses, first to code and then to bound messages.</summary>
public class GUIForwardBackward : Behaviour
{
    [MessageDelegateSettings(0)]
    public MessageDelegate[] OnForward = [];

    [MessageDelegateSettings(0)]
    public MessageDelegate[] OnBackward = [];

    public event Action? OnForwardAction;
    public event Action? OnBackwardAction;

    public void PlayForward()
    {
        OnForwardAction.SafeInvoke();
        OnForward.Invoke();
    }

    public void PlayBackward()
    {
        OnBackwardAction.SafeInvoke();
        OnBackward.Invoke();
    }
}
