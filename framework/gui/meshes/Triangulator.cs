namespace Fendrel.Framework.Gui;

/// <summary>Cuts a simple polygon into triangles by clipping its ears.</summary>
public sealed class Triangulator(IEnumerable<Vector2> points)
{
    private readonly Vector2[] _points = [.. points];

    /// <summary>The triangles of an outline, in either winding.</summary>
    public static Triangle[] TrianglesOf(IEnumerable<Vector2> outline) =>
        Triangle.Group(new Triangulator(outline).Triangulate());

    /// <summary>Three indices for each triangle. An outline that crosses itself gives only some, or none.</summary>
    public int[] Triangulate()
    {
        var remaining = new List<int>(_points.Length);
        var isAnticlockwise = Area() > 0f;
        for (var i = 0; i < _points.Length; i++)
            remaining.Add(isAnticlockwise ? i : _points.Length - 1 - i);

        var indices = new List<int>();
        var (v, misses) = (remaining.Count - 1, 0);
        while (remaining.Count > 2)
        {
            if (misses++ >= 2 * remaining.Count)
                return [.. indices];

            var u = v % remaining.Count;
            v = (u + 1) % remaining.Count;
            var w = (v + 1) % remaining.Count;
            if (!Snip(u, v, w, remaining))
                continue;

            indices.AddRange(remaining[u], remaining[v], remaining[w]);
            remaining.RemoveAt(v);
            misses = 0;
        }

        indices.Reverse();
        return [.. indices];
    }

    /// <summary>Whether a point lies in or on an anticlockwise triangle.</summary>
    private static bool InsideTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 p) =>
        Vector2.Cross(c - b, p - b) >= 0f && Vector2.Cross(b - a, p - a) >= 0f && Vector2.Cross(a - c, p - c) >= 0f;

    /// <summary>Positive for an anticlockwise outline.</summary>
    private float Area()
    {
        var sum = 0f;
        for (int previous = _points.Length - 1, i = 0; i < _points.Length; previous = i++)
            sum += Vector2.Cross(_points[previous], _points[i]);
        return sum / 2f;
    }

    /// <summary>Whether the corner at <paramref name="v"/> is convex and holds no other remaining point.</summary>
    private bool Snip(int u, int v, int w, List<int> remaining)
    {
        var (a, b, c) = (_points[remaining[u]], _points[remaining[v]], _points[remaining[w]]);
        if (Vector2.Cross(b - a, c - a) < float.Epsilon)
            return false;

        for (var i = 0; i < remaining.Count; i++)
        {
            if (i != u && i != v && i != w && InsideTriangle(a, b, c, _points[remaining[i]]))
                return false;
        }
        return true;
    }
}
