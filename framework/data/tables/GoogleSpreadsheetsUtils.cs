using System.Diagnostics.CodeAnalysis;

namespace Fendrel.Framework.Data;

/// <summary>Addresses of online spreadsheet pages, and the pages that their exports hold.</summary>
public static class GoogleSpreadsheetsUtils
{
    public const string CSVFormatCode = "csv";

    private const string PagePrefix = "edit#gid=";

    /// <summary>The setting that says where the spreadsheet service is.</summary>
    public static string host { get; set; } = "docs.google.com";

    public static string URLPageFormat => $"https://{host}/spreadsheets/d/{{0}}/{PagePrefix}{{1}}";
    public static string URLImportFormat => $"https://{host}/spreadsheets/d/{{0}}/export?format={{1}}&gid={{2}}";

    public static string GetPageUrl(string documentId, string pageId) =>
        string.Format(URLPageFormat, documentId, pageId);

    public static string GetImportUrl(string documentId, string pageId, string formatCode) =>
        string.Format(URLImportFormat, documentId, formatCode, pageId);

    /// <summary>Takes the ids out of a pasted address. One that names no page means page "0".</summary>
    public static bool TryParseUrl(
        string? url,
        [NotNullWhen(true)] out string? documentId,
        [NotNullWhen(true)] out string? pageId
    )
    {
        documentId = pageId = null;
        if (string.IsNullOrEmpty(url))
            return false;

        pageId = "0";
        var previous = "";
        foreach (var piece in url.Split('/'))
        {
            if (previous == "d")
                documentId = piece;
            else if (piece.StartsWith(PagePrefix, StringComparison.Ordinal))
                pageId = piece[PagePrefix.Length..];
            previous = piece;
        }
        return !string.IsNullOrEmpty(documentId);
    }

    /// <summary>Short lines are filled up with empty cells.</summary>
    public static PageData CreatePageFromCsv(string csv)
    {
        var records = CsvParser.Parse(csv, ',', '"');
        var cols = records.Length == 0 ? 0 : records.Max(record => record.Count);
        var cells = new TableCellEntry?[cols, records.Length];
        for (var row = 0; row < records.Length; row++)
        {
            for (var col = 0; col < cols; col++)
                cells[col, row] = new TableCellEntry(col, row, col < records[row].Count ? records[row][col] : "");
        }
        return new PageData
        {
            cells = cells,
            colCount = cols,
            rowCount = records.Length,
        };
    }
}

/// <summary>Names an online spreadsheet and the pages of it that hold design data.</summary>
public sealed class GoogleSpreadsheetsInfo : Asset
{
    public string docKey = "";
    public string[] pages = [];

    public void OpenPages()
    {
        foreach (var page in pages)
            Device.OpenAddress(GoogleSpreadsheetsUtils.GetPageUrl(docKey, page));
    }
}
