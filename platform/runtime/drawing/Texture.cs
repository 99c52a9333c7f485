using System.Runtime.InteropServices;
using SkiaSharp;

namespace Fendrel.Runtime;

/// <summary>A rectangle of whole pixels, counted from a texture's bottom left.</summary>
public readonly record struct PixelRect(int x, int y, int width, int height)
{
    public bool isEmpty => width <= 0 || height <= 0;

    public PixelRect Including(PixelRect other)
    {
        if (isEmpty)
            return other;

        var (left, bottom) = (Math.Min(x, other.x), Math.Min(y, other.y));
        var (right, top) = (Math.Max(x + width, other.x + other.width), Math.Max(y + height, other.y + other.height));
        return new PixelRect(left, bottom, right - left, top - bottom);
    }
}

/// <summary>A part of a texture, in coordinates from (0, 0) at its bottom left to (1, 1) at its top right.</summary>
public readonly record struct TextureRegion(Texture texture, Rect uv);

/// <summary>
/// A picture that can be drawn with. Pixels are premultiplied, and the bottom row comes first. Their memory is taken on
/// first use, so a texture that only the graphics card draws into costs none, and one that keeps no pixels holds what is
/// written only until the renderer has sent it to the card.
/// </summary>
public class Texture(int width, int height) : Asset
{
    /// <summary>The longest side that every driver takes.</summary>
    public const int MaxSide = 4096;

    /// <summary>
    /// How many separate areas of change are kept until the renderer takes them. Beyond that the two nearest are joined,
    /// so that a picture written all over is sent as a few large areas.
    /// </summary>
    private const int MostChanges = 8;

    private Color32[]? _pixels;

    // Apart, so that a few letters written far from each other into a large page don't send all that lies between them.
    private List<PixelRect>? _changes;

    // A picture file whose pixels are read only when they are first used.
    private byte[]? _file;

    // What IsOpaque found, for the version that it read.
    private Dictionary<PixelRect, bool>? _opaque;
    private int _opaqueVersion;

    // Of a texture that keeps no pixels: what was written and not yet taken by the renderer, in order, each bottom row
    // first in memory outside the managed heap, so that writing allocates no more there than painting does.
    private List<(PixelRect area, SKBitmap pixels)>? _patches;

    // Of a texture that keeps no pixels: a bit for each pixel, set where the pixel last written was wholly opaque.
    private ulong[]? _opaqueBits;

    public int width { get; } = Math.Max(width, 1);

    public int height { get; } = Math.Max(height, 1);

    public Vector2 size => new(width, height);

    /// <summary>
    /// Whether what is written is kept in memory, as in most textures. One that only the graphics card reads, such as a
    /// page of the atlas, holds each area written only until the renderer takes it (<see cref="TakePatches"/>), and
    /// tells whether it is opaque from what was written. Reading its <see cref="pixels"/> keeps them from then on, with
    /// only what the renderer had not taken.
    /// </summary>
    public bool keepsPixels { get; init; } = true;

    /// <summary>Whether what is written goes only to the renderer, to be sent to the card.</summary>
    public bool sendsOnly => !keepsPixels && _pixels is null;

    /// <summary>
    /// Whether the card's copy of a texture that keeps no pixels has been let go while the texture lives on, so that
    /// what was sent with it is lost and must be written again.
    /// </summary>
    public bool isLost { get; private set; }

    /// <summary>Whether coordinates outside 0..1 wrap around; otherwise they stop at the edge.</summary>
    public bool repeats
    {
        get;
        set
        {
            if (field != value)
                version++;
            field = value;
        }
    }

    public ReadOnlySpan<Color32> pixels => memory;

    /// <summary>Changes whenever the picture may have: a frame that draws it again after a change is no repeat.</summary>
    public int version { get; private set; }

    private Color32[] memory => _pixels ?? Unpack();

    /// <summary>Reads a PNG or JPEG file. None when the bytes are no picture, or one too large to draw.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> file)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec?.Info is not { Width: > 0 and <= MaxSide, Height: > 0 and <= MaxSide } info)
            return null;

        using var bitmap = new SKBitmap(Format(info.Width, info.Height));
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
            return null;

        var texture = new Texture(info.Width, info.Height);
        texture.Write(new PixelRect(0, 0, info.Width, info.Height), bitmap);
        return texture;
    }

    /// <summary>
    /// Reads the size of a PNG or JPEG file now and its pixels when they are first used, so that a picture that is never
    /// drawn costs only its file. None when the bytes are no picture; check a file that may be cut short with
    /// <see cref="Decode"/> first.
    /// </summary>
    public static Texture? DecodeLater(byte[] file)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        return codec?.Info is { Width: > 0 and <= MaxSide, Height: > 0 and <= MaxSide } info
            ? new Texture(info.Width, info.Height) { _file = file }
            : null;
    }

    public byte[] EncodePng()
    {
        using var bitmap = new SKBitmap(Format(width, height));
        for (var row = 0; row < height; row++)
            pixels.Slice(row * width, width).CopyTo(RowFromBottom(bitmap, row));
        using var file = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return file.ToArray();
    }

    /// <summary>Replaces an area with premultiplied pixels, given bottom row first.</summary>
    public void Write(PixelRect area, ReadOnlySpan<Color32> source)
    {
        if (sendsOnly)
        {
            var patch = new SKBitmap(Format(area.width, area.height));
            source[..(area.width * area.height)].CopyTo(PixelsOf(patch));
            AddPatch(area, patch);
            return;
        }
        for (var row = 0; row < area.height; row++)
            source.Slice(row * area.width, area.width).CopyTo(Row(area, row));
        Change(area);
    }

    /// <summary>Replaces an area with a drawing, made on a clear canvas of its size whose origin is the top left.</summary>
    public void Paint(PixelRect area, Action<SKCanvas> paint)
    {
        using var bitmap = new SKBitmap(Format(area.width, area.height));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        paint(canvas);
        Write(area, bitmap);
    }

    /// <summary>
    /// Whether every pixel that drawing from this part of the texture can read, its neighbours' too for the filtering,
    /// is wholly opaque. Only pixels already in memory are looked at: of a texture that is still a file, or that only the
    /// graphics card draws into, no part is, nor of one that repeats. The answers are kept until the texture changes.
    /// </summary>
    public bool IsOpaque(Rect uv)
    {
        if ((_pixels is null && _opaqueBits is null) || repeats)
            return false;

        var (left, bottom) = (Maths.FloorToInt(uv.x * width) - 1, Maths.FloorToInt(uv.y * height) - 1);
        var (right, top) = (Maths.CeilToInt(uv.xMax * width) + 1, Maths.CeilToInt(uv.yMax * height) + 1);
        (left, bottom, right, top) = (
            Math.Max(left, 0),
            Math.Max(bottom, 0),
            Math.Min(right, width),
            Math.Min(top, height)
        );
        var area = new PixelRect(left, bottom, right - left, top - bottom);
        if (area.isEmpty)
            return false;

        _opaque ??= [];
        if (_opaqueVersion != version)
        {
            _opaque.Clear();
            _opaqueVersion = version;
        }
        if (!_opaque.TryGetValue(area, out var isOpaque))
            _opaque[area] = isOpaque = _pixels is null ? WasWrittenOpaque(area) : AllOpaque(area);
        return isOpaque;
    }

    /// <summary>
    /// For the renderer, of a texture that <see cref="sendsOnly"/>: sends each area written since it last asked, in the
    /// order written, with its pixels bottom row first, and forgets them.
    /// </summary>
    public void TakePatches<TState>(TState state, Action<TState, PixelRect, ReadOnlySpan<Color32>> send)
    {
        if (_patches is null)
            return;

        foreach (var (area, pixels) in _patches)
        {
            send(state, area, PixelsOf(pixels));
            pixels.Dispose();
        }
        _patches.Clear();
    }

    /// <summary>For the renderer: the card's copy of a texture that keeps no pixels is gone, and with it what was sent.</summary>
    public void MarkLost() => isLost = !keepsPixels;

    /// <summary>For the renderer: it has drawn into this texture on the graphics card.</summary>
    public void MarkDrawn() => version++;

    /// <summary>
    /// For the renderer: adds the areas written since it last asked, none if nothing was. Together they hold every
    /// pixel written, and they may overlap.
    /// </summary>
    public void TakeChanges(List<PixelRect> into)
    {
        if (_changes is null)
            return;

        into.AddRange(_changes);
        _changes.Clear();
    }

    /// <summary>
    /// Paints an area as <see cref="Paint"/> does, and repeats its outermost pixels in a ring around it, so that
    /// filtering at its edge never reads a neighbour.
    /// </summary>
    internal void PaintBled(PixelRect area, Action<SKCanvas> paint)
    {
        using var bitmap = new SKBitmap(Format(area.width, area.height));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            paint(canvas);
        }

        var outer = new PixelRect(area.x - 1, area.y - 1, area.width + 2, area.height + 2);
        var patch = new SKBitmap(Format(outer.width, outer.height));
        var bled = PixelsOf(patch);
        for (var y = 1; y <= area.height; y++)
        {
            var row = bled.Slice(y * outer.width, outer.width);
            RowFromBottom(bitmap, y - 1).CopyTo(row[1..]);
            (row[0], row[^1]) = (row[1], row[^2]);
        }
        bled.Slice(outer.width, outer.width).CopyTo(bled);
        bled.Slice(area.height * outer.width, outer.width).CopyTo(bled[((area.height + 1) * outer.width)..]);
        if (sendsOnly)
        {
            AddPatch(outer, patch);
            return;
        }
        Write(outer, bled);
        patch.Dispose();
    }

    protected override void OnDestroy()
    {
        (_pixels, _file) = (null, null);
        _patches?.ForEach(patch => patch.pixels.Dispose());
        _patches = null;
    }

    private static SKImageInfo Format(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    private static Span<Color32> RowFromBottom(SKBitmap bitmap, int row) =>
        MemoryMarshal
            .Cast<byte, Color32>(bitmap.GetPixelSpan())
            .Slice((bitmap.Height - 1 - row) * bitmap.Width, bitmap.Width);

    private Color32[] Unpack()
    {
        var (pixels, file) = (_pixels = new Color32[width * height], _file);
        _file = null;
        if (_patches is not null)
        {
            // What the renderer had not taken yet, which is no change to it either.
            foreach (var (area, patch) in _patches)
            {
                var written = PixelsOf(patch);
                for (var row = 0; row < area.height; row++)
                    written.Slice(row * area.width, area.width).CopyTo(Row(area, row));
                patch.Dispose();
            }
            _patches = null;
            _opaqueBits = null;
        }
        if (file is null)
            return pixels;

        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        using var bitmap = new SKBitmap(Format(width, height));
        if (codec?.GetPixels(bitmap.Info, bitmap.GetPixels()) == SKCodecResult.Success)
        {
            // What was read is the texture as it always was, not a change to it.
            Write(new PixelRect(0, 0, width, height), bitmap, isChange: false);
        }
        return pixels;
    }

    private static long PixelsIn(PixelRect area) => (long)area.width * area.height;

    private static Span<Color32> PixelsOf(SKBitmap bitmap) => MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan());

    private void AddPatch(PixelRect area, SKBitmap patch)
    {
        version++;
        (_patches ??= []).Add((area, patch));
        var bits = _opaqueBits ??= new ulong[((long)width * height + 63) / 64];
        var pixels = PixelsOf(patch);
        for (var row = 0; row < area.height; row++)
        {
            var start = (area.y + row) * width + area.x;
            for (var column = 0; column < area.width; column++)
            {
                var at = start + column;
                if (pixels[row * area.width + column].a == byte.MaxValue)
                    bits[at >> 6] |= 1UL << at;
                else
                    bits[at >> 6] &= ~(1UL << at);
            }
        }
    }

    private void Change(PixelRect area)
    {
        version++;
        _changes ??= [];
        Join(area);
        if (_changes.Count <= MostChanges)
            return;

        // The pair whose joint area takes in the fewest pixels that neither holds.
        var (first, second, waste) = (0, 1, long.MaxValue);
        for (var i = 0; i < _changes.Count; i++)
        {
            for (var j = i + 1; j < _changes.Count; j++)
            {
                var (a, b) = (_changes[i], _changes[j]);
                var extra = PixelsIn(a.Including(b)) - PixelsIn(a) - PixelsIn(b);
                if (extra < waste)
                    (first, second, waste) = (i, j, extra);
            }
        }
        var joined = _changes[first].Including(_changes[second]);
        _changes.RemoveAt(second);
        _changes.RemoveAt(first);
        Join(joined);
    }

    /// <summary>Into an area already kept when one that holds both costs no more pixels than the two apart.</summary>
    private void Join(PixelRect area)
    {
        var changes = _changes!;
        for (var i = 0; i < changes.Count; i++)
        {
            var both = changes[i].Including(area);
            if (PixelsIn(both) <= PixelsIn(changes[i]) + PixelsIn(area))
            {
                changes.RemoveAt(i);
                Join(both);
                return;
            }
        }
        changes.Add(area);
    }

    private bool WasWrittenOpaque(PixelRect area)
    {
        for (var y = area.y; y < area.y + area.height; y++)
        {
            for (var at = y * width + area.x; at < y * width + area.x + area.width; at++)
            {
                if ((_opaqueBits![at >> 6] & 1UL << at) == 0)
                    return false;
            }
        }
        return true;
    }

    private bool AllOpaque(PixelRect area)
    {
        for (var row = 0; row < area.height; row++)
        {
            foreach (var pixel in Row(area, row))
            {
                if (pixel.a != byte.MaxValue)
                    return false;
            }
        }
        return true;
    }

    private Span<Color32> Row(PixelRect area, int row) =>
        memory.AsSpan((area.y + row) * width, width).Slice(area.x, area.width);

    private void Write(PixelRect area, SKBitmap bitmap, bool isChange = true)
    {
        if (sendsOnly)
        {
            var patch = new SKBitmap(Format(area.width, area.height));
            var pixels = PixelsOf(patch);
            for (var row = 0; row < area.height; row++)
                RowFromBottom(bitmap, row).CopyTo(pixels.Slice(row * area.width, area.width));
            AddPatch(area, patch);
            return;
        }
        for (var row = 0; row < area.height; row++)
            RowFromBottom(bitmap, row).CopyTo(Row(area, row));
        if (isChange)
            Change(area);
    }
}
