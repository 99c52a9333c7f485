/*
 * Checks the way from delimited text to typed cells, along with two helpers beside it. CsvParser
 * splits text into records, GoogleSpreadsheetsUtils makes a page of them, and the page cuts itself
 * into tables that are searched by header. Further tests build and take apart spreadsheet
 * addresses, and read the bracket notation of GsonParser. Parsed results are compared as JSON,
 * which shows nesting and empty strings plainly.
 */
namespace Fendrel.Framework.Tests;

public sealed class TableTests : RuntimeTest
{
    /// <summary>
    /// Two tables with a blank record between them. The first header has an empty third cell, so
    /// "note" lies outside its table. In the second, max_hp and maxhp are the same header once
    /// case, spaces and underscores are ignored.
    /// </summary>
    private const string Page = "id,Max HP,\nknight,1.5,note\nrogue,2.5\n,\nid,max_hp,maxhp\nogre,1,friday";

    /// <summary>
    /// Blanks before an opening quote are dropped, but those after the closing one are kept, and a
    /// doubled quote stands for one. Lines that are empty, blank or hold just an empty quoted field
    /// give no record. A quote left open takes in the rest of the text.
    /// </summary>
    [Theory]
    [InlineData("x; 'a;b' ;'c''d'", """[["x","a;b ","c'd"]]""")]
    [InlineData("a;\r\n\n  \n''\n\rb\rc", """[["a",""],["b\rc"]]""")]
    [InlineData("'a\r\nb'c;d'e;'open\n", """[["a\r\nbc","d'e","open\n"]]""")]
    [InlineData("", "[]")]
    public void Delimited_text_splits_into_records(string text, string expected) =>
        Assert.Equal(expected, JsonText.Serialize(CsvParser.Parse(text, ';', '\'')));

    [Fact]
    public void The_tail_goes_on_where_the_head_ended()
    {
        var (head, tail) = CsvParser.ParseHeadAndTail(new StringReader("a\t\t b\nc"), '\t', '"');
        Assert.Equal(["a", "", "b"], head);
        Assert.Equal(["c"], Assert.Single(tail));
    }

    [Fact]
    public void A_page_is_cut_into_tables_whose_headers_match_loosely()
    {
        var page = GoogleSpreadsheetsUtils.CreatePageFromCsv(Page);
        var tables = page.GetTables().ToArray();

        Assert.Equal([(2, 3), (3, 2)], tables.Select(table => (table.colCount, table.rowCount)));
        // Halves go to the even neighbour, so 1.5 and 2.5 both become 2.
        Assert.Equal([2, 2], tables[0].GetRows().Select(row => row["max_hp"]!.int32Value));
        // Of two columns with a matching header the later one wins: max_hp holds 1, maxhp holds
        // friday.
        Assert.Equal(DayOfWeek.Friday, tables[1]["Max HP", "OGRE"]!.GetEnum<DayOfWeek>());
        Assert.True(tables[1].TryFindCoord(1, 1, out var col, out var row, cell => cell.booleanValue));
        // The search starts inside the table but answers in coordinates of the page: the second
        // table begins at row 4, so its row 1 is row 5.
        Assert.Equal((1, 5), (col, row));
        Assert.Equal(6, Assert.Single(page.GetTables(enableInvalidStart: true)).rowCount);
        Assert.Empty(page.GetTables(9, 0, false));
    }

    [Fact]
    public void An_unknown_header_is_logged_and_gives_no_cell()
    {
        var table = GoogleSpreadsheetsUtils.CreatePageFromCsv(Page).GetTables().First();
        Assert.Null(table["speed", 1]);
        ExpectError("No col \"speed\" in table on page \"\"");
        ExpectError("Out of cols");

        Assert.Null(table[1, "nobody"]);
        ExpectError("No row \"nobody\" in table on page \"\"");
        ExpectError("Out of rows");
    }

    /// <summary>
    /// Short lines are filled up with cells that are not null: "d" stands alone in its line, yet
    /// the page has three columns there too.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("a,b,c\nd\n\"e\",", 3, 3)]
    public void An_export_becomes_a_page_as_wide_as_its_longest_line(string csv, int cols, int rows)
    {
        var page = GoogleSpreadsheetsUtils.CreatePageFromCsv(csv);
        Assert.Equal((cols, rows), (page.colCount, page.rowCount));
        Assert.All(page.GetEnumerator(), cell => Assert.NotNull(cell));
    }

    [Fact]
    public void Addresses_lead_to_the_host_that_is_set()
    {
        GoogleSpreadsheetsUtils.host = "sheets.test";
        var page = GoogleSpreadsheetsUtils.GetPageUrl("ABC", "42");

        Assert.Equal("https://sheets.test/spreadsheets/d/ABC/edit#gid=42", page);
        Assert.Equal(
            "https://sheets.test/spreadsheets/d/ABC/export?format=csv&gid=42",
            GoogleSpreadsheetsUtils.GetImportUrl("ABC", "42", GoogleSpreadsheetsUtils.CSVFormatCode)
        );
        Assert.True(GoogleSpreadsheetsUtils.TryParseUrl(page, out var document, out var pageId));
        Assert.Equal(("ABC", "42"), (document, pageId));
    }

    /// <summary>
    /// Braces number their entries from 0 and square brackets make a list. Blanks part the words,
    /// while a comma belongs to its word. Brackets left open are closed by the end of the text, and
    /// text that starts with no bracket is returned whole, less its leading blanks.
    /// </summary>
    [Theory]
    [InlineData("{a b [c,d e] {}} rest", """{"0":"a","1":"b","2":["c,d","e"],"3":{}}""")]
    [InlineData("  a [b] ", "\"a [b] \"")]
    [InlineData("[a [b", """["a",["b"]]""")]
    [InlineData(" ", "null")]
    public void Brackets_nest_words(string text, string expected) =>
        Assert.Equal(expected, JsonText.Serialize(GsonParser.Decode(text)));

    [Fact]
    public void A_wrong_bracket_ends_the_reading()
    {
        Assert.Equal("""{"0":"a","1":null}""", JsonText.Serialize(GsonParser.Decode("{a ] b}")));
        ExpectError("Unexpected start token: SQUARED_CLOSE");
    }

    /// <summary>
    /// An address without a gid means page 0; one without the /d/ part is refused.
    /// </summary>
    [Theory]
    [InlineData("https://host/spreadsheets/d/ABC/edit#gid=42", "ABC/42")]
    [InlineData("https://host/spreadsheets/d/ABC/export", "ABC/0")]
    [InlineData("https://host/spreadsheets/ABC", null)]
    public void Ids_are_taken_out_of_an_address(string url, string? expected) =>
        Assert.Equal(
            expected,
            GoogleSpreadsheetsUtils.TryParseUrl(url, out var document, out var page) ? $"{document}/{page}" : null
        );
}
