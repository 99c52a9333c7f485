using SkiaSharp;

namespace Fendrel.Runtime.UI;

/// <summary>One way of drawing a glyph, in pixels. The shift is the part of a pixel by which it is moved right.</summary>
internal readonly record struct GlyphLook(Glyph glyph, float size, float shift, float stroke, bool italic);

/// <summary>A rasterised glyph, and where it lies from the pen's pixel.</summary>
internal readonly record struct GlyphPicture(TextureRegion region, Rect area);

/// <summary>Keeps white pictures of glyphs in the shared <see cref="Atlas"/>.</summary>
internal static class GlyphAtlas
{
    private const float Slant = -0.2f;

    private static readonly Dictionary<GlyphLook, GlyphPicture> _pictures = [];
    private static int _generation;

    public static GlyphPicture PictureOf(in GlyphLook look)
    {
        if (_generation != Atlas.generation)
        {
            _generation = Atlas.generation;
            _pictures.Clear();
        }

        if (!_pictures.TryGetValue(look, out var picture))
            _pictures[look] = picture = Add(look);
        return picture;
    }

    private static GlyphPicture Add(GlyphLook look)
    {
        var scale = look.size / Glyph.PathSize;
        var toPixels = new SKMatrix(scale, look.italic ? Slant * scale : 0f, look.shift, 0f, scale, 0f, 0f, 0f, 1f);

        // A clear pixel all round lets the edge fade out when the glyph is scaled or turned.
        var ink = SKRect.Inflate(toPixels.MapRect(look.glyph.path!.Bounds), look.stroke + 1f, look.stroke + 1f);
        var box = SKRectI.Ceiling(ink, outwards: true);
        var region = Atlas.Add(
            box.Width,
            box.Height,
            canvas =>
            {
                canvas.Translate(-box.Left, -box.Top);
                canvas.Concat(toPixels);
                Paint(canvas, look.glyph.path, look.stroke / scale);
            }
        );
        return new GlyphPicture(region, new Rect(box.Left, -box.Bottom, box.Width, box.Height));
    }

    private static void Paint(SKCanvas canvas, SKPath path, float stroke)
    {
        using var paint = new SKPaint();
        (paint.IsAntialias, paint.Color) = (true, SKColors.White);
        canvas.DrawPath(path, paint);
        if (stroke <= 0f)
            return;

        (paint.Style, paint.StrokeWidth, paint.StrokeJoin) = (SKPaintStyle.Stroke, 2f * stroke, SKStrokeJoin.Round);
        canvas.DrawPath(path, paint);
    }
}
