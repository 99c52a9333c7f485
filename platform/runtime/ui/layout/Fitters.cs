namespace Fendrel.Runtime.UI;

/// <summary>Sizes its own rectangle, before any group on the same node places the children.</summary>
public abstract class Fitter : LayoutBehaviour, ILayoutController
{
    public abstract void Arrange(Axis axis);
}

/// <summary>Makes its rectangle as large as its label, group or layout element would like.</summary>
public sealed class SizeFitter : Fitter
{
    [Stored]
    private Axes _fit = Axes.Both;

    public Axes fit
    {
        get => _fit;
        set => Change(ref _fit, value);
    }

    public override void Arrange(Axis axis)
    {
        if (_fit.Includes(axis))
            rectTransform.SetSize(axis, Layout.SizeOf(rectTransform, axis).preferred);
    }
}

/// <summary>What an <see cref="AspectFitter"/> changes to reach its ratio.</summary>
public enum AspectMode
{
    None,
    HeightFromWidth,
    WidthFromHeight,
    InsideParent,
    CoverParent,
}

/// <summary>Keeps its rectangle at a ratio of width to height.</summary>
public sealed class AspectFitter : Fitter
{
    [Stored]
    private AspectMode _mode = AspectMode.InsideParent;

    [Stored]
    private float _ratio = 1f;

    public AspectMode mode
    {
        get => _mode;
        set => Change(ref _mode, value);
    }

    /// <summary>Width over height.</summary>
    public float ratio
    {
        get => _ratio;
        set => Change(ref _ratio, value);
    }

    public override void Arrange(Axis axis)
    {
        if (!(_ratio > 0f && float.IsFinite(_ratio)))
            return;

        var rect = rectTransform;
        if (_mode == AspectMode.HeightFromWidth)
            rect.SetSize(Axis.Vertical, rect.size.X / _ratio);
        else if (_mode == AspectMode.WidthFromHeight)
            rect.SetSize(Axis.Horizontal, rect.size.Y * _ratio);
        else if (_mode != AspectMode.None && rect.parent is RectTransform parent)
            FitTo(parent.size);
    }

    // Anchored to the parent's corners, so that a change of its size reaches this rectangle and asks for a new fit.
    private void FitTo(Vector2 room)
    {
        var rect = rectTransform;
        var widthAtFullHeight = room.Y * _ratio;
        var width =
            _mode == AspectMode.InsideParent
                ? MathF.Min(room.X, widthAtFullHeight)
                : MathF.Max(room.X, widthAtFullHeight);
        (rect.anchorMin, rect.anchorMax) = (Vector2.Zero, Vector2.One);
        rect.Place(Vector2.Zero, new Vector2(width, width / _ratio) - room);
    }
}
