namespace Fendrel.Framework.Gui;

/// <summary>Shrinks a stretched rectangle by the insets and centres it between them.</summary>
public sealed class SafeAreaHandlerSimple : SafeAreaHandlerCanvasItem
{
    [Stored]
    private UILayoutDirection.Mode _direction = UILayoutDirection.Mode.Both;

    [Stored]
    private Edges _padding;

    [Stored]
    private Vector2 _sizeScale = Vector2.One;

    public override void HandleSafeArea(SafeAreaInput input)
    {
        var rect = rectTransform;
        var scale = _sizeScale * canvasScale;
        var near = new Vector2(input.left, input.bottom) * (Vector2.One - rect.anchorMin) * scale + _padding.min;
        var far = new Vector2(input.right, input.top) * rect.anchorMax * scale + _padding.max;
        var position = (rect.anchorMax - rect.anchorMin) * (Vector2.One - rect.pivot) * (near - far);
        rect.Place(_direction.Pick(position, rect.anchoredPosition), _direction.Pick(-(near + far), rect.sizeDelta));
    }
}

/// <summary>A handler that weighs each side's inset on its own.</summary>
public abstract class SafeAreaHandlerPerSide : SafeAreaHandlerCanvasItem
{
    [Stored]
    private Edges _padding;

    [Stored]
    private float _scaleLeft = 1f;

    [Stored]
    private float _scaleRight = 1f;

    [Stored]
    private float _scaleTop = 1f;

    [Stored]
    private float _scaleBottom = 1f;

    private SafeAreaInput _lastInput;

    public void Refresh() => HandleSafeArea(_lastInput);

    public sealed override void HandleSafeArea(SafeAreaInput input)
    {
        _lastInput = input;
        var scale = rectTransform.anchorMax * canvasScale;
        var insets = new Edges(
            left: input.left * scale.X * _scaleLeft,
            top: input.top * scale.Y * _scaleTop,
            right: input.right * scale.X * _scaleRight,
            bottom: input.bottom * scale.Y * _scaleBottom
        );
        Apply(insets, _padding);
    }

    /// <summary>Both are in canvas units.</summary>
    protected abstract void Apply(Edges insets, Edges padding);
}

/// <summary>
/// Sets the offsets of a stretched rectangle. The insets move its left and bottom edges outwards and the other two
/// inwards; a negative scale turns a side round.
/// </summary>
public sealed class SafeAreaHandlerFixer : SafeAreaHandlerPerSide
{
    protected override void Apply(Edges insets, Edges padding) =>
        rectTransform.SetOffsets(
            new Vector2(MathF.Ceiling(padding.left - insets.left), MathF.Ceiling(padding.bottom - insets.bottom)),
            new Vector2(MathF.Ceiling(padding.right - insets.right), MathF.Ceiling(-insets.top - padding.top))
        );
}

/// <summary>Adds the insets to the padding of the layout group on its node.</summary>
public sealed class SafeAreaHandlerLayoutGroup : SafeAreaHandlerPerSide
{
    protected override void Apply(Edges insets, Edges padding) =>
        node.Require<LayoutGroup>().padding = new Edges(
            MathF.Ceiling(insets.left + padding.left),
            MathF.Ceiling(insets.top + padding.top),
            MathF.Ceiling(insets.right + padding.right),
            MathF.Ceiling(insets.bottom + padding.bottom)
        );
}
