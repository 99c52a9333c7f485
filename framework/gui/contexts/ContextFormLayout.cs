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
    /// of the list's row that holds the point, such as the name of what it tells about; and off the rim of a card close
    /// round the point, where that covers no text. Along the other axis they are only kept on the screen.
    /// </summary>
    public bool clearsPoint;

    /// <summary>The room left between the point and the items, in units.</summary>
    public float gap = 16f;

    private RectTransform? _screenRoot;

    // The side chosen for the point where it last stood, and whether the items keep off the rim of the panel round it
    // there: looking for texts to keep clear of takes a walk of the stage.
    private (Rect point, bool isBelow)? _side;
    private (Rect point, bool keepsOff)? _rim;

    protected override void OnEnable() => (_screenRoot, _side, _rim) = (null, null, null);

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
                Shift(item, GetExtent(GetHomeRect(item, _screenRoot), content), screen, point, content.size);
        }
    }

    private RectTransform? pointTransform =>
        node.Get<ContextForm>()?.data?.customData is ContextFormUtils.ContextFormOwner { point: RectTransform point }
        && point.IsAlive()
            ? point
            : null;

    private Rect? GetPointRect(Transform screenRoot) => pointTransform?.GetRectAt(screenRoot);

    /// <summary>
    /// The point's rectangle, reaching up and down to the rim of a panel round it that lies closer to it than a gap or
    /// a quarter of its height, as a card's does round its picture.
    /// </summary>
    private Rect WithRims(Rect point)
    {
        var near = MathF.Max(gap, point.height / 4f);
        var (bottom, top) = (point.y, point.yMax);
        for (var above = pointTransform?.parent; above is not null && above != _screenRoot; above = above.parent)
        {
            if (above.node.Get<Graphic>() is not { isLive: true })
                continue;
            var panel = above.node.rectTransform.GetRectAt(_screenRoot!);
            if (panel.yMax > top && panel.yMax - point.yMax <= near)
                top = panel.yMax;
            if (panel.y < bottom && point.y - panel.y <= near)
                bottom = panel.y;
        }
        return Rect.Between(new Vector2(point.x, bottom), new Vector2(point.xMax, top));
    }

    /// <summary>
    /// Whether items of that size round that middle, on that side of the point, keep off the rim of the panel round it
    /// too: where they then stay on the screen and cover no text.
    /// </summary>
    private bool KeepsOffRim(Rect point, Rect withRims, bool isBelow, float middle, Rect screen, Vector2 size)
    {
        if (_rim is { } known && known.point == point)
            return known.keepsOff;
        var bottom = isBelow ? withRims.y - gap - size.Y : withRims.yMax + gap;
        var area = new Rect(new Vector2(middle - size.X / 2f, bottom), size);
        var keepsOff = area.y >= screen.y && area.yMax <= screen.yMax && !CoversText(area, null);
        _rim = (point, keepsOff);
        return keepsOff;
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
    /// <param name="size">Of the items at their full size, as they will stand once they have grown.</param>
    private void Shift(RectTransform item, Rect extent, Rect screen, Rect? point, Vector2 size)
    {
        var shift = item.anchoredPosition;
        if (direction.IsHorizontal())
            shift.X = extent.xMax > screen.xMax ? screen.xMax - extent.xMax : MathF.Max(screen.x - extent.x, 0f);
        var shifted = extent with { x = extent.x + shift.X };
        if (point is { } bare && ChooseSide(bare, shifted, screen) is { } isBelow)
        {
            // A tip over a picture near a card's edge keeps off the card's rim as well, where that covers no words.
            var withRims = WithRims(bare);
            var around =
                withRims != bare && KeepsOffRim(bare, withRims, isBelow, shifted.center.X, screen, size)
                    ? withRims
                    : bare;
            shift.Y = isBelow ? around.y - gap - extent.yMax : around.yMax + gap - extent.y;
        }
        else if (direction.IsVertical())
        {
            shift.Y = extent.y < screen.y ? screen.y - extent.y : MathF.Min(screen.yMax - extent.yMax, 0f);
        }
        item.anchoredPosition = shift;
    }
}
