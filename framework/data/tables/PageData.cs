namespace Fendrel.Framework.Data;

/// <summary>A spreadsheet page, which may hold several tables one below the other.</summary>
public sealed class PageData : ITable
{
    public string? name;

    /// <summary>Indexed by column, then row.</summary>
    public TableCellEntry?[,] cells = new TableCellEntry?[0, 0];

    public int colCount { get; set; }
    public int rowCount { get; set; }

    public TableCellEntry? this[int col, int row] => cells[col, row];

    public IEnumerable<TableData> GetTables(bool enableInvalidStart = false) => GetTables(0, 0, enableInvalidStart);

    /// <summary>
    /// A table is as wide as its header row and ends at the first blank in its header column. With
    /// <paramref name="enableInvalidStart"/> there is one table, which may start further right and runs to the end.
    /// </summary>
    public IEnumerable<TableData> GetTables(int startCol, int startRow, bool enableInvalidStart)
    {
        for (var top = startRow; top < rowCount; top++)
        {
            if (!enableInvalidStart && !IsValid(startCol, top))
                continue;

            var left = Advance(startCol, colCount, col => !IsValid(col, top));
            var right = Advance(left, colCount, col => IsValid(col, top));
            var bottom = Advance(top, rowCount, row => enableInvalidStart || IsValid(left, row));
            yield return Cut(left, top, right - left, bottom - top);
            top = bottom;
        }
    }

    private static int Advance(int index, int end, Predicate<int> passes)
    {
        while (index < end && passes(index))
            index++;
        return index;
    }

    private bool IsValid(int col, int row) => col < colCount && cells[col, row] is { isValid: true };

    private TableData Cut(int left, int top, int cols, int rows)
    {
        var block = new TableCellEntry?[cols, rows];
        for (var col = 0; col < cols; col++)
        {
            for (var row = 0; row < rows; row++)
                block[col, row] = cells[left + col, top + row];
        }
        return new TableData(this, block, cols, rows);
    }
}
