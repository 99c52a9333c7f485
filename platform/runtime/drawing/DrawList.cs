using System.Runtime.InteropServices;

namespace Fendrel.Runtime;

/// <summary>
/// A vertex as the renderer takes it, in display pixels from the bottom left. A fragment is the texel, moved towards
/// its luminance by <paramref name="grey"/>, times the premultiplied <paramref name="color"/>.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct DrawVertex(Vector2 position, Vector2 uv, Color32 color, float grey);

/// <summary>What a batch does to the stencil buffer. It only ever touches pixels whose stencil equals its depth.</summary>
public enum StencilStep
{
    /// <summary>Draws colour. At depth 0 the stencil test is off.</summary>
    Draw,

    /// <summary>Draws no colour; adds one to the stencil where the fragment is at least half opaque.</summary>
    Push,

    /// <summary>Like <see cref="Push"/>, but takes one away.</summary>
    Pop,
}

/// <summary>A run of indices that one call draws.</summary>
public record struct DrawBatch(Texture texture, int firstIndex, int indexCount, StencilStep stencil, int stencilDepth);

/// <summary>How a mesh goes into a <see cref="DrawList"/>.</summary>
public readonly record struct DrawStyle(Color tint, Rect clip)
{
    public bool isAdditive { get; init; }

    public bool isGrey { get; init; }

    public StencilStep stencil { get; init; }

    public int stencilDepth { get; init; }
}

/// <summary>
/// One frame of flat triangles, back to front, to be blended as (one, one minus source alpha) without culling.
/// Only a texture or a shape mask starts a new batch: rectangles are clipped here, and an additive vertex is simply a
/// premultiplied one whose alpha is zero.
/// </summary>
public sealed class DrawList
{
    /// <summary>
    /// Past this many pieces of an area, the smaller covers left are too scattered to be worth following, and what the
    /// larger ones leave is taken to show.
    /// </summary>
    private const int MostShowingPieces = 64;

    /// <summary>A mesh of more quads than a graphic with its shadows has is not looked at for covers.</summary>
    private const int MostQuadsLookedAt = 9;

    private readonly List<DrawVertex> _vertices = [];
    private readonly List<int> _indices = [];
    private readonly List<DrawBatch> _batches = [];
    private readonly VertexBuffer _placed = new();
    private readonly VertexBuffer _clipped = new();

    // The rectangles that plain opaque colour fills, as far as they are in sight.
    private readonly List<Rect> _covers = [];

    // What the covers leave of an area that is asked about.
    private readonly List<Rect> _showing = [];
    private bool _areCoversSorted;

    public ReadOnlySpan<DrawVertex> vertices => CollectionsMarshal.AsSpan(_vertices);

    public ReadOnlySpan<int> indices => CollectionsMarshal.AsSpan(_indices);

    public ReadOnlySpan<DrawBatch> batches => CollectionsMarshal.AsSpan(_batches);

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
        _batches.Clear();
        _covers.Clear();
        _areCoversSorted = true;
    }

    /// <summary>
    /// The box round what opaque rectangles, drawn outside any mask, leave of the area in sight: one alone, or several
    /// together, such as a page between two bars or a popup's window between them. Only that much of what is drawn
    /// under the list can be seen, and none of it when the box is empty, as it is when they leave no pixel of the area.
    /// A rectangle counts if it is plain colour, or a part of a picture whose every pixel is opaque.
    /// </summary>
    /// <param name="parts">
    /// Given, takes what they leave, in rectangles that don't overlap, each holding the centre of a pixel: none when
    /// they hide it all, and more than they leave where they are too scattered to follow.
    /// </param>
    public Rect Showing(Rect area, List<Rect>? parts = null)
    {
        // The largest first, which leaves the fewest pieces: a page's small covers, met first in drawing order,
        // would cut the edges that a popup over it leaves into more than are worth following.
        if (!_areCoversSorted)
            _covers.Sort(static (a, b) => (b.width * b.height).CompareTo(a.width * a.height));
        _areCoversSorted = true;
        _showing.Clear();
        _showing.Add(area);
        foreach (var cover in _covers)
        {
            for (var i = _showing.Count - 1; i >= 0; i--)
            {
                var piece = _showing[i];
                if (piece.Intersect(cover).isEmpty)
                    continue;

                // What is left of the piece lies in up to four bands round the cover: below, above, left, right.
                _showing.RemoveAt(i);
                var (bottom, top) = (MathF.Max(piece.y, cover.y), MathF.Min(piece.yMax, cover.yMax));
                Show(Rect.Between(piece.min, new Vector2(piece.xMax, bottom)));
                Show(Rect.Between(new Vector2(piece.x, top), piece.max));
                Show(Rect.Between(new Vector2(piece.x, bottom), new Vector2(MathF.Max(piece.x, cover.x), top)));
                Show(
                    Rect.Between(new Vector2(MathF.Min(piece.xMax, cover.xMax), bottom), new Vector2(piece.xMax, top))
                );
            }
            if (_showing is [])
                return default;
            if (_showing.Count > MostShowingPieces)
                break;
        }

        parts?.AddRange(_showing);

        var (min, max) = (_showing[0].min, _showing[0].max);
        foreach (var piece in _showing)
            (min, max) = (Vector2.Min(min, piece.min), Vector2.Max(max, piece.max));
        return Rect.Between(min, max);
    }

    public void Add(VertexBuffer mesh, in Matrix4x4 toScreen, in DrawStyle style)
    {
        _placed.Clear();
        foreach (ref var vertex in _placed.Append(mesh))
            vertex.position = Vector3.Transform(vertex.position, toScreen);

        var (bounds, clip) = (_placed.CalculateBounds(), style.clip);
        if (bounds.Intersect(clip).isEmpty)
            return;

        // An alpha of 255 blends as wholly opaque, over the white spot that plain colour is drawn with.
        var isCover = style is { stencil: StencilStep.Draw, stencilDepth: 0, isAdditive: false };
        if (isCover)
            AddCovers(_placed, style);

        if (bounds.x >= clip.x && bounds.y >= clip.y && bounds.xMax <= clip.xMax && bounds.yMax <= clip.yMax)
        {
            Emit(_placed, style);
            return;
        }

        _clipped.Clear();
        _clipped.AppendInside(
            _placed,
            new(clip.min, Vector2.UnitX),
            new(clip.min, Vector2.UnitY),
            new(clip.max, -Vector2.UnitX),
            new(clip.max, -Vector2.UnitY)
        );
        Emit(_clipped, style);
    }

    /// <summary>Keeps a piece of an area that the covers leave, if the centre of a pixel lies in it.</summary>
    private void Show(Rect piece)
    {
        if (HasPixelCentre(piece.x, piece.xMax) && HasPixelCentre(piece.y, piece.yMax))
            _showing.Add(piece);

        // A pixel is drawn by what holds its centre, and one on the edge goes to one side or the other.
        static bool HasPixelCentre(float from, float to) => MathF.Ceiling(from - 0.5f) + 0.5f < to;
    }

    private void Emit(VertexBuffer mesh, in DrawStyle style)
    {
        var first = _vertices.Count;
        var (source, shade) = (default(Color32), default(Color32));
        foreach (ref var vertex in mesh.vertices)
        {
            // Neighbouring vertices nearly always share a colour.
            if (vertex.color != source)
                (source, shade) = (vertex.color, Shade(vertex.color, style));
            _vertices.Add(new DrawVertex(vertex.position.XY, vertex.uv, shade, style.isGrey ? 1f : 0f));
        }

        var added = CollectionsMarshal.AsSpan(_vertices);
        foreach (var face in mesh.faces)
        {
            if (face.texture is { isDestroyed: true })
                continue;

            BatchFor(face.texture, style).indexCount += 3;
            foreach (var index in (ReadOnlySpan<int>)[first + face.a, first + face.b, first + face.c])
            {
                _indices.Add(index);
                if (face.texture is null)
                    added[index] = added[index] with { uv = Atlas.whiteUv };
            }
        }
    }

    /// <summary>
    /// Adds what the mesh fills with opaque colour: the whole of it, if it is such a rectangle, or each of the quads
    /// that it is made of that is one, as a shadow is a quad under the graphic's own and a sliced picture is nine.
    /// </summary>
    private void AddCovers(VertexBuffer mesh, in DrawStyle style)
    {
        var quads = mesh.vertices.Length / 4;
        if (quads > MostQuadsLookedAt || mesh.vertices.Length != 4 * quads || mesh.faces.Length != 2 * quads)
            return;

        for (var quad = 0; quad < quads; quad++)
        {
            var corners = mesh.vertices.Slice(4 * quad, 4);
            if (
                IsSolidRectangle(corners, mesh.faces.Slice(2 * quad, 2), 4 * quad, out var bounds)
                && Shade(corners[0].color, style).a == byte.MaxValue
            )
            {
                _covers.Add(bounds.Intersect(style.clip));
                _areCoversSorted = false;
            }
        }
    }

    /// <summary>
    /// Two triangles that fill an upright rectangle, all of whose corners are equally opaque, in plain colour or from
    /// a part of one texture whose pixels are all opaque.
    /// </summary>
    /// <param name="first">The number of the first corner in the mesh, which the faces count from.</param>
    private static bool IsSolidRectangle(
        ReadOnlySpan<Vertex> corners,
        ReadOnlySpan<Face> faces,
        int first,
        out Rect bounds
    )
    {
        bounds = default;
        if (faces is not [var a, var b] || !ReferenceEquals(a.texture, b.texture))
            return false;

        var (min, max) = (corners[0].position.XY, corners[0].position.XY);
        foreach (ref readonly var corner in corners)
            (min, max) = (Vector2.Min(min, corner.position.XY), Vector2.Max(max, corner.position.XY));
        bounds = Rect.Between(min, max);

        var alpha = corners[0].color.a;
        Span<int> places = stackalloc int[4];
        var seen = 0;
        for (var i = 0; i < 4; i++)
        {
            var (x, y, opacity) = (corners[i].position.X, corners[i].position.Y, corners[i].color.a);
            if (opacity != alpha || (x != min.X && x != max.X) || (y != min.Y && y != max.Y))
                return false;
            places[i] = (x == min.X ? 0 : 1) | (y == min.Y ? 0 : 2);
            seen |= 1 << places[i];
        }

        // Two triangles over four corners overlap unless the edge that they share is a diagonal.
        if (!TryMark(a, first, out var once) || !TryMark(b, first, out var twice))
            return false;
        var shared = once & twice;
        if (seen != 0b1111 || int.PopCount(once) != 3 || int.PopCount(twice) != 3 || int.PopCount(shared) != 2)
            return false;
        var (one, other) = (int.TrailingZeroCount(shared), 31 - int.LeadingZeroCount(shared));
        if ((places[one] ^ places[other]) != 0b11)
            return false;
        if (a.texture is null)
            return true;

        // Whatever the corners' coordinates, the triangles only read the texture between them.
        var (low, high) = (corners[0].uv, corners[0].uv);
        foreach (ref readonly var corner in corners)
            (low, high) = (Vector2.Min(low, corner.uv), Vector2.Max(high, corner.uv));
        return a.texture.IsOpaque(Rect.Between(low, high));

        // The corners that a face joins, if they are all among these four.
        static bool TryMark(Face face, int first, out int marks)
        {
            var (x, y, z) = (face.a - first, face.b - first, face.c - first);
            marks = 1 << x | 1 << y | 1 << z;
            return (uint)x < 4 && (uint)y < 4 && (uint)z < 4;
        }
    }

    private static Color32 Shade(Color color, in DrawStyle style)
    {
        var (r, g, b, a) = color * style.tint;
        if (style.isGrey)
            r = g = b = 0.299f * r + 0.587f * g + 0.114f * b;
        return new Color(r * a, g * a, b * a, style.isAdditive ? 0f : a);
    }

    private ref DrawBatch BatchFor(Texture? texture, in DrawStyle style)
    {
        var continues =
            batches is [.., var last]
            && (texture is null ? last.texture is AtlasPage : ReferenceEquals(last.texture, texture))
            && (last.stencil, last.stencilDepth) == (style.stencil, style.stencilDepth);
        if (!continues)
            _batches.Add(
                new DrawBatch(texture ?? Atlas.firstPage, _indices.Count, 0, style.stencil, style.stencilDepth)
            );
        return ref CollectionsMarshal.AsSpan(_batches)[^1];
    }
}
