namespace Fendrel.Framework.Gui;

/// <summary>
/// Beside a long list in a grid inside a scroll view: gives rows only to the items whose cells are near the view, and
/// as it scrolls hands the rows of the items that leave to those that come, so that a list of hundreds keeps only the
/// rows that can be in sight at once, and a margin. The grid leaves the cells before the first row empty and takes room
/// for every item, so that the content is as long as it would be with all of them. Every item has a row, one to a cell;
/// the list's node holds nothing else that the grid lays out.
/// </summary>
[NeedsRect]
public sealed class ScrollGridWindow : ScrollListWindow
{
    private Grid _grid = null!;
    private int _count;
    private int _across;

    protected override int itemCount => _count;

    // A resize may change how many cells make a line, and so which items are near.
    protected override bool hasReshaped => _grid.columnCount != _across;

    protected override void WakeLayout() => _grid = node.Require<Grid>();

    protected override void Measure()
    {
        _count = _list.currentElements.Count;
        _grid.cellsInAll = _count;
    }

    protected override float CentreFromTop(int index)
    {
        var (cell, step) = (_grid.cellSize.Y, _grid.cellSize.Y + _grid.spacing.Y);
        return _grid.padding.top + index / Math.Max(_grid.columnCount, 1) * step + cell / 2f;
    }

    /// <summary>Takes in the items on the lines that overlap the near rectangle, in the content's space.</summary>
    protected override void TakeIn(Rect near)
    {
        _across = Math.Max(_grid.columnCount, 1);
        var top = node.rectTransform.rect.max.Y - _grid.padding.top;
        var (from, to) = (top - near.max.Y, top - near.min.Y);
        var (cell, step) = (_grid.cellSize.Y, _grid.cellSize.Y + _grid.spacing.Y);
        // As many items as fill the lines that the near rectangle can ever overlap, so that the rows of those that
        // leave it go to those that come in the same frame; at the end, the last of them, though that line is short.
        var kept = (Maths.FloorToInt((to - from + cell) / step) + 1) * _across;
        // A line lies from its top, at a whole number of steps, down to a cell below that.
        var firstLine = Math.Max(Maths.FloorToInt((from - cell) / step) + 1, 0);
        _first = Math.Min(firstLine * _across, Math.Max(_count - kept, 0));
        _last = Math.Min(_first + kept, _count);
    }

    /// <summary>Leaves the cells of the items before the rows empty.</summary>
    protected override void Place()
    {
        _grid.cellsInAll = _count;
        _grid.cellsBefore = Math.Min(_first, _count);
    }
}
