using Fendrel.Runtime.UI;

namespace Fendrel.Runtime;

public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}

/// <summary>
/// A transform with a rectangle that hangs on its parent's by two anchors; y is up. Anchors, pivot, anchored position
/// and size delta are the state. The offsets, the size and the local position are other views of it. Below a
/// <see cref="Mirror"/> that is at work, the state is read with left and right swapped.
/// </summary>
public sealed class RectTransform : Transform
{
    [Stored]
    private Vector2 _anchorMin = new(0.5f);

    [Stored]
    private Vector2 _anchorMax = new(0.5f);

    [Stored]
    private Vector2 _pivot = new(0.5f);

    [Stored]
    private Vector2 _anchoredPosition;

    [Stored]
    private Vector2 _sizeDelta = new(100f);

    internal RectTransform() { }

    /// <summary>The rectangle in local space, where the pivot is the origin.</summary>
    public Rect rect { get; private set; }

    /// <summary>A point of the parent's rectangle, from (0, 0) at its bottom left to (1, 1) at its top right.</summary>
    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The point of the own rectangle, 0 to 1, that is placed and that rotation and scale leave still.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>The pivot's distance from the same point of the area between the anchors.</summary>
    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set => Change(ref _anchoredPosition, value);
    }

    /// <summary>How much larger the rectangle is than the area between the anchors.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The size itself, however far apart the anchors are.</summary>
    public Vector2 size
    {
        get => rect.size;
        set => sizeDelta = value - anchorSpan;
    }

    /// <summary>The bottom-left corner's distance from the lower anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set => SetOffsets(value, offsetMax);
    }

    /// <summary>The top-right corner's distance from the upper anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set => SetOffsets(offsetMin, value);
    }

    private Rect parentRect => (parent as RectTransform)?.rect ?? default;

    private Vector2 anchorSpan => parentRect.size * (_anchorMax - _anchorMin);

    private Vector2 anchorPoint => parentRect.min + parentRect.size * _anchorMin + anchorSpan * _pivot;

    public void SetSize(Axis axis, float length) =>
        sizeDelta = _sizeDelta.WithElement((int)axis, length - anchorSpan[(int)axis]);

    public void SetOffsets(Vector2 min, Vector2 max) => Place(min + (max - min) * _pivot, max - min);

    /// <summary>Moves and resizes in one step, so that listeners hear of it once.</summary>
    public void Place(Vector2 newAnchoredPosition, Vector2 newSizeDelta)
    {
        _anchoredPosition = Sane(newAnchoredPosition, _anchoredPosition);
        sizeDelta = newSizeDelta;
    }

    /// <summary>The smallest upright rectangle that holds this one in the other's local space, or else in the world.</summary>
    public Rect BoundsIn(Transform? space)
    {
        var (min, max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        foreach (
            var corner in (ReadOnlySpan<Vector2>)[rect.min, new(rect.x, rect.yMax), rect.max, new(rect.xMax, rect.y)]
        )
        {
            var world = ToWorld(corner.WithZ(0f));
            var point = (space?.ToLocal(world) ?? world).XY;
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
        return Rect.Between(min, max);
    }

    internal override void Refit()
    {
        var (position, pivot) = (anchorPoint + _anchoredPosition, _pivot);
        if (Mirror.Covers(this))
            (position.X, pivot.X) = (MirroredX(position.X), 1f - pivot.X);
        SetDerivedPosition(position.WithZ(localPosition.Z));

        var newSize = anchorSpan + _sizeDelta;
        var newRect = new Rect(-newSize * pivot, newSize);
        if (newRect == rect)
            return;

        rect = newRect;
        for (var i = 0; i < childCount; i++)
            GetChild(i).Refit();
        node.Notify(Callback.RectChanged);
        parent?.node.Notify(Callback.ChildExtentChanged);
    }

    private protected override void MoveTo(Vector3 value)
    {
        SetDerivedPosition(localPosition with { Z = value.Z });
        var point = value.XY;
        if (Mirror.Covers(this))
            point.X = MirroredX(point.X);
        anchoredPosition = point - anchorPoint;
    }

    /// <summary>The same distance from the parent's right edge as this is from its left.</summary>
    private float MirroredX(float x) => parentRect.x + parentRect.xMax - x;

    // One division by zero in a widget would otherwise spread through the whole layout and stay there.
    private static Vector2 Sane(Vector2 value, Vector2 previous) =>
        Vector2.ConditionalSelect(Vector2.IsFinite(value), value, previous);

    private void Change(ref Vector2 part, Vector2 value)
    {
        part = Sane(value, part);
        Refit();
    }
}
