namespace Fendrel.Framework.Gui;

/// <summary>A scroll view that waits for a drag to pass a threshold, and passes those across its axis to its parents.</summary>
public class ThresholdScrollrect : ScrollView
{
    /// <summary>In screen pixels. The horizontal one is tried first; with zero this is a plain scroll view.</summary>
    [Stored]
    private Vector2 _treshold;

    private readonly DragRouter _router;

    public ThresholdScrollrect() => _router = new(FindAxis, base.OnDragBegin, base.OnDrag);

    private bool hasThreshold => _treshold != Vector2.Zero;

    public override bool Accepts(Vector2 direction) => hasThreshold || base.Accepts(direction);

    public override void OnDragBegin(PointerEvent pointer)
    {
        if (hasThreshold)
            _router.Begin(pointer);
        else
            base.OnDragBegin(pointer);
    }

    public override void OnDrag(PointerEvent pointer)
    {
        if (hasThreshold)
            _router.Drag(this, pointer);
        else
            base.OnDrag(pointer);
    }

    public override void OnDragEnd(PointerEvent pointer)
    {
        base.OnDragEnd(pointer);
        _router.End(this, pointer);
    }

    private Axis? FindAxis(Vector2 distance) =>
        distance.X > _treshold.X ? Axis.Horizontal
        : distance.Y > _treshold.Y ? Axis.Vertical
        : null;
}
