namespace Fendrel.Framework.Gui;

/// <summary>
/// Beside a long list in a grid inside a scroll view: gives rows only to the items whose cells are near the view, and
/// as it scrolls hands the rows of the items that leave to those that come, so that a list of hundreds keeps only the
/// rows that can be in sight at once, and a margin. The grid leaves the cells before the first row empty and takes room
/// for every item, so that the content is as long as it would be with all of them. Every item has a row, one to a cell;
/// the list's node holds nothing else that the grid lays out.
/// </summary>
[NeedsRect]
public sealed class ScrollGridWindow : Behaviour, IGUIListWindow
{
    /// <summary>How far beyond the view an item's cell still counts as near.</summary>
    public float reach = 128f;

    private GUIList _list = null!;
    private Grid _grid = null!;
    private ScrollView _scroll = null!;
    private Rect? _lookedAt;
    private int _count;
    private int _across;
    private int _first;
    private int _last;

    public bool HasRow(int index) => index >= _first && index < _last;

    public (int first, int last) withRows => (_first, _last);

    public void OnItemsChanged()
    {
        _count = _list.currentElements.Count;
        _grid.cellsInAll = _count;
        Look(Near());
    }

    public void Reveal(int index)
    {
        if (index < 0 || index >= _count)
            return;

        // Centred where its row is going to be, so that the row is made at once.
        Place();
        Layout.RebuildNow(node.rectTransform);
        var (cell, step) = (_grid.cellSize.Y, _grid.cellSize.Y + _grid.spacing.Y);
        var fromTop = _grid.padding.top + index / Math.Max(_grid.columnCount, 1) * step + cell / 2f;
        var offset = new Vector2(0f, node.rectTransform.size.Y - fromTop);
        _scroll.verticalPosition = _scroll.CalculateNormalizedPosition(offset, ScrollUtils.centre).Y;
        Look(Near());
    }

    protected override void OnWake()
    {
        _list = node.Require<GUIList>();
        _grid = node.Require<Grid>();
        _scroll = node.FindAbove<ScrollView>()!;
        _list.window = this;
    }

    protected override void OnEnable()
    {
        _list.listChanged += Invalidate;
        _list.listReposition += Place;
        Invalidate();
    }

    protected override void OnDisable()
    {
        _list.listChanged -= Invalidate;
        _list.listReposition -= Place;
    }

    protected override void OnDestroy()
    {
        if (_list != null && ReferenceEquals(_list.window, this))
            _list.window = null;
    }

    protected override void OnLateUpdate()
    {
        // A resize may change how many cells make a line, and so which items are near.
        var near = Near();
        if (near == _lookedAt && _grid.columnCount == _across)
            return;

        Look(near);
        // Rows that change hands are put in their places again, and the grid with them.
        if (!_list.UpdateWindow())
            Place();
    }

    private Rect Near()
    {
        var view = _scroll.GetScrollViewport().GetRectAt(transform);
        return new Rect(view.min - new Vector2(reach), view.size + new Vector2(2f * reach));
    }

    private void Invalidate() => _lookedAt = null;

    /// <summary>Takes in the items on the lines that overlap the near rectangle, in the content's space.</summary>
    private void Look(Rect near)
    {
        _lookedAt = near;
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
    private void Place()
    {
        _grid.cellsInAll = _count;
        _grid.cellsBefore = Math.Min(_first, _count);
    }
}
