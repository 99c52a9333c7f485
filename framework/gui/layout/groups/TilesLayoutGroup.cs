/*
 * Refresh does the whole layout in one go, whichever axis asks for it. It sets the height if that
 * depends on the members, then walks them in order, computes each wanted centre and lets
 * GetNewPosition push it sideways off the tiles already placed. Measuring the vertical axis runs
 * it too, yet reports no size.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Spreads its children upwards over its height, and pushes those that would overlap to the side.</summary>
public sealed class TilesLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Refilled on every Refresh; its count doubles as the index of the next tile.
    /// </summary>
    private readonly List<Rect> _placed = [];

    /// <summary>The gap beside a pushed tile. With none, tiles may overlap.</summary>
    [Stored]
    private int _xSpacing;

    [Stored]
    private bool _verticalSizeDependsOfChildrens;

    [Stored]
    private int _minVerticalSize = 100;

    [Stored]
    private int _elementVerticalSize = 100;

    public override void Arrange(Axis axis) => Refresh();

    public void Refresh()
    {
        var start = StartPoint();
        if (_verticalSizeDependsOfChildrens)
        {
            // With the defaults, three members give 300, and none still gives 100.
            var height = Math.Max(_elementVerticalSize * members.Count, _minVerticalSize);
            rectTransform.SetSize(Axis.Vertical, height);
        }

        var side = alignment is Alignment.TopRight or Alignment.Right or Alignment.BottomRight ? -1 : 1;
        var step = VerticalStep();
        _placed.Clear();
        foreach (var tile in members.SelectNotNull())
        {
            var size = tile.sizeDelta;
            var wanted = start + new Vector2(side * size.X / 2f, step * _placed.Count + size.Y / 2f);
            var center = GetNewPosition(wanted, size, _placed, side);
            tile.ResetPR();
            tile.localScale = new Vector3(1f, 1f, 0f);
            tile.anchoredPosition = center;
            _placed.Add(new Rect(center - size / 2f, size));
        }
    }

    /// <summary>The centre from which a tile overlaps no earlier one, to the right for a positive side.</summary>
    public Vector2 GetNewPosition(Vector2 itemPosition, Vector2 itemSize, List<Rect> prevItemsRects, int sideIndex)
    {
        // Every push clears one more tile for good.
        for (var pushes = 0; _xSpacing > 0 && pushes < prevItemsRects.Count; pushes++)
        {
            var area = new Rect(itemPosition - itemSize / 2f, itemSize);
            var edge = float.NegativeInfinity;
            foreach (var other in prevItemsRects)
            {
                if (other.Overlaps(area))
                    edge = MathF.Max(edge, sideIndex > 0 ? other.xMax : other.x);
            }

            // The edge stays infinite when nothing overlaps, so the tile has found its place.
            if (!float.IsFinite(edge))
                break;
            // Pushed right past an edge at 100, with spacing 10 and width 40, the centre lands at
            // 130 and the near side at 110.
            itemPosition.X = edge + (_xSpacing + itemSize.X / 2f) * sideIndex;
        }
        return itemPosition;
    }

    protected override LayoutSize MeasureMembers(Axis axis)
    {
        if (axis == Axis.Vertical)
            Refresh();
        return LayoutSize.none;
    }

    private Vector2 StartPoint()
    {
        var corner = alignment == Alignment.TopRight ? Alignment.Right : alignment;
        return rectTransform.size
            * new Vector2(corner.Along(Axis.Horizontal) - 0.5f, 0.5f - corner.Along(Axis.Vertical));
    }

    /// <summary>
    /// A height of 400 and three tiles 100 high give (400 - 100) / 2 = 150, so the last one ends
    /// 400 above the start. Fewer than two members do not match the pattern, which avoids dividing
    /// by zero.
    /// </summary>
    private float VerticalStep() =>
        members is [var first, .., var last]
            ? (rectTransform.size.Y - (first.sizeDelta.Y + last.sizeDelta.Y) / 2f) / (members.Count - 1)
            : 0f;
}
