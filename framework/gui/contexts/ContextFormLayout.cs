namespace Fendrel.Framework.Gui;

/// <summary>Shifts the parts of a context form by as much as they would stick out of the screen.</summary>
public sealed class ContextFormLayout : Behaviour
{
    /// <summary>The axes along which items are shifted.</summary>
    public UILayoutDirection.Mode direction;

    /// <summary>The axes along which all items move as one.</summary>
    public UILayoutDirection.Mode contentDirection;

    /// <summary>Added to the screen's size; negative values keep a margin.</summary>
    public Vector2 screenDeltaSize;

    public RectTransform?[] items = [];

    private RectTransform? _screenRoot;

    protected override void OnEnable() => _screenRoot = null;

    protected override void OnParentChanged() => _screenRoot = null;

    protected override void OnLateUpdate()
    {
        _screenRoot ??= node.FindAbove<Canvas>()?.root.node.rectTransform;
        if (_screenRoot is null || direction == UILayoutDirection.Mode.None)
            return;

        var screen = new Rect(_screenRoot.rect.min - screenDeltaSize / 2f, _screenRoot.size + screenDeltaSize);
        var content = GetContentRect(_screenRoot);
        foreach (var item in items)
        {
            if (item.IsAlive())
                Shift(item, GetExtent(GetHomeRect(item, _screenRoot), content), screen);
        }
    }

    private static Rect GetHomeRect(RectTransform item, Transform screenRoot) =>
        new(item.GetRectAt(screenRoot).min - item.anchoredPosition, item.size);

    private Rect GetContentRect(Transform screenRoot)
    {
        Rect? content = null;
        foreach (var item in items)
        {
            if (item.IsNull())
                continue;

            var home = GetHomeRect(item, screenRoot);
            content = content?.Encapsulate(home) ?? home;
        }
        return content ?? default;
    }

    // The form grows from the middle of its bottom edge.
    private Rect GetExtent(Rect rect, Rect content)
    {
        if (contentDirection.IsHorizontal())
            (rect.x, rect.width) = (content.x, content.width);
        if (contentDirection.IsVertical())
            (rect.y, rect.height) = (content.y, content.height);

        var size = rect.size * transform.localScale.XY;
        return new Rect(new Vector2(rect.center.X - size.X / 2f, rect.y), size);
    }

    // Where both edges stick out, the right one and the bottom one are brought in.
    private void Shift(RectTransform item, Rect extent, Rect screen)
    {
        var shift = item.anchoredPosition;
        if (direction.IsHorizontal())
            shift.X = extent.xMax > screen.xMax ? screen.xMax - extent.xMax : MathF.Max(screen.x - extent.x, 0f);
        if (direction.IsVertical())
            shift.Y = extent.y < screen.y ? screen.y - extent.y : MathF.Min(screen.yMax - extent.yMax, 0f);
        item.anchoredPosition = shift;
    }
}
