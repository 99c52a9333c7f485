/*
 * Follows one pointer at a time and sends the messages that its input calls for. Pointers.Update
 * passes events to Handle and then calls Refresh once a frame, or Lose while the interface is off.
 * Handle moves the pointer before it acts on a press, lift or wheel, so these work on the node now
 * under it. A press picks its nodes, a move may turn it into a drag, and EndPress closes either.
 * One PointerEvent carries the state to the handlers.
 */
namespace Fendrel.Runtime.UI;

/// <summary>
/// Turns the movements of a pointer into hovers, presses, clicks and drags. While one pointer is down the others are
/// ignored, so that two fingers can't work two buttons at once.
/// </summary>
internal sealed class PointerTracker
{
    private const float RepeatPressTime = 0.4f;

    private readonly PointerEvent _event = new();
    private int _pointer;
    private bool _isPresent;
    private bool _isDown;
    /// <summary>
    /// So that the first press can't count as a repeat: the time since is infinite.
    /// </summary>
    private float _pressTime = float.NegativeInfinity;
    private Node? _hovered;
    private Node? _pressed;
    private Node? _grabbed;

    public void Handle(in InputEvent input)
    {
        // A pointer that isn't the one followed can take over only while none is down, and its
        // loss changes nothing.
        if (input.pointer != _pointer && (_isDown || input.kind == InputKind.PointerLost))
            return;

        if (input.kind == InputKind.PointerLost)
        {
            Lose();
            return;
        }

        _pointer = input.pointer;
        MoveTo(input.position);
        if (input.kind == InputKind.PointerDown)
            Press();
        else if (input.kind == InputKind.PointerUp)
            Lift();
        else if (input.kind == InputKind.Wheel)
            Turn(input.wheel);
    }

    /// <summary>Things come and go under a pointer that lies still.</summary>
    public void Refresh()
    {
        _event.hit = _isPresent ? Pointers.TopAt(_event.position) : null;
        var hovered = Pointers.FindTarget<IHoverable>(_event.hit);
        if (ReferenceEquals(hovered, _hovered))
            return;

        PointerMessage.Exit.Send(_hovered, _event);
        _hovered = hovered;
        PointerMessage.Enter.Send(hovered, _event);
    }

    /// <summary>
    /// The hit is cleared before the press ends, so no click or drop finds a target, yet the
    /// release and the drag's end are still sent.
    /// </summary>
    public void Lose()
    {
        _isPresent = false;
        Refresh();
        EndPress();
    }

    private static Node? Parent(Node node) => node.transform.parent?.node;

    private static bool Accepts(Node node, Vector2 direction)
    {
        foreach (var component in node.components)
        {
            if (component is IDraggable handler && Pointers.IsListening(handler) && !handler.Accepts(direction))
                return false;
        }
        return true;
    }

    private void MoveTo(Vector2 position)
    {
        _event.delta = _isPresent ? position - _event.position : Vector2.Zero;
        _event.position = position;
        _isPresent = true;
        Refresh();

        if (!_isDown || _event.delta == Vector2.Zero)
            return;

        // Measured straight from the press, not along the path. On a 1920 by 1080 display the
        // threshold is 21.6 pixels: 21 away is still a press, 22 begins a drag.
        if (_grabbed != null && Vector2.Distance(position, _event.pressPosition) >= Pointers.dragThreshold)
            BeginDrag(_grabbed);
        PointerMessage.Drag.Send(_event.dragged, _event);
    }

    private void Press()
    {
        // The window may have missed a release.
        if (_isDown)
        {
            _event.CancelClick();
            EndPress();
        }

        // Must come before the press position and time are overwritten, as both still belong to
        // the previous press. Three presses, each soon after and near the last, count 1, 2, 3.
        var repeats =
            Clock.unscaledTime - _pressTime < RepeatPressTime
            && Vector2.Distance(_event.position, _event.pressPosition) < Pointers.dragThreshold;
        _event.pressCount = repeats ? _event.pressCount + 1 : 1;
        _event.pressPosition = _event.position;
        _pressTime = Clock.unscaledTime;
        _isDown = true;

        var hit = _event.hit;
        var clickable = _event.clickTarget = Pointers.FindTarget<IClickable>(hit);
        var pressable = Pointers.FindTarget<IPressable>(hit);
        _grabbed = Pointers.FindTarget<IDraggable>(hit);

        // A button must not sink under a press whose click goes to something inside it.
        var isShielded = clickable != null && pressable != null && !pressable.transform.IsWithin(clickable.transform);
        _pressed = isShielded ? null : pressable;

        KeyboardFocus.Set(hit?.FindAbove<IFocusable>());
        PointerMessage.Grab.Send(_grabbed, _event);
        PointerMessage.Press.Send(_pressed, _event);
    }

    private void BeginDrag(Node nearest)
    {
        // Climbs past nodes that refuse the whole way moved since the press. If none accepts, the
        // nearest gets the drag after all.
        var taker = nearest;
        while (taker != null && !Accepts(taker, _event.position - _event.pressPosition))
            taker = Pointers.FindTarget<IDraggable>(Parent(taker));

        _grabbed = null;
        _event.dragged = taker ?? nearest;
        _event.CancelClick();
        // A node that drags itself stays pressed until the lift. Another is released now, and
        // Release forgets it, so EndPress won't tell it twice.
        if (_pressed != _event.dragged)
            Release();
        PointerMessage.DragBegin.Send(_event.dragged, _event);
    }

    private void Lift()
    {
        EndPress();
        // Only the mouse goes on hovering once it is up. The press has already ended, so Lose just
        // sends the exit.
        if (_pointer != InputEvent.Mouse)
            Lose();
    }

    private void EndPress()
    {
        if (!_isDown)
            return;

        var isClick = _event.clickTarget == Pointers.FindTarget<IClickable>(_event.hit);
        _isDown = false;
        Release();
        // The target is read after the release was sent, so a handler may still cancel the click
        // in OnRelease.
        if (isClick)
            PointerMessage.Click.Send(_event.clickTarget, _event);
        if (_event.dragged is not null)
            PointerMessage.Drop.SendUpwards(_event.hit, _event);
        PointerMessage.DragEnd.Send(_event.dragged, _event);
        // Cleared last, since the handlers of the drop and the drag's end can read the dragged
        // node.
        _grabbed = _event.dragged = _event.clickTarget = null;
    }

    private void Release()
    {
        PointerMessage.Release.Send(_pressed, _event);
        _pressed = null;
    }

    private void Turn(Vector2 notches)
    {
        _event.wheel = notches;
        PointerMessage.Wheel.SendUpwards(_event.hit, _event);
        _event.wheel = Vector2.Zero;
    }
}
