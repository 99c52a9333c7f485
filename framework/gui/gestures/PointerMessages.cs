namespace Fendrel.Framework.Gui;

/// <summary>
/// The base of components that turn pointer events into messages. There is one for each kind of event, because a
/// node that handles a kind keeps it from the nodes above. A method that takes an argument gets the event.
/// </summary>
[NeedsRect]
public abstract class PointerMessageSender : Behaviour
{
    protected static void Send(MessageDelegate[] messages, PointerEvent pointer)
    {
        foreach (var message in messages)
        {
            if (message.GetArgsCount() == 0)
                MessageDelegateUtils.Invoke(message);
            else
                new[] { message }.Invoke(pointer);
        }
    }

    protected override void OnWake() => node.Get<Graphic>()?.isHitTarget = true;
}

/// <summary>Sends messages as the pointer goes down on its node and comes up again.</summary>
public sealed class PressMessage : PointerMessageSender, IPressable
{
    public MessageDelegate[] press = [];
    public MessageDelegate[] release = [];

    void IPressable.OnPress(PointerEvent pointer) => Send(press, pointer);

    void IPressable.OnRelease(PointerEvent pointer) => Send(release, pointer);
}

/// <summary>Sends messages as the pointer comes over its node and leaves it.</summary>
public sealed class HoverMessage : PointerMessageSender, IHoverable
{
    public MessageDelegate[] enter = [];
    public MessageDelegate[] exit = [];

    void IHoverable.OnEnter(PointerEvent pointer) => Send(enter, pointer);

    void IHoverable.OnExit(PointerEvent pointer) => Send(exit, pointer);
}

/// <summary>Sends messages during a drag that began on its node.</summary>
public sealed class DragMessage : PointerMessageSender, IDraggable
{
    public MessageDelegate[] begin = [];
    public MessageDelegate[] move = [];
    public MessageDelegate[] end = [];

    /// <summary>In seconds. A drag that sets out sooner after the press is left to a scroll view further up.</summary>
    public float holdTime;

    private float _grabbedAt;

    bool IDraggable.Accepts(Vector2 direction) => Clock.unscaledTime - _grabbedAt >= holdTime;

    void IDraggable.OnGrab(PointerEvent pointer) => _grabbedAt = Clock.unscaledTime;

    void IDraggable.OnDragBegin(PointerEvent pointer) => Send(begin, pointer);

    void IDraggable.OnDrag(PointerEvent pointer) => Send(move, pointer);

    void IDraggable.OnDragEnd(PointerEvent pointer) => Send(end, pointer);
}

/// <summary>Sends messages when a drag ends over its node, before the dragged node hears of the end.</summary>
[MainField(nameof(drop))]
public sealed class DropMessage : PointerMessageSender, IDropTarget
{
    public MessageDelegate[] drop = [];

    void IDropTarget.OnDrop(PointerEvent pointer) => Send(drop, pointer);
}
