namespace Fendrel.Game.Shell;

/// <summary>Closes the context panels of a list of actions, oldest first.</summary>
public sealed class ProfileActionContextManager : Component
{
    private static readonly Queue<ProfileActionGUIListContext> _opened = [];

    public static IReadOnlyCollection<ProfileActionGUIListContext> opened => _opened;

    public static void Register(ProfileActionGUIListContext context) => _opened.Enqueue(context);

    /// <summary>Closes one panel.</summary>
    public static void CloseOpened()
    {
        if (_opened.TryDequeue(out var context) && context != null)
            context.node.active = false;
    }
}

/// <summary>A context panel that <see cref="ProfileActionContextManager"/> closes.</summary>
public sealed class ProfileActionGUIListContext : Behaviour
{
    protected override void OnEnable() => ProfileActionContextManager.Register(this);
}

/// <summary>Sends messages when the list is pressed or scrolled, for them to close its panels.</summary>
public sealed class ProfileActionGUIListContextEvents : Behaviour, IPressable, IWheelTarget
{
    [Stored, MessageDelegateSettings(0)]
    private MessageDelegate[] _pointerDownEvent = [];

    [Stored, MessageDelegateSettings(0)]
    private MessageDelegate[] _scrollEvent = [];

    public void OnPress(PointerEvent pointer) => _pointerDownEvent.Invoke();

    public void OnWheel(PointerEvent pointer) => _scrollEvent.Invoke();
}
