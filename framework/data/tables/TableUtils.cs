/*
 * Adds searches and row views to grids through extension methods. GetEnumerator yields the cells
 * lazily, Find takes the first match from it, and the two Try methods build on Find. Starting
 * points count from the grid's own corner.
 */
using System.Diagnostics.CodeAnalysis;

namespace Fendrel.Framework.Data;

/// <summary>A grid of cells.</summary>
public interface ITable
{
    TableCellEntry? this[int col, int row] { get; }
    int colCount { get; }
    int rowCount { get; }
}

/// <summary>Walks and searches grids, column by column.</summary>
public static class TableUtils
{
    /// <summary>
    /// The starting row holds for every column, not just the first: from (1, 2), a grid of 3
    /// columns and 4 rows yields (1, 2), (1, 3), (2, 2), (2, 3). Empty places come out as null.
    /// </summary>
    public static IEnumerable<TableCellEntry?> GetEnumerator(this ITable cells, int startCol = 0, int startRow = 0)
    {
        var (cols, rows) = (cells.colCount, cells.rowCount);
        for (var col = startCol; col < cols; col++)
        {
            for (var row = startRow; row < rows; row++)
                yield return cells[col, row];
        }
    }

    /// <summary>
    /// Nulls are dropped before the predicate runs, so it may use its argument unchecked.
    /// </summary>
    public static TableCellEntry? Find(
        this ITable cells,
        int startCol,
        int startRow,
        Predicate<TableCellEntry> predicate
    ) => cells.GetEnumerator(startCol, startRow).FirstOrDefault(cell => cell is not null && predicate(cell));

    public static bool TryFind(
        this ITable cells,
        int startCol,
        int startRow,
        [NotNullWhen(true)] out TableCellEntry? cell,
        Predicate<TableCellEntry> predicate
    )
    {
        cell = cells.Find(startCol, startRow, predicate);
        return cell is not null;
    }

    /// <summary>Gives the cell's place on its page, or -1 twice.</summary>
    public static bool TryFindCoord(
        this ITable cells,
        int startCol,
        int startRow,
        out int col,
        out int row,
        Predicate<TableCellEntry> predicate
    )
    {
        // The result comes from the cell itself, so in a table cut at column 2, row 5 of its page,
        // a match at (1, 1) gives (3, 6). Don't use that as an index or start in the same table.
        var cell = cells.Find(startCol, startRow, predicate);
        (col, row) = cell is null ? (-1, -1) : (cell.column, cell.row);
        return cell is not null;
    }

    /// <summary>The rows below the header.</summary>
    public static IEnumerable<RowEntry> GetRows(this TableData tableData)
    {
        for (var row = 1; row < tableData.rowCount; row++)
            yield return new RowEntry(tableData, row);
    }
}
