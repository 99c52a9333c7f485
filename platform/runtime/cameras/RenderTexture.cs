namespace Fendrel.Runtime;

/// <summary>What a renderer does for render textures. Calls take effect in the order in which they are made.</summary>
public interface ITexturePainter
{
    void Render(Camera camera, RenderTexture target);

    void Copy(RenderTexture source, PixelRect area, RenderTexture destination, int x, int y);

    /// <summary>Premultiplied, bottom row first.</summary>
    Color32[] Read(RenderTexture source, PixelRect area);
}

/// <summary>
/// A texture that lives only on the graphics card, where cameras draw into it with depth and smooth edges. It starts
/// transparent, and stays so without a window.
/// </summary>
public sealed class RenderTexture(int columns, int rows) : Texture(Math.Min(columns, MaxSide), Math.Min(rows, MaxSide))
{
    private const int MostSpares = 4;

    private static readonly List<RenderTexture> _spares = [];

    [ProcessWide]
    private static ITexturePainter? _painter;

    /// <summary>Set by the renderer for as long as it exists.</summary>
    public static ITexturePainter? painter
    {
        get => _painter;
        set => _painter = value;
    }

    /// <summary>One from the pool, which may still hold an old picture. Give it back with <see cref="Return"/>.</summary>
    public static RenderTexture Borrow(int width, int height)
    {
        var spare = _spares.Find(spare => spare != null && (spare.width, spare.height) == (width, height));
        return spare is not null && _spares.Remove(spare) ? spare : new RenderTexture(width, height);
    }

    public void Return()
    {
        if (_spares.Contains(this))
            return;

        _spares.Add(this);
        if (_spares.Count <= MostSpares)
            return;

        _spares[0].DestroyNow();
        _spares.RemoveAt(0);
    }

    /// <summary>
    /// Copies as much of an area as fits. Into another render texture that stays on the card, which suits atlases; into
    /// a plain texture it is read back, so that its pixels can be looked at.
    /// </summary>
    public void CopyTo(Texture destination, PixelRect area, int x = 0, int y = 0)
    {
        area = area with
        {
            width = Math.Min(area.width, Math.Min(width - area.x, destination.width - x)),
            height = Math.Min(area.height, Math.Min(height - area.y, destination.height - y)),
        };
        if (painter is null || area.isEmpty)
            return;

        if (destination is RenderTexture onCard)
            painter.Copy(this, area, onCard, x, y);
        else
            destination.Write(area with { x = x, y = y }, painter.Read(this, area));
    }

    /// <summary>A plain texture with the same picture.</summary>
    public Texture ReadBack()
    {
        var copy = new Texture(width, height) { name = name };
        CopyTo(copy, new PixelRect(0, 0, width, height));
        return copy;
    }
}
