namespace Fendrel.Framework.Gui;

/// <summary>Smooths a mesh without multisampling: its outline becomes a thin band that fades out.</summary>
internal static class EdgeFeather
{
    // Vertices this near count as one, so that a seam between two of them is no outline.
    private const float WeldsPerUnit = 64f;

    // Keeps the band from growing a spike at a sharp corner.
    private const float LongestMitre = 3f;

    // Kept between calls: a shape that changes colour is rebuilt in every frame.
    private static readonly Dictionary<Vector2, int> _firstAt = [];
    private static readonly List<int> _welded = [];
    private static readonly Dictionary<(int, int), (int from, int to)> _outline = [];
    private static readonly Dictionary<int, Corner> _corners = [];

    /// <summary>The band is centred on the outline, so the shape seems neither to grow nor to shrink.</summary>
    public static void Apply(VertexBuffer mesh, float width)
    {
        Weld(mesh.vertices);
        FindOutline(mesh);
        FindCorners(mesh.vertices);

        foreach (var (from, to) in _outline.Values)
        {
            var outerFrom = mesh.AddVertex(Faded(mesh.vertices[from], HalfBand(from, width)));
            var outerTo = mesh.AddVertex(Faded(mesh.vertices[to], HalfBand(to, width)));
            mesh.AddTriangle(from, outerFrom, outerTo);
            mesh.AddTriangle(from, outerTo, to);
        }

        for (var i = 0; i < _welded.Count; i++)
            mesh.vertices[i].position -= HalfBand(i, width);
    }

    private static Vertex Faded(Vertex vertex, Vector3 shift) =>
        new(vertex.position + shift, vertex.color with { a = 0 }, vertex.uv);

    private static void Weld(Span<Vertex> vertices)
    {
        _firstAt.Clear();
        _welded.Clear();
        for (var i = 0; i < vertices.Length; i++)
        {
            // Adding zero turns a negative zero into the plain one.
            var spot = Vector2.Round(vertices[i].position.XY * WeldsPerUnit) + Vector2.Zero;
            _welded.Add(_firstAt.TryAdd(spot, i) ? i : _firstAt[spot]);
        }
    }

    // The outline is the edges that no second triangle shares, each directed so that the inside is on its left.
    private static void FindOutline(VertexBuffer mesh)
    {
        _outline.Clear();
        var vertices = mesh.vertices;
        foreach (var (a, b, c, _) in mesh.faces)
        {
            if (_welded[a] == _welded[b] || _welded[b] == _welded[c] || _welded[c] == _welded[a])
                continue;

            var origin = vertices[a].position.XY;
            var turn = Vector2.Cross(vertices[b].position.XY - origin, vertices[c].position.XY - origin);
            var (second, third) = turn >= 0f ? (b, c) : (c, b);
            Toggle(a, second);
            Toggle(second, third);
            Toggle(third, a);
        }
    }

    private static void Toggle(int from, int to)
    {
        var edge = (Math.Min(_welded[from], _welded[to]), Math.Max(_welded[from], _welded[to]));
        if (!_outline.Remove(edge))
            _outline[edge] = (from, to);
    }

    private static void FindCorners(Span<Vertex> vertices)
    {
        _corners.Clear();
        foreach (var (from, to) in _outline.Values)
        {
            var along = (vertices[to].position - vertices[from].position).XY.Normalized();
            var outward = new Vector2(along.Y, -along.X);
            _corners[_welded[from]] = _corners.GetValueOrDefault(_welded[from]) with { leaving = outward };
            _corners[_welded[to]] = _corners.GetValueOrDefault(_welded[to]) with { arriving = outward };
        }
    }

    /// <summary>From a vertex to the outside of the band; zero for one that is not on the outline.</summary>
    private static Vector3 HalfBand(int vertex, float width)
    {
        var (arriving, leaving) = _corners.GetValueOrDefault(_welded[vertex]);
        var mean = (arriving + leaving) / 2f;
        var mitre = mean.Normalized() * MathF.Min(1f / mean.Length(), LongestMitre);
        return (mitre * width / 2f).WithZ(0f);
    }

    /// <summary>The outward normals of the two edges that meet in a vertex.</summary>
    private readonly record struct Corner(Vector2 arriving, Vector2 leaving);
}
