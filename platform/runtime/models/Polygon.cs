namespace Fendrel.Runtime;

/// <summary>A point of a flat line, by its index, with the line's outward normal. A hard corner has two in a row.</summary>
internal readonly record struct EdgePoint(Vector2 point, Vector2 normal, int index = 0);

/// <summary>Geometry of flat outlines. Outside is to the right, so closed ones run anticlockwise.</summary>
internal static class Polygon
{
    /// <summary>The cosine of the largest turn that still counts as part of a curve.</summary>
    private const float SmoothTurn = 0.8f;

    /// <summary>Without repeated points, and anticlockwise when its ends are joined.</summary>
    public static List<Vector2> Tidy(IEnumerable<Vector2> points, bool isClosed) => Tidy(points, isClosed, []);

    /// <summary>The same, into a list that is emptied first, and that must not be the one read.</summary>
    public static List<Vector2> Tidy(IEnumerable<Vector2> points, bool isClosed, List<Vector2> tidy)
    {
        tidy.Clear();
        if (points is IReadOnlyList<Vector2> list)
        {
            // Read by index: a list or an array given as a sequence would box its enumerator.
            for (var i = 0; i < list.Count; i++)
                Keep(tidy, list[i]);
        }
        else
        {
            foreach (var point in points)
                Keep(tidy, point);
        }
        if (isClosed && tidy.Count > 1 && Vector2.Distance(tidy[0], tidy[^1]) <= 1e-4f)
            tidy.RemoveAt(tidy.Count - 1);

        // An open line is a profile, which the axis closes.
        // Added up as the sum of a sequence adds floats, in doubles.
        var turning = 0.0;
        for (var i = 0; i < tidy.Count; i++)
            turning += Vector2.Cross(
                tidy[i],
                i + 1 < tidy.Count ? tidy[i + 1]
                    : isClosed ? tidy[0]
                    : tidy[i] with { X = 0f }
            );
        if (!isClosed && tidy.Count > 0)
        {
            var (last, first) = (tidy[^1] with { X = 0f }, tidy[0] with { X = 0f });
            turning += Vector2.Cross(last, first);
            turning += Vector2.Cross(first, tidy[0]);
        }
        if ((float)turning < 0f)
            tidy.Reverse();
        return tidy;

        static void Keep(List<Vector2> tidy, Vector2 point)
        {
            if (tidy.Count == 0 || Vector2.Distance(tidy[^1], point) > 1e-4f)
                tidy.Add(point);
        }
    }

    /// <summary>The points with their normals. A closed line ends with its first point again.</summary>
    public static List<EdgePoint> Trace(IReadOnlyList<Vector2> points, bool isClosed) => Trace(points, isClosed, []);

    /// <summary>The same, into a list that is emptied first.</summary>
    public static List<EdgePoint> Trace(IReadOnlyList<Vector2> points, bool isClosed, List<EdgePoint> edge)
    {
        edge.Clear();
        for (var i = 0; i < points.Count; i++)
        {
            var (before, after) = NormalsAt(points, i, isClosed);
            if (Vector2.Dot(before, after) > SmoothTurn)
                edge.Add(new EdgePoint(points[i], (before + after).Normalized(), i));
            else
                edge.AddRange(new EdgePoint(points[i], before, i), new EdgePoint(points[i], after, i));
        }
        if (isClosed && edge.Count > 0)
            edge.Add(edge[0]);
        return edge;
    }

    /// <summary>Where a point goes when the edges on both sides of it move inwards by one.</summary>
    public static Vector2 Inward(IReadOnlyList<Vector2> points, int index, bool isClosed)
    {
        var (before, after) = NormalsAt(points, index, isClosed);
        return -(before + after) / MathF.Max(1f + Vector2.Dot(before, after), 0.02f);
    }

    public static float DistanceToEdge(IReadOnlyList<Vector2> polygon, Vector2 point)
    {
        var nearest = float.MaxValue;
        for (var i = 0; i < polygon.Count; i++)
        {
            var (start, side) = (polygon[i], polygon[(i + 1) % polygon.Count] - polygon[i]);
            var along = Maths.Clamp01(Vector2.Dot(point - start, side) / side.LengthSquared());
            nearest = MathF.Min(nearest, Vector2.Distance(point, start + side * along));
        }
        return nearest;
    }

    /// <summary>
    /// Clips the ear with the shortest cut until none is left, into a list that is emptied first. It ends for a tangled
    /// outline too. <paramref name="left"/> is worked in, and so kept from one outline to the next.
    /// </summary>
    public static void Triangulate(IReadOnlyList<Vector2> polygon, List<int> left, List<(int, int, int)> ears)
    {
        ears.Clear();
        left.Clear();
        for (var i = 0; i < polygon.Count; i++)
            left.Add(i);
        while (left.Count >= 3)
        {
            // The shortest cut of an ear, or the shortest of all where no corner is one; the first of equals.
            var (shortest, shortestEar) = (-1, -1);
            var (cut, earCut) = (float.PositiveInfinity, float.PositiveInfinity);
            for (var i = 0; i < left.Count; i++)
            {
                var (a, b, c) = (left[(i + left.Count - 1) % left.Count], left[i], left[(i + 1) % left.Count]);
                var length = Vector2.DistanceSquared(polygon[a], polygon[c]);
                if (shortest < 0 || length < cut)
                    (shortest, cut) = (i, length);
                if ((shortestEar < 0 || length < earCut) && IsEar(polygon, left, polygon[a], polygon[b], polygon[c]))
                    (shortestEar, earCut) = (i, length);
            }
            var at = shortestEar >= 0 ? shortestEar : shortest;
            ears.Add((left[(at + left.Count - 1) % left.Count], left[at], left[(at + 1) % left.Count]));
            left.RemoveAt(at);
        }

        // A loop and not a predicate: this is asked of every corner left, after every ear.
        static bool IsEar(IReadOnlyList<Vector2> polygon, List<int> left, Vector2 a, Vector2 b, Vector2 c)
        {
            if (!(Vector2.Cross(b - a, c - b) >= 0f))
                return false;
            foreach (var i in left)
            {
                if (Covers(a, b, c, polygon[i]))
                    return false;
            }
            return true;
        }
    }

    private static bool Covers(Vector2 a, Vector2 b, Vector2 c, Vector2 point) =>
        point != a
        && point != c
        && Vector2.Cross(b - a, point - a) > 0f
        && Vector2.Cross(c - b, point - b) > 0f
        && Vector2.Cross(a - c, point - c) >= -1e-9f;

    private static (Vector2 before, Vector2 after) NormalsAt(IReadOnlyList<Vector2> points, int index, bool isClosed)
    {
        var before = RightOf(points[index] - points[(index + points.Count - 1) % points.Count]);
        var after = RightOf(points[(index + 1) % points.Count] - points[index]);
        return (isClosed || index > 0 ? before : after, isClosed || index < points.Count - 1 ? after : before);
    }

    private static Vector2 RightOf(Vector2 way) => new Vector2(way.Y, -way.X).Normalized();
}
