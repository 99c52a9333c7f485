using System.Runtime.InteropServices;

namespace Fendrel.Runtime;

/// <summary>A run of an <see cref="EffectBatch"/>'s indices that one call draws. Without a texture it is plain colour.</summary>
public readonly record struct EffectDraw(Texture? texture, int firstIndex, int indexCount, bool onTop);

/// <summary>
/// The unlit, two-sided triangles of one picture. Colours go in straight and are kept premultiplied; texture
/// coordinates from 0 to 1 cover the material's picture.
/// </summary>
public sealed class EffectBatch
{
    private const int GlowRings = 6;
    private const int GlowSides = 24;

    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];
    private EffectDraw _open;
    private Rect _uv;
    private Color _tint;
    private bool _isAdditive;

    public ReadOnlySpan<Vertex> vertices => CollectionsMarshal.AsSpan(_vertices);

    public ReadOnlySpan<int> indices => CollectionsMarshal.AsSpan(_indices);

    /// <summary>The vertices, to put back what was painted where a change is too small to see.</summary>
    internal Span<Vertex> heldVertices => CollectionsMarshal.AsSpan(_vertices);

    /// <summary>Answers the new vertex's index.</summary>
    public int AddVertex(Vector3 position, Color color, Vector2 uv = default)
    {
        var (r, g, b, a) = color * _tint;
        _vertices.Add(
            new Vertex(position, new Color(r * a, g * a, b * a, _isAdditive ? 0f : a), _uv.min + uv * _uv.size)
        );
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c) => _indices.AddRange(a, b, c);

    /// <summary>Joins four vertices, given in order round the edge.</summary>
    public void AddQuad(int a, int b, int c, int d) => _indices.AddRange(a, b, c, a, c, d);

    /// <summary>A rectangle that reaches as far as the two vectors to either side of its centre.</summary>
    public void AddQuad(Vector3 center, Vector3 right, Vector3 up, Color color, Rect? uv = null)
    {
        var area = uv ?? new Rect(0f, 0f, 1f, 1f);
        AddQuad(
            AddVertex(center - right - up, color, area.min),
            AddVertex(center - right + up, color, new Vector2(area.x, area.yMax)),
            AddVertex(center + right + up, color, area.max),
            AddVertex(center + right - up, color, new Vector2(area.xMax, area.y))
        );
    }

    /// <summary>An ellipse that is solid out to <paramref name="core"/> of its radius and fades smoothly from there.</summary>
    public void AddSoftDisc(Vector3 center, Vector3 right, Vector3 up, Color color, float core = 0f)
    {
        var middle = AddVertex(center, color, new Vector2(0.5f));
        for (var ring = 0; ring <= GlowRings; ring++)
        {
            var left = 1f - (float)ring / GlowRings;
            var shade = color with { a = color.a * left * left * float.Lerp(1f, 3f - 2f * left, core) };
            var first = _vertices.Count;
            for (var side = 0; side < GlowSides; side++)
            {
                var (sin, cos) = float.SinCosPi(2f * side / GlowSides);
                var offset = new Vector2(cos, sin) * float.Lerp(1f, core, left);
                var here = AddVertex(center + right * offset.X + up * offset.Y, shade, (offset + Vector2.One) / 2f);
                var next = first + (side + 1) % GlowSides;
                if (ring == 0)
                    AddTriangle(middle, here, next);
                else
                    AddQuad(here, next, next - GlowSides, here - GlowSides);
            }
        }
    }

    /// <summary>A copy of a mesh in its own colours. Keep it small: every vertex is moved in every frame.</summary>
    public void AddMesh(Mesh mesh, in Matrix4x4 toWorld, Color color)
    {
        var first = _vertices.Count;
        foreach (ref readonly var vertex in mesh.data.vertices)
            AddVertex(Vector3.Transform(vertex.position, toWorld), color * vertex.color, vertex.uv);
        foreach (var index in mesh.data.indices)
            _indices.Add(first + index);
    }

    internal void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    internal void Begin(Material material, Color tint)
    {
        var picture = material.FindPicture();
        _open = new EffectDraw(picture?.texture, _indices.Count, 0, material.onTop);
        _uv = picture?.uv ?? new Rect(Atlas.whiteUv, Vector2.Zero);
        (_tint, _isAdditive) = (material.color * tint, material.shading == Shading.Additive);
    }

    internal EffectDraw End() => _open with { indexCount = _indices.Count - _open.firstIndex };
}
