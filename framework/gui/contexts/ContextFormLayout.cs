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

    /// <summary>
    /// Keeps the items clear of the point that the form tells about, so that they cover none of it: above it, or below
    /// it where there is no room above, where only there they cover no text, or where only there they spare the words
    /// of the list's row that holds the point, such as the name of what it tells about. Along the other axis they are
    /// only kept on the screen.
    /// </summary>
    public bool clearsPoint;

    /// <summary>The room left between the point and the items, in units.</summary>
    public float gap = 16f;

    private RectTransform? _screenRoot;

    // The side chosen for the point where it last stood: looking for texts to keep clear of takes a walk of the stage.
    private (Rect point, bool isBelow)? _side;

    protected override void OnEnable() => (_screenRoot, _side) = (null, null);

    protected override void OnParentChanged() => _screenRoot = null;

    protected override void OnLateUpdate()
    {
        _screenRoot ??= node.FindAbove<Canvas>()?.root.node.rectTransform;
        if (_screenRoot is null || direction == UILayoutDirection.Mode.None)
            return;

        var screen = new Rect(_screenRoot.rect.min - screenDeltaSize / 2f, _screenRoot.size + screenDeltaSize);
        var content = GetContentRect(_screenRoot);
        var point = clearsPoint ? GetPointRect(_screenRoot) : null;
        foreach (var item in items)
        {
            if (item.IsAlive())
                Shift(item, GetExtent(GetHomeRect(item, _screenRoot), content), screen, point);
        }
    }

    private RectTransform? pointTransform =>
        node.Get<ContextForm>()?.data?.customData is ContextFormUtils.ContextFormOwner { point: RectTransform point }
        && point.IsAlive()
            ? point
            : null;

    private Rect? GetPointRect(Transform screenRoot) => pointTransform?.GetRectAt(screenRoot);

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

    /// <returns>
    /// Whether the items go below the point rather than above it: above unless only below they cover no text, or only
    /// there none of the words of the list's row that holds the point; none where neither side has room.
    /// </returns>
    private bool? ChooseSide(Rect point, Rect extent, Rect screen)
    {
        var above = extent with { y = point.yMax + gap };
        var below = extent with { y = point.y - gap - extent.height };
        var (fitsAbove, fitsBelow) = (above.yMax <= screen.yMax, below.y >= screen.y);
        if (!fitsAbove || !fitsBelow)
            return fitsAbove ? false
                : fitsBelow ? true
                : null;

        if (_side is not { } side || side.point != point)
        {
            var row = pointTransform?.node.FindAbove<GUIListItem>()?.transform;
            var isBelow =
                CoversText(above, null) && !CoversText(below, null)
                || row is not null && CoversText(above, row) && !CoversText(below, row);
            _side = (point, isBelow);
        }
        return _side.Value.isBelow;
    }

    /// <param name="within">Only the texts within it count; all of them where none is given.</param>
    private bool CoversText(Rect area, Transform? within)
    {
        foreach (var label in Stage.FindAll<Label>())
        {
            if (
                label.isLive
                && label.text.Length > 0
                && label.node.FindAbove<ContextFormLayout>() != this
                && (within is null || label.transform.IsWithin(within))
                && label.node.rectTransform.GetRectAt(_screenRoot!).Overlaps(area)
            )
                return true;
        }
        return false;
    }

    // Where both edges stick out, the right one and the bottom one are brought in.
    private void Shift(RectTransform item, Rect extent, Rect screen, Rect? point)
    {
        var shift = item.anchoredPosition;
        if (direction.IsHorizontal())
            shift.X = extent.xMax > screen.xMax ? screen.xMax - extent.xMax : MathF.Max(screen.x - extent.x, 0f);
        if (point is { } around && ChooseSide(around, extent with { x = extent.x + shift.X }, screen) is { } isBelow)
            shift.Y = isBelow ? around.y - gap - extent.yMax : around.yMax + gap - extent.y;
        else if (direction.IsVertical())
        {
            shift.Y = extent.y < screen.y ? screen.y - extent.y : MathF.Min(screen.yMax - extent.yMax, 0f);
        }
        item.anchoredPosition = shift;
    }
}
