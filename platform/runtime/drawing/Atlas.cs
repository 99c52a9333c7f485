using SkiaSharp;

namespace Fendrel.Runtime;

/// <summary>
/// The textures that sprites and glyphs share, so that a screen draws in a few batches. Nothing is ever removed from it:
/// when the display's density changes, when it has grown too large, when a frame draws from several pages while much of
/// what they hold may be out of sight, or when the graphics card has let go of a page, it starts over and every graphic
/// is rebuilt. Its pages keep no pixels once they are on the card.
/// </summary>
public static class Atlas
{
    private const int PageSide = 2048;
    private const int LargestShared = PageSide / 2;
    private const long SmallestBudget = 2L * PageSide * PageSide;

    private static readonly List<AtlasPage> _pages = [];
    private static readonly List<Texture> _oversized = [];
    private static readonly Queue<(Texture texture, PixelRect area, Action<SKCanvas> paint)> _unpainted = [];
    private static float _density;
    private static long _usedPixels;
    private static long _budget = SmallestBudget;

    // What was in sight when it last started over.
    private static long _settledPixels;
    private static bool _isScattered;

    /// <summary>Changes when the atlas starts over. Regions handed out before that are void.</summary>
    public static int generation { get; private set; }

    /// <summary>A point that is white on every page.</summary>
    internal static Vector2 whiteUv => new(1.5f / PageSide);

    internal static Texture firstPage => _pages.Count > 0 ? _pages[0] : AddPage();

    /// <summary>
    /// Reserves room for a picture of this many pixels. It is painted, with the origin at its top left, only when a
    /// frame is next drawn: a run without a window never pays for it.
    /// </summary>
    public static TextureRegion Add(int width, int height, Action<SKCanvas> paint)
    {
        (width, height) = (Math.Clamp(width, 1, Texture.MaxSide), Math.Clamp(height, 1, Texture.MaxSide));
        var (texture, area) = Reserve(width, height);
        _unpainted.Enqueue((texture, area, paint));
        if (_usedPixels == 0)
            _density = Display.density;
        _usedPixels += width * height;

        var size = texture.size;
        return new TextureRegion(
            texture,
            new Rect(new Vector2(area.x, area.y) / size, new Vector2(width, height) / size)
        );
    }

    /// <summary>Paints what has been added since the last call.</summary>
    public static void Flush()
    {
        while (_unpainted.TryDequeue(out var job))
        {
            try
            {
                if (job.texture is AtlasPage)
                    job.texture.PaintBled(job.area, job.paint);
                else
                    job.texture.Paint(job.area, job.paint);
            }
            catch (Exception failure)
            {
                Log.Exception(failure);
            }
        }
    }

    /// <summary>Starts over if it is time to, and answers whether it did.</summary>
    internal static bool ResetIfStale()
    {
        var isStale =
            _usedPixels > _budget || _isScattered || (_usedPixels > 0 && _density != Display.density) || IsAnyLost();
        _isScattered = false;
        if (!isStale)
            return false;

        foreach (var texture in _oversized.Concat(_pages))
            texture.DestroyNow();
        _pages.Clear();
        _oversized.Clear();
        _unpainted.Clear();
        _usedPixels = 0;
        generation++;
        return true;
    }

    /// <summary>Called once everything in sight is back in, so that a screen that needs much can't reset it every frame.</summary>
    internal static void SetBudgetFromUse() =>
        (_settledPixels, _budget) = (_usedPixels, Math.Max(SmallestBudget, 2 * _usedPixels));

    /// <summary>
    /// Whether a frame drawn from this list breaks its batches between pages when starting over might gather them onto
    /// one. If so, <see cref="ResetIfStale"/> starts over.
    /// </summary>
    internal static bool IsScattered(DrawList list)
    {
        // Once it has started over, it waits until as much again has come in: a screen that needs several pages
        // anyway must not be rebuilt over and over.
        if (_usedPixels < 2 * _settledPixels)
            return false;

        Texture? page = null;
        foreach (ref readonly var batch in list.batches)
        {
            if (batch.texture is not AtlasPage)
                continue;

            _isScattered |= page != null && !ReferenceEquals(page, batch.texture);
            page = batch.texture;
        }
        return _isScattered;
    }

    private static bool IsAnyLost()
    {
        foreach (var texture in _pages)
        {
            if (texture.isLost)
                return true;
        }
        foreach (var texture in _oversized)
        {
            if (texture.isLost)
                return true;
        }
        return false;
    }

    private static (Texture, PixelRect) Reserve(int width, int height)
    {
        if (Math.Max(width, height) > LargestShared)
        {
            _oversized.Add(new Texture(width, height) { keepsPixels = false });
            return (_oversized[^1], new PixelRect(0, 0, width, height));
        }

        for (var i = 0; ; i++)
        {
            var page = i < _pages.Count ? _pages[i] : AddPage();
            if (page.Reserve(width, height) is { } area)
                return (page, area);
        }
    }

    private static AtlasPage AddPage()
    {
        var page = new AtlasPage(PageSide) { name = $"Atlas {_pages.Count}", keepsPixels = false };
        _unpainted.Enqueue((page, page.Reserve(1, 1)!.Value, static canvas => canvas.Clear(SKColors.White)));
        _pages.Add(page);
        return page;
    }
}

/// <summary>One texture of the atlas, filled in shelves from the bottom up.</summary>
internal sealed class AtlasPage(int side) : Texture(side, side)
{
    private const int ShelfStep = 8;

    // The free part of each shelf.
    private readonly List<PixelRect> _shelves = [];
    private int _top;

    /// <summary>An area with a spare pixel all round it, or none when the page is too full.</summary>
    public PixelRect? Reserve(int areaWidth, int areaHeight)
    {
        var (outerWidth, outerHeight) = (areaWidth + 2, areaHeight + 2);
        var shelfHeight = (outerHeight + ShelfStep - 1) / ShelfStep * ShelfStep;
        var index = _shelves.FindIndex(free =>
            free.width >= outerWidth && free.height >= shelfHeight && free.height <= shelfHeight * 3 / 2
        );
        if (index < 0)
        {
            if (_top + shelfHeight > height)
                return null;

            index = _shelves.Count;
            _shelves.Add(new PixelRect(0, _top, width, shelfHeight));
            _top += shelfHeight;
        }

        var shelf = _shelves[index];
        _shelves[index] = shelf with { x = shelf.x + outerWidth, width = shelf.width - outerWidth };
        return new PixelRect(shelf.x + 1, shelf.y + 1, areaWidth, areaHeight);
    }
}
