/*
 * Lays equally large pictures into one sheet whose size is fixed at construction, filling rows
 * from the left and from the top.
 */
namespace Fendrel.Workbench;

/// <summary>Pictures of the display, side by side in as many rows as they need.</summary>
internal sealed class FilmStrip
{
    private const int WidestRow = 2048;

    private readonly int _columns;
    private readonly Texture _sheet;
    private int _count;

    public FilmStrip(int pictures)
    {
        // Needs at least one picture. At a width of 640 three fit in a row, so four pictures take
        // two rows, and then two columns rather than three and one.
        var rows = Maths.CeilToInt((float)pictures / Math.Max(WidestRow / Display.width, 1));
        _columns = Maths.CeilToInt((float)pictures / rows);
        _sheet = new Texture(_columns * Display.width, rows * Display.height);
    }

    public void Add(Texture picture)
    {
        var (row, column) = Math.DivRem(_count++, _columns);
        // Rows count from the top but y from the bottom, so row 0 gets the highest y.
        var (x, y) = (column * picture.width, _sheet.height - (row + 1) * picture.height);
        _sheet.Write(new PixelRect(x, y, picture.width, picture.height), picture.pixels);
    }

    public void SavePng(FileInfo file)
    {
        file.Directory?.Create();
        File.WriteAllBytes(file.FullName, _sheet.EncodePng());
    }
}
