/*
 * Wraps a block of cells cut from a page, so that callers can address it by index, by header text
 * or by a mix of the two. The constructor builds two maps from normalised header text to index,
 * one from the top row and one from the left column. A lookup by name turns the name into an index
 * through these maps, and the indexers here all end in GetCell, which checks the range. A failed
 * lookup logs an error and gives null instead of throwing. RowEntry holds no cells of its own: it
 * pairs a table with a row number and forwards to it.
 */
namespace Fendrel.Framework.Data;

/// <summary>A table whose first row names its columns and whose first column names its rows.</summary>
public sealed class TableData : ITable
{
    public readonly PageData pageData;
    public readonly TableCellEntry?[,] cells;
    public readonly Dictionary<string, int> topHeaders = [];
    public readonly Dictionary<string, int> leftHeaders = [];

    public TableData(PageData pageData, TableCellEntry?[,] cells, int cols, int rows)
    {
        this.pageData = pageData;
        this.cells = cells;
        colCount = cols;
        rowCount = rows;
        // A block without columns or rows has no cell at [0, 0], so reading headers would throw;
        // such a table keeps empty maps.
        if (cols <= 0 || rows <= 0)
            return;

        for (var col = 0; col < cols; col++)
            AddHeader(topHeaders, cells[col, 0], col);
        // Starts at row 0 like the loop above, so the corner cell's text leads to index 0 in both
        // maps.
        for (var row = 0; row < rows; row++)
            AddHeader(leftHeaders, cells[0, row], row);
    }

    public int colCount { get; }
    public int rowCount { get; }

    public TableCellEntry? this[int col, int row] => GetCell(col, row);
    public TableCellEntry? this[string colHeader, int row] => GetCell(GetColIndex(colHeader), row);
    public TableCellEntry? this[int col, string rowHeader] => GetCell(col, GetRowIndex(rowHeader));
    public TableCellEntry? this[string colHeader, string rowHeader] =>
        GetCell(GetColIndex(colHeader), GetRowIndex(rowHeader));

    /// <summary>The form in which headers are compared, so that "Max HP" and "max_hp" are one.</summary>
    public static string ParseHeader(string name) => name.RemoveSymbols("_ \t\n\r").ToUpperInvariant();

    public bool HasCol(string colName) => topHeaders.ContainsKey(ParseHeader(colName));

    public bool HasRow(string rowName) => leftHeaders.ContainsKey(ParseHeader(rowName));

    public PrintUtils.PrintQuery PrintTable() =>
        ArrayUtils
            .Range(rowCount)
            .PrintAll(row => ArrayUtils.Range(colCount).PrintAll(col => cells[col, row]?.stringValue), "\n");

    /// <summary>
    /// Blank cells get no entry and stay reachable by index alone. Of equal headers the last wins:
    /// with "Max HP" in column 2 and "max_hp" in column 5, both names lead to 5.
    /// </summary>
    private static void AddHeader(Dictionary<string, int> headers, TableCellEntry? cell, int index)
    {
        if (cell is { isValid: true, stringValue: { } text })
            headers[ParseHeader(text)] = index;
    }

    private TableCellEntry? GetCell(int col, int row)
    {
        if (col < 0 || col >= colCount)
            Log.Error("Out of cols");
        else if (row < 0 || row >= rowCount)
            Log.Error("Out of rows");
        else
            return cells[col, row];
        return null;
    }

    private int GetColIndex(string name) =>
        FindHeader(topHeaders, name) ?? Missing($"No col \"{name}\" in table on page \"{pageData.name}\"");

    private int GetRowIndex(string name) =>
        FindHeader(leftHeaders, name) ?? Missing($"No row \"{name}\" in table on page \"{pageData.name}\"");

    private static int? FindHeader(Dictionary<string, int> headers, string name) =>
        headers.TryGetValue(ParseHeader(name), out var index) ? index : null;

    /// <summary>
    /// The -1 lies outside every table, so GetCell turns it into null and logs a second, more
    /// general error after this one.
    /// </summary>
    private static int Missing(string message)
    {
        Log.Error(message);
        return -1;
    }
}

/// <summary>A view of one row of a table.</summary>
public sealed class RowEntry(TableData tableData, int rowIndex)
{
    public readonly TableData tableData = tableData;
    /// <summary>
    /// Counted from the table's top, where 0 is the header row. It isn't checked here; a wrong
    /// index shows only when a cell is read.
    /// </summary>
    public readonly int rowIndex = rowIndex;

    public int colCount => tableData.colCount;

    public TableCellEntry? this[string header] => tableData[header, rowIndex];
    public TableCellEntry? this[int col] => tableData[col, rowIndex];

    public bool HasCol(string col) => tableData.HasCol(col);
}
