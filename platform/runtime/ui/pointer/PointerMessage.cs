/*
 * Pairs each kind of pointer event with the handler interface that hears it and the method to call
 * on it. Each kind is one shared instance of the private generic subclass, which holds that call
 * as a delegate. Send reaches the handlers on one node, while SendUpwards first has
 * Pointers.FindTarget climb to a node and then goes through Send.
 */
namespace Fendrel.Runtime.UI;

/// <summary>One kind of pointer event, and the way to deliver it: <c>PointerMessage.Click.Send(node, pointer)</c>.</summary>
[ProcessWide]
public abstract class PointerMessage
{
    public static readonly PointerMessage Enter = new To<IHoverable>((target, e) => target.OnEnter(e));
    public static readonly PointerMessage Exit = new To<IHoverable>((target, e) => target.OnExit(e));
    public static readonly PointerMessage Press = new To<IPressable>((target, e) => target.OnPress(e));
    public static readonly PointerMessage Release = new To<IPressable>((target, e) => target.OnRelease(e));
    public static readonly PointerMessage Click = new To<IClickable>((target, e) => target.OnClick(e));
    public static readonly PointerMessage Grab = new To<IDraggable>((target, e) => target.OnGrab(e));
    public static readonly PointerMessage DragBegin = new To<IDraggable>((target, e) => target.OnDragBegin(e));
    public static readonly PointerMessage Drag = new To<IDraggable>((target, e) => target.OnDrag(e));
    public static readonly PointerMessage DragEnd = new To<IDraggable>((target, e) => target.OnDragEnd(e));
    public static readonly PointerMessage Drop = new To<IDropTarget>((target, e) => target.OnDrop(e));
    public static readonly PointerMessage Wheel = new To<IWheelTarget>((target, e) => target.OnWheel(e));

    /// <summary>
    /// Private, so that only a type nested in here can derive from this.
    /// </summary>
    private PointerMessage() { }

    /// <summary>Tells every live handler on the node itself, in component order. A failure in one is logged.</summary>
    public abstract void Send(Node? node, PointerEvent pointer);

    /// <summary>Tells the nearest node that handles this, from the given one upwards, and returns that node.</summary>
    public abstract Node? SendUpwards(Node? node, PointerEvent pointer);

    private sealed class To<T>(Action<T, PointerEvent> call) : PointerMessage
        where T : IPointerTarget
    {
        public override void Send(Node? node, PointerEvent pointer)
        {
            if (node == null)
                return;

            using var handlers = Scratch<T>.Borrow();
            foreach (var handler in node.GetAll(handlers.list))
            {
                // Caught inside the loop, so that a handler that throws stops neither those after
                // it nor the tracker, which sends in the middle of changing its own state.
                try
                {
                    // Asked right before the call, since a handler earlier in the list may have
                    // disabled or destroyed this one.
                    if (Pointers.IsListening(handler))
                        call(handler, pointer);
                }
                catch (Exception failure)
                {
                    Log.Exception(failure, handler as Component);
                }
            }
        }

        public override Node? SendUpwards(Node? node, PointerEvent pointer)
        {
            // With no live handler up to the root this is null: Send then does nothing and the
            // caller gets null.
            var target = Pointers.FindTarget<T>(node);
            Send(target, pointer);
            return target;
        }
    }
}
