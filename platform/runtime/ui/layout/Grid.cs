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

    private Vector2 step => _cell + _spacing;

    private int columnCount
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

    public override void Arrange(Axis axis)
    {
        var across = columnCount;
        var lines = axis == Axis.Horizontal ? Math.Min(across, members.Count) : LinesOf(across);
        var start = AlignedStart(axis, LengthOf(lines, axis));
        for (var i = 0; i < members.Count; i++)
        {
            var line = axis == Axis.Horizontal ? i % across : i / across;
            Place(members[i], axis, start + line * step[(int)axis], _cell[(int)axis]);
        }
    }

    protected override LayoutSize MeasureMembers(Axis axis)
    {
        var (fewest, most) =
            axis == Axis.Vertical ? (LinesOf(columnCount), LinesOf(columnCount))
            : _columns > 0 || _rows > 0 ? (columnCount, columnCount)
            : (Math.Min(members.Count, 1), members.Count);
        var extra = padding.total[(int)axis];
        return new LayoutSize(LengthOf(fewest, axis) + extra, LengthOf(most, axis) + extra);
    }

    private int LinesOf(int cellsPerLine) => Maths.CeilToInt(members.Count / (float)cellsPerLine);

    private float LengthOf(int lines, Axis axis) => lines == 0 ? 0f : (step * lines - _spacing)[(int)axis];
}
