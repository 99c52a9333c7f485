using System.Runtime.InteropServices;

namespace Fendrel.Runtime;

/// <summary>A corner of a flat mesh. Its colour has straight alpha.</summary>
public record struct Vertex(Vector3 position, Color32 color, Vector2 uv = default)
{
    public Vector3 position = position;
    public Color32 color = color;
    public Vector2 uv = uv;

    public static Vertex Lerp(in Vertex from, in Vertex to, float t) =>
        new(
            Vector3.Lerp(from.position, to.position, t),
            Color.Lerp(from.color, to.color, t),
            Vector2.Lerp(from.uv, to.uv, t)
        );
}

/// <summary>Three vertices by index, in either winding, and their texture; none is plain white.</summary>
public readonly record struct Face(int a, int b, int c, Texture? texture);

/// <summary>The triangles of one graphic, in its local space.</summary>
public sealed class VertexBuffer
{
    private readonly List<Vertex> _vertices = [];
    private readonly List<Face> _faces = [];

    /// <summary>What the triangles added from now on are drawn with; none is plain white.</summary>
    public Texture? texture { get; set; }

    public Span<Vertex> vertices => CollectionsMarshal.AsSpan(_vertices);

    /// <summary>In drawing order.</summary>
    public ReadOnlySpan<Face> faces => CollectionsMarshal.AsSpan(_faces);

    /// <summary>How many vertices and faces it holds before its lists have to grow.</summary>
    internal (int vertices, int faces) room => (_vertices.Capacity, _faces.Capacity);

    public void Clear()
    {
        _vertices.Clear();
        _faces.Clear();
    }

    /// <summary>Makes room for so many more vertices and faces at once, where their number is known beforehand.</summary>
    public void Reserve(int vertices, int faces)
    {
        // To the number asked for: growing would round a small mesh up, and double a large one.
        if (_vertices.Capacity < _vertices.Count + vertices)
            _vertices.Capacity = _vertices.Count + vertices;
        if (_faces.Capacity < _faces.Count + faces)
            _faces.Capacity = _faces.Count + faces;
    }

    /// <summary>Answers the vertex's index.</summary>
    public int AddVertex(Vertex vertex)
    {
        _vertices.Add(vertex);
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c) => _faces.Add(new Face(a, b, c, texture));

    /// <summary>Adds four vertices, clockwise from the top left, and their two triangles.</summary>
    public void AddQuad(Rect area, Color32 color, Rect uv = default) =>
        AddPolygon([
            new(new Vector3(area.x, area.yMax, 0f), color, new Vector2(uv.x, uv.yMax)),
            new(area.max.WithZ(0f), color, uv.max),
            new(new Vector3(area.xMax, area.y, 0f), color, new Vector2(uv.xMax, uv.y)),
            new(area.min.WithZ(0f), color, uv.min),
        ]);

    /// <summary>Adds a convex outline as a fan of triangles.</summary>
    public void AddPolygon(ReadOnlySpan<Vertex> corners)
    {
        var first = _vertices.Count;
        _vertices.AddRange(corners);
        for (var i = 2; i < corners.Length; i++)
            AddTriangle(first, first + i - 1, first + i);
    }

    /// <summary>Adds another buffer's triangles on top of these, and answers the copies of its vertices.</summary>
    public Span<Vertex> Append(VertexBuffer other)
    {
        var first = _vertices.Count;
        _vertices.AddRange(other._vertices);
        foreach (var (a, b, c, faceTexture) in other._faces)
            _faces.Add(new Face(first + a, first + b, first + c, faceTexture));
        return vertices[first..];
    }

    /// <summary>Adds the part of another buffer that lies inside all the half planes.</summary>
    public void AppendInside(VertexBuffer other, params ReadOnlySpan<HalfPlane> limits)
    {
        Span<Vertex> polygon = stackalloc Vertex[3 + limits.Length];
        var source = other.vertices;
        foreach (var face in other._faces)
        {
            (polygon[0], polygon[1], polygon[2]) = (source[face.a], source[face.b], source[face.c]);
            var count = 3;
            foreach (var limit in limits)
                count = limit.Cut(polygon, count);

            texture = face.texture;
            AddPolygon(polygon[..count]);
        }
    }

    /// <summary>The smallest rectangle that holds every vertex. Empty if there are none, or one is not a number.</summary>
    public Rect CalculateBounds()
    {
        var (min, max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        foreach (ref var vertex in vertices)
            (min, max) = (Vector2.Min(min, vertex.position.XY), Vector2.Max(max, vertex.position.XY));
        return float.IsFinite(Vector2.Sum(max - min)) ? Rect.Between(min, max) : default;
    }
}

/// <summary>The side of a line through <paramref name="point"/> that <paramref name="inward"/> points to.</summary>
public readonly record struct HalfPlane(Vector2 point, Vector2 inward)
{
    /// <summary>Trims a convex polygon in place, which may give it one more corner, and answers how many it has.</summary>
    internal int Cut(Span<Vertex> polygon, int count)
    {
        var inside = 0;
        foreach (ref var corner in polygon[..count])
            inside += Depth(corner) >= 0f ? 1 : 0;
        if (inside == 0 || inside == count)
            return inside;

        Span<Vertex> before = stackalloc Vertex[count];
        polygon[..count].CopyTo(before);

        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var (from, to) = (before[i], before[(i + 1) % count]);
            var (fromDepth, toDepth) = (Depth(from), Depth(to));
            if (fromDepth >= 0f && kept < polygon.Length)
                polygon[kept++] = from;
            if (fromDepth * toDepth < 0f && kept < polygon.Length)
                polygon[kept++] = Vertex.Lerp(from, to, fromDepth / (fromDepth - toDepth));
        }
        return kept < 3 ? 0 : kept;
    }

    private float Depth(in Vertex vertex) => Vector2.Dot(vertex.position.XY - point, inward);
}
