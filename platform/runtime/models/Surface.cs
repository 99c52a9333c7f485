using System.Runtime.InteropServices;

namespace Fendrel.Runtime;

/// <summary>A corner of a shape's triangle. <paramref name="shade"/> is its place in the shape's gradient, from 0 to 1.</summary>
internal readonly record struct Corner(Vector3 position, Vector3 normal, Vector2 uv = default, float shade = 0f)
{
    public static Corner Lerp(in Corner a, in Corner b, float t) =>
        new(
            Vector3.Lerp(a.position, b.position, t),
            Vector3.Lerp(a.normal, b.normal, t).Normalized(),
            Vector2.Lerp(a.uv, b.uv, t),
            float.Lerp(a.shade, b.shade, t)
        );
}

/// <summary>The loose triangles of one shape while it is being made. They always face the way their normals do.</summary>
internal sealed class Surface
{
    private const float Tiny = 1e-4f;

    /// <summary>More than a point's faces ever bring; a point with more takes them from the heap.</summary>
    private const int MaxNormalsAtPoint = 32;

    /// <summary>Three for each triangle.</summary>
    public List<Corner> corners { get; private set; } = [];

    private List<Corner> _spare = [];

    private readonly Dictionary<Vector3, int> _lastNormalAt = [];
    private readonly List<(Vector3 normal, int previous)> _normals = [];
    private readonly Dictionary<Vector3, Vector3> _outwardAt = [];
    private readonly List<int> _cornersLeft = [];
    private readonly List<(int, int, int)> _ears = [];

    /// <summary>
    /// Lists that a shape works in while it makes its triangles here, kept from one shape to the next: grown afresh for
    /// each of a model's shapes, they left several kilobytes behind every plate.
    /// </summary>
    public List<Vector2> outline { get; } = [];

    /// <inheritdoc cref="outline"/>
    public List<Vector2> spareOutline { get; } = [];

    /// <inheritdoc cref="outline"/>
    public List<Vector2> innerOutline { get; } = [];

    /// <inheritdoc cref="outline"/>
    public List<float> shares { get; } = [];

    /// <inheritdoc cref="outline"/>
    public List<EdgePoint> edge { get; } = [];

    /// <summary>Empties it for another shape, keeping what its lists have grown to.</summary>
    public void Clear()
    {
        corners.Clear();
        _spare.Clear();
    }

    public void Add(in Corner a, in Corner b, in Corner c)
    {
        var facing = Vector3.Cross(b.position - a.position, c.position - a.position);
        if (!(facing.LengthSquared() > 1e-17f))
            return;

        if (Vector3.Dot(facing, a.normal + b.normal + c.normal) >= 0f)
            corners.AddRange(a, b, c);
        else
            corners.AddRange(a, c, b);
    }

    /// <summary>Adds a sheet of quads. The function is asked for every corner, from 0 to the counts inclusive.</summary>
    public void AddSheet(int columns, int rows, Func<int, int, Corner> at)
    {
        for (var column = 0; column < columns; column++)
        {
            for (var row = 0; row < rows; row++)
            {
                var (near, far) = (at(column, row), at(column + 1, row + 1));
                Add(near, at(column + 1, row), far);
                Add(near, far, at(column, row + 1));
            }
        }
    }

    /// <summary>Fills a polygon, whose corners the function places by index.</summary>
    public void AddFace(IReadOnlyList<Vector2> polygon, Func<int, Corner> at)
    {
        Polygon.Triangulate(polygon, _cornersLeft, _ears);
        foreach (var (a, b, c) in _ears)
            Add(at(a), at(b), at(c));
    }

    /// <summary>As the least and the largest of a sequence are found: a measure that is not a number is the least.</summary>
    public (float min, float max) Extent(Func<Corner, float> measure)
    {
        if (corners.Count == 0)
            return default;

        var (min, max) = (measure(corners[0]), measure(corners[0]));
        var lowIsNaN = float.IsNaN(min);
        for (var i = 1; i < corners.Count && !lowIsNaN; i++)
        {
            var value = measure(corners[i]);
            if (value < min)
                min = value;
            else if (float.IsNaN(value))
                (min, lowIsNaN) = (value, true);
        }
        for (var i = 1; i < corners.Count; i++)
        {
            var value = measure(corners[i]);
            if (value > max)
                max = value;
            else if (float.IsNaN(max))
                max = value;
        }
        return (min, max);
    }

    public void Change(Func<Corner, Corner> change) => Remake((a, b, c) => Add(change(a), change(b), change(c)));

    /// <remarks>Written out rather than through <see cref="Change"/>: every piece of every mesh comes here.</remarks>
    public void Transform(Matrix4x4 matrix)
    {
        var old = corners;
        _spare.Clear();
        corners = _spare;
        for (var i = 0; i < old.Count; i += 3)
            Add(Moved(old[i]), Moved(old[i + 1]), Moved(old[i + 2]));
        _spare = old;

        Corner Moved(Corner corner) =>
            corner with
            {
                position = Vector3.Transform(corner.position, matrix),
                normal = Carry(corner.normal, matrix.X.AsVector3(), matrix.Y.AsVector3(), matrix.Z.AsVector3()),
            };
    }

    /// <summary>Moves every point smoothly, and turns the normals to match.</summary>
    public void Deform(Func<Vector3, Vector3> move) =>
        Change(corner =>
        {
            const float Step = 1e-2f;
            var moved = move(corner.position);
            Vector3 Along(Vector3 axis) => (move(corner.position + axis * Step) - moved) / Step;
            var normal = Carry(corner.normal, Along(Vector3.UnitX), Along(Vector3.UnitY), Along(Vector3.UnitZ));
            return corner with { position = moved, normal = normal };
        });

    /// <summary>Gives each triangle one normal.</summary>
    public void Facet() =>
        Remake(
            (a, b, c) =>
            {
                var normal = Vector3.Normalize(Vector3.Cross(b.position - a.position, c.position - a.position));
                Add(a with { normal = normal }, b with { normal = normal }, c with { normal = normal });
            }
        );

    /// <summary>Cuts the triangles where a measure passes from one to the next of so many equal bands.</summary>
    public void Slice(Func<Corner, float> measure, float from, float to, int bands)
    {
        for (var i = 1; i < bands; i++)
        {
            var level = float.Lerp(from, to, (float)i / bands);
            Func<Corner, float> height = corner => measure(corner) - level;
            Remake((a, b, c) => Cut([a, b, c], height));
        }
    }

    /// <summary>
    /// For each point, the mean of the normals that meet there: pushing along it opens no crack. <see cref="OutwardAt"/>
    /// reads them until the next call, which reuses its tables.
    /// </summary>
    public void FindOutwardDirections()
    {
        // Each point's distinct normals, rounded so that near twins count once, chained in the order first met.
        var (lastOf, normals, sums) = (_lastNormalAt, _normals, _outwardAt);
        lastOf.Clear();
        normals.Clear();
        sums.Clear();
        foreach (var corner in corners)
        {
            var normal = Vector3.Round(corner.normal * 32f);
            ref var last = ref CollectionsMarshal.GetValueRefOrAddDefault(
                lastOf,
                Snap(corner.position),
                out var exists
            );
            var seen = false;
            for (var i = exists ? last : -1; i >= 0 && !seen; i = normals[i].previous)
                seen = normals[i].normal.Equals(normal);
            if (!seen)
            {
                normals.Add((normal, exists ? last : -1));
                last = normals.Count - 1;
            }
        }

        Span<Vector3> met = stackalloc Vector3[MaxNormalsAtPoint];
        foreach (var (point, last) in lastOf)
        {
            var count = 0;
            for (var i = last; i >= 0; i = normals[i].previous)
                count++;
            var each = count <= met.Length ? met[..count] : new Vector3[count];
            for (var (i, at) = (last, count - 1); i >= 0; (i, at) = (normals[i].previous, at - 1))
                each[at] = normals[i].normal.Normalized();
            sums[point] = Mitre(each);
        }
    }

    /// <summary>The way found for a corner's point by the last <see cref="FindOutwardDirections"/>.</summary>
    public Vector3 OutwardAt(Vector3 position) => _outwardAt[Snap(position)];

    /// <summary>The same for points that differ only by rounding. The offset keeps round numbers off the borders.</summary>
    public static Vector3 Snap(Vector3 position) => Vector3.Round(position / Tiny + new Vector3(0.137f)) + Vector3.Zero;

    // Longer at a hard edge, so that the faces on both sides of it stand off about as far as a smooth one.
    private static Vector3 Mitre(ReadOnlySpan<Vector3> normals)
    {
        var sum = normals[0];
        for (var i = 1; i < normals.Length; i++)
            sum += normals[i];
        var mean = sum.Normalized();
        var dots = 0.0;
        foreach (var normal in normals)
            dots += Vector3.Dot(normal, mean);
        return mean / MathF.Max((float)(dots / normals.Length), 0.7f);
    }

    private static Vector3 Carry(Vector3 normal, Vector3 x, Vector3 y, Vector3 z)
    {
        var carried = Vector3.Cross(y, z) * normal.X + Vector3.Cross(z, x) * normal.Y + Vector3.Cross(x, y) * normal.Z;
        var handedness = MathF.CopySign(1f, Vector3.Dot(Vector3.Cross(x, y), z));
        return carried.LengthSquared() > 1e-24f ? Vector3.Normalize(carried) * handedness : normal;
    }

    // The two lists take turns, since a shape is remade several times over and each pass would otherwise leave a list
    // as long as itself behind.
    private void Remake(Action<Corner, Corner, Corner> addAgain)
    {
        var old = corners;
        _spare.Clear();
        corners = _spare;
        for (var i = 0; i < old.Count; i += 3)
            addAgain(old[i], old[i + 1], old[i + 2]);
        _spare = old;
    }

    private void Cut(ReadOnlySpan<Corner> triangle, Func<Corner, float> height)
    {
        var (a, b, c) = (height(triangle[0]), height(triangle[1]), height(triangle[2]));
        if (MathF.Min(a, MathF.Min(b, c)) > -Tiny || MathF.Max(a, MathF.Max(b, c)) < Tiny)
        {
            corners.AddRange(triangle);
            return;
        }

        // A line through a triangle leaves at most four corners on either side of it.
        Span<Corner> below = stackalloc Corner[4];
        Span<Corner> above = stackalloc Corner[4];
        var (belowCount, aboveCount) = (0, 0);
        for (var i = 0; i < 3; i++)
        {
            var (here, next) = (triangle[i], triangle[(i + 1) % 3]);
            if (height(here) < 0f)
                below[belowCount++] = here;
            else
                above[aboveCount++] = here;
            if (height(here) < 0f == height(next) < 0f)
                continue;

            // Always from below, so that the neighbour across this edge finds the very same point.
            var (low, high) = height(here) < 0f ? (here, next) : (next, here);
            var crossing = Corner.Lerp(low, high, height(low) / (height(low) - height(high)));
            below[belowCount++] = crossing;
            above[aboveCount++] = crossing;
        }

        AddFan(below[..belowCount]);
        AddFan(above[..aboveCount]);
    }

    private void AddFan(ReadOnlySpan<Corner> side)
    {
        for (var i = 2; i < side.Length; i++)
            Add(side[0], side[i - 1], side[i]);
    }
}
