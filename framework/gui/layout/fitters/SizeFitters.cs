namespace Fendrel.Framework.Gui;

/// <summary>Takes the room that its active siblings leave in the parent, along one axis.</summary>
public sealed class UIFillInFreeSpaceFitter : UIFitterBase
{
    public Mode mode;
    public Vector2 deltaSize;
    public bool resetPosition;

    public enum Mode
    {
        None = 0,
        Horizontal = 1,
        Vertical = 2,
    }

    public static Vector2 GetBarredSize(Transform parent, Transform me)
    {
        var total = Vector2.Zero;
        foreach (var child in parent.children)
        {
            if (child != me)
                total += GetCurrentSize(child);
        }
        return total;
    }

    public static Vector2 GetCurrentSize(Transform t) =>
        t is RectTransform { node.active: true } rect ? rect.size : Vector2.Zero;

    protected override void UpdateRectTransform(RectTransform rect)
    {
        if (rect.parent is not RectTransform parent)
            return;

        var direction = (UILayoutDirection.Mode)mode;
        if (resetPosition)
            rect.anchoredPosition = direction.Pick(Vector2.Zero, rect.anchoredPosition);
        direction.Resize(rect, parent.size - GetBarredSize(parent, rect) + deltaSize);
    }
}

/// <summary>Has a fixed size while it has an active child, and collapses without one.</summary>
public sealed class UISizeByChildrenFitter : UIFitterBase
{
    public UILayoutDirection.Mode directionMode;
    public Vector2 targetSize;

    protected override void UpdateRectTransform(RectTransform rect)
    {
        var hasChild = rect.GetChildren().Any(static child => child is RectTransform { node.active: true });
        directionMode.Resize(rect, hasChild ? targetSize : Vector2.Zero);
    }

    protected override void OnChildrenChanged() => SetLayoutDirty();

    protected override void OnChildExtentChanged() => SetLayoutDirty();
}

/// <summary>Follows the parent's size within limits.</summary>
public sealed class UIMinMaxSizeFitter : UIFitterBase
{
    public UILayoutDirection.Mode directionMode;
    public Vector2 deltaSize;
    public Vector2 minSize;
    public Vector2 maxSize;

    protected override void UpdateRectTransform(RectTransform rect)
    {
        // The anchors go first: moving them afterwards would change the size again.
        rect.anchorMin = directionMode.Pick(Vector2.Zero, rect.anchorMin);
        rect.anchorMax = directionMode.Pick(Vector2.One, rect.anchorMax);

        var wanted = GetParentSize() + deltaSize;
        directionMode.Resize(
            rect,
            new Vector2(Maths.Clamp(wanted.X, minSize.X, maxSize.X), Maths.Clamp(wanted.Y, minSize.Y, maxSize.Y))
        );
    }
}

/// <summary>Takes its size from another rectangle.</summary>
public sealed class UIStretchFitter : UIFitterBase
{
    public UILayoutDirection.Mode stretchMode;
    public RectTransform? target;
    public Vector2 deltaSize;

    protected override void UpdateRectTransform(RectTransform rect)
    {
        if (target != null)
            stretchMode.Resize(rect, target.size + deltaSize);
    }
}

/// <summary>Fills the parent with content that is turned by a quarter: the width is the parent's height, and back.</summary>
public sealed class UIRotatedFitter : UIFitterBase
{
    public bool resetPosition;

    protected override void UpdateRectTransform(RectTransform rect)
    {
        var room = GetParentSize();
        rect.size = new Vector2(room.Y, room.X);
        if (resetPosition)
            rect.anchoredPosition = Vector2.Zero;
    }
}

/// <summary>Follows the size at which a label's text is really drawn, after its best fit.</summary>
public sealed class CalculateTextRealSize : UIFitterBase
{
    public UILayoutDirection.Mode direction;
    public Label? text;
    public Vector2 deltaSize;

    public static Vector2 CalculateTextActualSize(Label text) =>
        new Vector2(text.preferredWidth, text.preferredHeight)
        * (text.bestFit ? text.generator.fittedSize / text.size : 1f);

    protected override void UpdateRectTransform(RectTransform rect)
    {
        if (text != null && direction != UILayoutDirection.Mode.None)
            direction.Resize(rect, CalculateTextActualSize(text) + deltaSize);
    }

    protected override void OnLateUpdate() => UpdateRectTransform();
}
