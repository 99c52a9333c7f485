/*
 * Turns the rectangles, sprites and text that the controls ask for, in units from the top left,
 * into triangles in whole pixels from the bottom left. Triangles gather in a list of runs, one for
 * each change of clip, and `_segment` picks the run that `mesh` writes to, so whoever moves it
 * decides where later drawing lands. A background lies under content whose size is not yet known,
 * so `Reserve` adds blank quads first and `FillPanel` goes back to write their corners when the
 * group closes.
 */
namespace Fendrel.Runtime.UI;

public static partial class Gui
{
    /// <summary>A run of triangles that share one clip, in pixels from the top left of the screen.</summary>
    private sealed class Segment
    {
        public readonly VertexBuffer mesh = new();
        /// <summary>
        /// `FinishScroll` narrows this once the content's height is known, which also cuts
        /// triangles already in the run.
        /// </summary>
        public Rect clip;
    }

    /// <summary>
    /// One quad for the background and four for the sides of its frame, 20 vertices in all.
    /// </summary>
    private const int VerticesPerPanel = 4 * 5;

    /// <summary>
    /// The clip of the latest run, not yet cut to the screen; `Press` and `Note` test against it as
    /// well.
    /// </summary>
    private static Rect _clip;

    private static VertexBuffer mesh => _segments[_segment].mesh;

    /// <summary>Starts a run of triangles cut to the rectangle, in screen pixels from the top left.</summary>
    private static void Clip(Rect screenArea, bool first = false)
    {
        _segment = first ? 0 : _segment + 1;
        // Runs are kept from frame to frame and used again, so one is added only when a frame
        // needs more than any before it.
        if (_segment == _segments.Count)
            _segments.Add(new Segment());
        _segments[_segment].mesh.Clear();
        _segments[_segment].clip = _clip = screenArea;
        mesh.texture = null;
    }

    private static Rect ToPixels(Rect area)
    {
        // Rounding the corners rather than the size lets neighbours that share an edge meet
        // without a gap: at scale 1, x 10.4 with width 10.2 runs from 10 to 21.
        var (min, max) = (Vector2.Round(ToScreen(area.min)), Vector2.Round(ToScreen(area.max)));
        return Rect.Between(min, max);
    }

    /// <summary>From the top left to the renderer's bottom left, cut to the screen.</summary>
    private static Rect ToDrawing(Rect pixels)
    {
        var screen = new Rect(0f, 0f, Display.width, Display.height);
        var shown = pixels.Intersect(screen);
        return new Rect(shown.x, Display.height - shown.yMax, shown.width, shown.height);
    }

    private static Color32 Tinted(Color shade) => shade * color;

    private static void DrawRect(Rect area, Color shade)
    {
        mesh.texture = null;
        mesh.AddQuad(ToDrawing(ToPixels(area), whole: true), Tinted(shade));
    }

    private static void DrawSprite(Sprite sprite, Rect area, Color shade)
    {
        var pixels = ToPixels(area);
        var region = sprite.RegionFor(pixels.size);
        mesh.texture = region.texture;
        mesh.AddQuad(ToDrawing(pixels, whole: true), Tinted(shade), region.uv);
        // `DrawFrame` adds its quads without setting a texture, so none may be left behind here.
        mesh.texture = null;
    }

    private static void DrawFrame(Rect area, Color shade)
    {
        var start = mesh.vertices.Length;
        for (var side = 0; side < 4; side++)
            mesh.AddQuad(default, Tinted(shade));
        FillFrame(start, area, shade);
    }

    // Unlike a clip, a drawn rectangle may lie partly off the screen.
    private static Rect ToDrawing(Rect pixels, bool whole) =>
        whole ? new Rect(pixels.x, Display.height - pixels.yMax, pixels.width, pixels.height) : ToDrawing(pixels);

    private static void DrawText(string text, Rect area, Alignment align)
    {
        if (text.Length == 0)
            return;

        // The inset at both sides matches what `MeasureIn` takes off the room before it wraps.
        var pixels = ToPixels(new Rect(area.x + Padding, area.y, area.width - 2f * Padding, area.height));
        var settings = new TextSettings(TextSize * _scale)
        {
            align = align,
            wrap = align == Alignment.Left,
            overflow = TextOverflow.Ellipsis,
        };
        _text.Generate(text, settings, ToDrawing(pixels, whole: true));
        _glyphs.Build(_text, new TextLayer(Tinted(Color.white)), 1f);
        _glyphs.AddTo(mesh, ..);
        mesh.texture = null;
    }

    /// <summary>Holds room for a panel, whose size is known only once its content has been laid out.</summary>
    private static (int segment, int vertex) Reserve()
    {
        mesh.texture = null;
        var start = mesh.vertices.Length;
        for (var quad = 0; quad < VerticesPerPanel / 4; quad++)
            mesh.AddQuad(default, default);
        // Indices stay good when the buffer grows or the content starts other runs, as a scroll
        // view does.
        return (_segment, start);
    }

    /// <summary>
    /// Tint and scale are those in force when the group closes, not when it was opened.
    /// </summary>
    private static void FillPanel((int segment, int vertex) place, Rect area, Color shade)
    {
        var saved = _segment;
        _segment = place.segment;
        try
        {
            Fill(place.vertex, area, shade);
            FillFrame(place.vertex + 4, area, _edge);
        }
        finally
        {
            // Without this, even after a failure, later controls would draw into the panel's run.
            _segment = saved;
        }
    }

    private static void Fill(int vertex, Rect area, Color shade)
    {
        var pixels = ToDrawing(ToPixels(area), whole: true);
        // Only vertices are rewritten; the quad must already have been added to the current run.
        var corners = mesh.vertices.Slice(vertex, 4);
        Color32 tint = Tinted(shade);
        corners[0] = new Vertex(new Vector3(pixels.x, pixels.yMax, 0f), tint);
        corners[1] = new Vertex(new Vector3(pixels.xMax, pixels.yMax, 0f), tint);
        corners[2] = new Vertex(new Vector3(pixels.xMax, pixels.y, 0f), tint);
        corners[3] = new Vertex(new Vector3(pixels.x, pixels.y, 0f), tint);
    }

    private static void FillFrame(int vertex, Rect area, Color shade)
    {
        // A line of whole pixels, however the interface is scaled.
        var pixels = ToPixels(area);
        var width = MathF.Max(1f, MathF.Round(_scale));
        // Snapped to pixels first, because `Fill` rounds again: each line then keeps its exact
        // width. At scale 1.5 the width is 2 pixels, or 1.33 units, which `Fill` turns back into
        // 2.
        var (min, max) = (FromScreen(pixels.min), FromScreen(pixels.max));
        var line = width / _scale;
        var outline = Rect.Between(min, max);
        FillSide(vertex, new Rect(outline.x, outline.y, outline.width, line), shade);
        FillSide(vertex + 4, new Rect(outline.x, outline.yMax - line, outline.width, line), shade);
        FillSide(vertex + 8, new Rect(outline.x, outline.y, line, outline.height), shade);
        FillSide(vertex + 12, new Rect(outline.xMax - line, outline.y, line, outline.height), shade);
    }

    private static void FillSide(int vertex, Rect area, Color shade) => Fill(vertex, area, shade);
}
