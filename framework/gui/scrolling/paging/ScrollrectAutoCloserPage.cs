namespace Fendrel.Framework.Gui;

/// <summary>A screen of a pager. It hears of being scrolled to and from, but not of a drag alone.</summary>
public sealed class ScrollrectAutoCloserPage : Component
{
    [Stored]
    [MessageDelegateSettings(0)]
    private MessageDelegate[] _selectedMessages = [];

    [Stored]
    [MessageDelegateSettings(0)]
    private MessageDelegate[] _leaveMessages = [];

    public void Select() => _selectedMessages.TryInvoke();

    public void Leave() => _leaveMessages.TryInvoke();
}
