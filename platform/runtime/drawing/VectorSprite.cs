using System.Collections.Concurrent;
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Fendrel.Runtime;

/// <summary>An SVG, rasterised into the atlas once for each size that it is shown at.</summary>
internal sealed class VectorSprite : Sprite
{
    // Sizes are rounded up to one of a few per doubling, so that a growing image doesn't flood the atlas.
    private const float SizesPerDoubling = 4f;

    /// <summary>The drawings still to be made ahead, one after another.</summary>
    private static Task _ahead = Task.CompletedTask;

    // A drawing never changes, and every start of the game shows the same files, so one is made for each text.
    [ProcessWide]
    private static readonly ConcurrentDictionary<string, Lazy<SKPicture?>> _drawings = [];

    private readonly Dictionary<(int, int), TextureRegion> _regions = [];
    private readonly Lazy<SKPicture?> _drawing;
    private int _generation;
    private Texture? _ownTexture;

    // Parsing the whole text for what its root says cost every start of the game a share of its content. One that
    // can't be used is not kept, so that each read tells.
    [ProcessWide]
    private static readonly ConcurrentDictionary<string, (Vector2 size, bool tiles, Edges border)> _roots = [];

    public VectorSprite(string source)
    {
        _drawing = _drawings.GetOrAdd(source, text => new(() => Record(text)));
        (size, tiles, border) = _roots.GetOrAdd(source, ReadRootFacts);

        // Making the drawing took the first frames of a screen most of their time. Whichever thread asks first makes
        // it, and one that asks while another is at it waits for that.
        var drawing = _drawing;
        if (!drawing.IsValueCreated)
            _ahead = _ahead.ContinueWith(_ => drawing.Value, TaskScheduler.Default);
    }

    internal bool isDrawn => _drawing.IsValueCreated;

    public override TextureRegion RegionFor(Vector2 pixelSize)
    {
        if (_generation != Atlas.generation)
            _regions.Clear();
        _generation = Atlas.generation;

        var key = (RoundUp(pixelSize.X, size.X), RoundUp(pixelSize.Y, size.Y));
        if (!_regions.TryGetValue(key, out var region))
            _regions[key] = region = Rasterise(key.Item1, key.Item2);
        return region;
    }

    public override Texture ToTexture()
    {
        if (_ownTexture == null)
        {
            var (width, height) = (Maths.CeilToInt(size.X), Maths.CeilToInt(size.Y));
            _ownTexture = new Texture(width, height) { name = name, repeats = tiles };
            _ownTexture.Paint(new PixelRect(0, 0, width, height), canvas => Paint(canvas, width, height));
        }
        return _ownTexture;
    }

    private static (Vector2 size, bool tiles, Edges border) ReadRootFacts(string source)
    {
        var root = ReadRoot(source);
        var size = ReadSize(root);
        var border = Edges.TryParse(root.Attribute("data-border")?.Value ?? "0", out var edges)
            ? edges
            : throw new FormatException("data-border takes one, two or four numbers.");
        if (border.total.X > size.X || border.total.Y > size.Y)
            throw new FormatException("data-border is wider than the picture.");
        return (size, root.Attribute("data-tiles")?.Value == "true", border);
    }

    private static XElement ReadRoot(string source)
    {
        try
        {
            return XElement.Parse(source) is { Name.LocalName: "svg" } root
                ? root
                : throw new FormatException("The root element is not <svg>.");
        }
        catch (XmlException failure)
        {
            throw new FormatException(failure.Message, failure);
        }
    }

    private static Vector2 ReadSize(XElement root)
    {
        var viewBox = root.Attribute("viewBox")?.Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries) ?? [];
        return new Vector2(Side("width", 2), Side("height", 3));

        float Side(string attribute, int place) =>
            float.TryParse(
                root.Attribute(attribute)?.Value.Replace("px", "") ?? viewBox.ElementAtOrDefault(place),
                CultureInfo.InvariantCulture,
                out var length
            ) && length is > 0f and <= Texture.MaxSide
                ? length
                : throw new FormatException($"<svg> needs a viewBox or a {attribute}, of at most {Texture.MaxSide}.");
    }

    private static int RoundUp(float pixels, float units)
    {
        var natural = units * Display.density;
        var steps = MathF.Ceiling(MathF.Log2(pixels / natural) * SizesPerDoubling - 0.05f);
        var rounded = natural * float.Exp2(float.IsFinite(steps) ? steps / SizesPerDoubling : 0f);
        return Math.Clamp(Maths.RoundToInt(rounded), 1, Texture.MaxSide);
    }

    private TextureRegion Rasterise(int width, int height) =>
        Atlas.Add(width, height, canvas => Paint(canvas, width, height));

    // The parsed document is large and lives on the managed heap; only the drawing that it records is kept, for the
    // next size or the next start of the atlas.
    private static SKPicture? Record(string source)
    {
        using var document = SKSvg.CreateFromSvg(source);
        if (document.Picture is not { } drawn)
            return null;

        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(drawn.CullRect).DrawPicture(drawn);
        return recorder.EndRecording();
    }

    private void Paint(SKCanvas canvas, int width, int height)
    {
        if (_drawing.Value is not { } picture)
            return;

        canvas.Scale(width / size.X, height / size.Y);
        canvas.DrawPicture(picture);
    }
}
