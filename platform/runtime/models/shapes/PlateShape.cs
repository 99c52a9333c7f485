namespace Fendrel.Runtime;

/// <summary>An outline in x and y, made thick along z, with a bevel on both faces: a blade, a shield, an emblem.</summary>
[Content.MainField(nameof(path))]
public sealed class PlateShape : Solid
{
    private const int RoundSteps = 2;

    public Contour? path;
    public bool smooth;
    public float depth = 0.1f;

    /// <summary>How far in from the outline the faces reach their full depth.</summary>
    public float bevel;

    /// <summary>The depth left at the outline; unless set, what a bevel as deep as it is wide leaves.</summary>
    public float? edge;

    /// <summary>Grinds the bevel flat instead of rounding it.</summary>
    public bool sharp;

    /// <summary>The path is only the right half, from x = 0 back to x = 0.</summary>
    public bool symmetric;

    private protected override void AddTo(Surface surface, float zoom)
    {
        if (Flatten(surface) is not { Count: >= 3 } line)
            return;

        var rim = Polygon.Trace(line, isClosed: true, surface.edge);
        var wall = (bevel > 0f ? Maths.Clamp(edge ?? depth - 2f * bevel, 0f, depth) : depth) / 2f;
        var rise = depth / 2f - wall;
        var (reach, inner) = (surface.shares, surface.innerOutline);
        reach.Clear();
        inner.Clear();
        for (var i = 0; i < line.Count; i++)
            reach.Add(Reach(line, i));
        for (var i = 0; i < line.Count; i++)
            inner.Add(line[i] + Polygon.Inward(line, i, isClosed: true) * (bevel * reach[i]));
        var steps = sharp ? 1 : RoundSteps;

        surface.AddSheet(rim.Count - 1, 1, (i, j) => At(rim[i].point, j == 0 ? -wall : wall, rim[i].normal.WithZ(0f)));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            surface.AddFace(inner, i => At(inner[i], side * (wall + rise * reach[i]), Vector3.UnitZ * side));
            if (bevel > 0f)
                surface.AddSheet(rim.Count - 1, steps, (i, step) => OnBevel(rim[i], step, side));
        }

        Corner OnBevel(EdgePoint from, int step, float side)
        {
            var (sin, cos) = float.SinCosPi(0.5f * step / steps);
            var normal = sharp
                ? (from.normal * rise).WithZ(side * bevel)
                : (from.normal * (cos * rise)).WithZ(side * sin * bevel);
            var point = Vector2.Lerp(inner[from.index], from.point, cos);
            return At(point, side * (wall + rise * reach[from.index] * sin), normal.Normalized());
        }
    }

    private static Corner At(Vector2 point, float z, Vector3 normal) => new(point.WithZ(z), normal, point);

    /// <summary>Into the surface's outline.</summary>
    private List<Vector2>? Flatten(Surface surface)
    {
        if (!symmetric)
            return path?.Flatten(smooth, isClosed: true, surface.outline);
        if (path?.Flatten(smooth, isClosed: false, surface.spareOutline) is not { } half)
            return null;

        // The right half, and the left back up again.
        for (var i = half.Count - 1; i >= 0; i--)
            half.Add(half[i] with { X = -half[i].X });
        return Polygon.Tidy(half, isClosed: true, surface.outline);
    }

    /// <summary>The share of the bevel that fits at a point before it meets the one from the other side.</summary>
    private float Reach(List<Vector2> line, int index)
    {
        const int Tries = 64;
        var inward = Polygon.Inward(line, index, isClosed: true);
        for (var i = 1; i <= Tries; i++)
        {
            var distance = bevel * i / Tries;
            if (Polygon.DistanceToEdge(line, line[index] + inward * distance) < distance * 0.998f)
                return (i - 1f) / Tries;
        }
        return 1f;
    }
}
