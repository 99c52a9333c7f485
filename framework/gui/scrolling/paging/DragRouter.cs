namespace Fendrel.Framework.Gui;

/// <summary>Holds a drag back until its axis is clear, then gives it to a scroll view or to whatever is around that.</summary>
/// <param name="findAxis">The axis of a drag that has gone this far each way; none while it is too short.</param>
internal sealed class DragRouter(
    Func<Vector2, Axis?> findAxis,
    Action<PointerEvent> beginOwnDrag,
    Action<PointerEvent> dragOwn
)
{
    private Vector2 _startPoint;
    private bool _dragStarted;
    private bool _dragParentStarted;

    public void Begin(PointerEvent pointer) =>
        (_startPoint, _dragStarted, _dragParentStarted) = (pointer.position, false, false);

    public void Drag(ScrollView view, PointerEvent pointer)
    {
        if (_dragParentStarted)
            DoForParents(view, PointerMessage.Drag, pointer);
        else if (_dragStarted)
            dragOwn(pointer);
        else if (findAxis(Vector2.Abs(pointer.position - _startPoint)) is { } axis)
            Start(view, axis, pointer);
    }

    /// <summary>The parents hear of the end whoever had the drag.</summary>
    public void End(ScrollView view, PointerEvent pointer)
    {
        _dragStarted = _dragParentStarted = false;
        DoForParents(view, PointerMessage.DragEnd, pointer);
    }

    private static void DoForParents(ScrollView view, PointerMessage message, PointerEvent pointer) =>
        message.SendUpwards(view.transform.parent?.node, pointer);

    private void Start(ScrollView view, Axis axis, PointerEvent pointer)
    {
        _dragStarted = true;
        _dragParentStarted = axis == Axis.Horizontal ? view.vertical : view.horizontal;
        if (_dragParentStarted)
            DoForParents(view, PointerMessage.DragBegin, pointer);
        else
            beginOwnDrag(pointer);
    }
}
