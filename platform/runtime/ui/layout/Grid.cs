namespace Fendrel.Runtime.UI;

/// <summary>Puts its children in equal cells, in reading order.</summary>
public class Grid : LayoutGroup
{
    // Keeps rounding from costing a grid that fits exactly its last column.
    private const float Tolerance = 0.01f;

    [Stored]
    private Vector2 _cell = new(100f);

    [Stored]
    private Vector2 _spacing;

    [Stored]
    private int _columns;

    [Stored]
    private int _rows;

    [Stored]
    private float _widens = 1f;

    [Stored]
    private float _lineOf;

    private int _cellsBefore;
    private int _cellsInAll;

    public Vector2 cellSize
    {
        get => _cell;
        set => Change(ref _cell, value);
    }

    public Vector2 spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    /// <summary>A fixed number of columns; with 0 there are as many as fit.</summary>
    public int columns
    {
        get => _columns;
        set => Change(ref _columns, value);
    }

    /// <summary>A fixed number of rows, for a grid that grows sideways. It counts when the columns are not fixed.</summary>
    public int rows
    {
        get => _rows;
        set => Change(ref _rows, value);
    }

    /// <summary>
    /// How many times its width a cell may take when the grid has as many columns as fit and too few cells to fill one
    /// line: the line then spans the room that a full one would, as far as this allows, rather than leaving it empty at
    /// the sides.
    /// </summary>
    public float widens
    {
        get => _widens;
        set => Change(ref _widens, value);
    }

    /// <summary>
    /// With fixed columns, the width of the cells of a shelf beside it: its cells then widen, as far as
    /// <see cref="widens"/> allows, to span the line that as many of those as fit would fill, so that both end alike.
    /// </summary>
    public float lineOf
    {
        get => _lineOf;
        set => Change(ref _lineOf, value);
    }

    /// <summary>
    /// Cells left empty before the first child: for a list that gives only some of its items children, and keeps the
    /// others' places.
    /// </summary>
    public int cellsBefore
    {
        get => _cellsBefore;
        set => Change(ref _cellsBefore, value);
    }

    /// <summary>The fewest cells that the grid takes room for, with or without children in them.</summary>
    public int cellsInAll
    {
        get => _cellsInAll;
        set => Change(ref _cellsInAll, value);
    }

    /// <summary>As of the latest rebuild.</summary>
    public int columnCount
    {
        get
        {
            var wanted =
                _columns > 0 ? _columns
                : _rows > 0 ? LinesOf(_rows)
                : Maths.FloorToInt((Room(Axis.Horizontal) + _spacing.X + Tolerance) / step.X);
            return Math.Max(wanted, 1);
        }
    }

    private Vector2 step => _cell + _spacing;

    /// <summary>Those with children, those before them, and any more that it takes room for.</summary>
    private int cells => Math.Max(_cellsBefore + members.Count, _cellsInAll);

    /// <summary>The width of a cell in a line that <see cref="widens"/>, or the cell's own.</summary>
    private float cellWidth
    {
        get
        {
            if (_widens <= 1f || _rows > 0 || cells == 0)
                return _cell.X;
            if (_columns > 0)
            {
                if (_lineOf <= 0f)
                    return _cell.X;
                var beside = Maths.FloorToInt(
                    (Room(Axis.Horizontal) + _spacing.X + Tolerance) / (_lineOf + _spacing.X)
                );
                var line = beside * _lineOf + (beside - 1) * _spacing.X;
                var each = (line - (_columns - 1) * _spacing.X) / _columns;
                return Math.Clamp(each, _cell.X, _cell.X * _widens);
            }
            var across = columnCount;
            if (cells >= across)
                return _cell.X;
            var full = across * _cell.X + (across - 1) * _spacing.X;
            var shared = (full - (cells - 1) * _spacing.X) / cells;
            return Math.Min(shared, _cell.X * _widens);
        }
    }

    public override void Arrange(Axis axis)
    {
        var across = columnCount;
        var lines = axis == Axis.Horizontal ? Math.Min(across, cells) : LinesOf(across);
        var length = axis == Axis.Horizontal ? cellWidth : _cell.Y;
        var step = length + _spacing[(int)axis];
        var start = AlignedStart(axis, lines == 0 ? 0f : lines * step - _spacing[(int)axis]);
        for (var i = 0; i < members.Count; i++)
        {
            var cell = _cellsBefore + i;
            var line = axis == Axis.Horizontal ? cell % across : cell / across;
            Place(members[i], axis, start + line * step, length);
        }
    }

    protected override LayoutSize MeasureMembers(Axis axis)
    {
        var (fewest, most) =
            axis == Axis.Vertical ? (LinesOf(columnCount), LinesOf(columnCount))
            : _columns > 0 || _rows > 0 ? (columnCount, columnCount)
            : (Math.Min(cells, 1), cells);
        var extra = padding.total[(int)axis];
        return new LayoutSize(LengthOf(fewest, axis) + extra, LengthOf(most, axis) + extra);
    }

    private int LinesOf(int cellsPerLine) => Maths.CeilToInt(cells / (float)cellsPerLine);

    private float LengthOf(int lines, Axis axis) => lines == 0 ? 0f : (step * lines - _spacing)[(int)axis];
}
