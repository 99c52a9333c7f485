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
    private readonly List<DrawVertex> _vertices = [];
    private readonly List<int> _indices = [];
    private readonly List<DrawBatch> _batches = [];
    private readonly VertexBuffer _placed = new();
    private readonly VertexBuffer _clipped = new();

    // The rectangles that plain opaque colour fills, as far as they are in sight.
    private readonly List<Rect> _covers = [];

    public ReadOnlySpan<DrawVertex> vertices => CollectionsMarshal.AsSpan(_vertices);

    public ReadOnlySpan<int> indices => CollectionsMarshal.AsSpan(_indices);

    public ReadOnlySpan<DrawBatch> batches => CollectionsMarshal.AsSpan(_batches);

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
        _batches.Clear();
        _covers.Clear();
    }

    /// <summary>
    /// True when a rectangle of plain opaque colour, drawn outside any mask, covers the whole area, so that nothing
    /// drawn under the list there can be seen. Pictures never count, since their pixels may be see-through.
    /// </summary>
    public bool Covers(Rect area)
    {
        foreach (var cover in _covers)
        {
            if (cover.x <= area.x && cover.y <= area.y && cover.xMax >= area.xMax && cover.yMax >= area.yMax)
                return true;
        }
        return false;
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
        if (isCover && IsPlainRectangle(_placed) && Shade(_placed.vertices[0].color, style).a == byte.MaxValue)
            _covers.Add(bounds.Intersect(clip));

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

    /// <summary>Two triangles of plain colour that fill an upright rectangle, all of whose corners are equally opaque.</summary>
    private static bool IsPlainRectangle(VertexBuffer mesh)
    {
        if (mesh is not { vertices.Length: 4, faces: [{ texture: null } a, { texture: null } b] })
            return false;

        var bounds = mesh.CalculateBounds();
        var alpha = mesh.vertices[0].color.a;
        Span<int> corners = stackalloc int[4];
        var seen = 0;
        for (var i = 0; i < 4; i++)
        {
            var (x, y, opacity) = (mesh.vertices[i].position.X, mesh.vertices[i].position.Y, mesh.vertices[i].color.a);
            if (opacity != alpha || (x != bounds.x && x != bounds.xMax) || (y != bounds.y && y != bounds.yMax))
                return false;
            corners[i] = (x == bounds.x ? 0 : 1) | (y == bounds.y ? 0 : 2);
            seen |= 1 << corners[i];
        }

        // Two triangles over four corners overlap unless the edge that they share is a diagonal.
        var (first, second) = (1 << a.a | 1 << a.b | 1 << a.c, 1 << b.a | 1 << b.b | 1 << b.c);
        var shared = first & second;
        if (seen != 0b1111 || int.PopCount(first) != 3 || int.PopCount(second) != 3 || int.PopCount(shared) != 2)
            return false;
        var (one, other) = (int.TrailingZeroCount(shared), 31 - int.LeadingZeroCount(shared));
        return (corners[one] ^ corners[other]) == 0b11;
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
