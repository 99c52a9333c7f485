namespace Fendrel.Framework.Gui;

/// <summary>Drives a scroll view with the drags on its own node, and passes those across the view's axis to its parents.</summary>
public sealed class ThresholdScroll : Behaviour, IDraggable
{
    /// <summary>How far a drag must go along each axis to count, in screen pixels.</summary>
    public Vector2 treshold;

    public ScrollView scrollRect = null!;

    private readonly DragRouter _router;

    public ThresholdScroll() =>
        _router = new(FindAxis, pointer => scrollRect.OnDragBegin(pointer), pointer => scrollRect.OnDrag(pointer));

    public void OnGrab(PointerEvent pointer) => scrollRect.OnGrab(pointer);

    public void OnDragBegin(PointerEvent pointer) => _router.Begin(pointer);

    public void OnDrag(PointerEvent pointer) => _router.Drag(scrollRect, pointer);

    public void OnDragEnd(PointerEvent pointer)
    {
        scrollRect.OnDragEnd(pointer);
        _router.End(scrollRect, pointer);
    }

    private Axis? FindAxis(Vector2 distance) =>
        (distance.X >= treshold.X, distance.Y >= treshold.Y) switch
        {
            // The first move is the one that began the drag, and says nothing even to a zero threshold.
            _ when distance == Vector2.Zero => null,
            (true, true) => distance.X >= distance.Y ? Axis.Horizontal : Axis.Vertical,
            (true, false) => Axis.Horizontal,
            (false, true) => Axis.Vertical,
            _ => null,
        };
}
