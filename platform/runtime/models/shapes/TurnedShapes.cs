namespace Fendrel.Runtime;

/// <summary>A profile of radii and heights, turned about the y axis.</summary>
public abstract class Turned : Solid
{
    /// <summary>Degrees of the full turn that are there, centred on +z.</summary>
    public float arc = 360f;

    private protected Turned() { }

    private protected static void Arc(
        Vector2 center,
        float radius,
        float from,
        float to,
        int sides,
        List<EdgePoint> into
    )
    {
        var steps = Math.Max(Maths.CeilToInt(sides * (to - from) / 360f), 1);
        for (var i = 0; i <= steps; i++)
        {
            var (sin, cos) = float.SinCosPi(float.Lerp(from, to, (float)i / steps) / 180f);
            into.Add(new EdgePoint(center + new Vector2(cos, sin) * radius, new Vector2(cos, sin)));
        }
    }

    private protected sealed override void AddTo(Surface surface, float zoom)
    {
        var profile = surface.edge;
        profile.Clear();
        Profile(zoom, surface, profile);
        if (profile.Count < 2)
            return;

        // As the largest of a sequence is found, which passes over a point that is not a number.
        var widest = profile[0].point.X;
        foreach (var edge in profile)
        {
            if (edge.point.X > widest || float.IsNaN(widest))
                widest = edge.point.X;
        }
        var turn = Math.Clamp(arc, 0f, 360f) / 360f;
        var steps = Math.Max(Maths.CeilToInt(SidesFor(widest * zoom) * turn), 1);
        surface.AddSheet(
            steps,
            profile.Count - 1,
            (step, i) =>
            {
                var uv = new Vector2((float)step / steps, i / (profile.Count - 1f));
                var angle = turn * (2f * uv.X - 1f);
                return new Corner(Swing(profile[i].point, angle), Swing(profile[i].normal, angle), uv);
            }
        );
        if (turn == 1f)
            return;

        var points = surface.spareOutline;
        points.Clear();
        foreach (var edge in profile)
            points.Add(edge.point);
        var cut = Polygon.Tidy(points, isClosed: true, surface.outline);
        foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
            surface.AddFace(cut, i => new Corner(Swing(cut[i], turn * end), Swing(Vector2.UnitX, (turn + 0.5f) * end)));
    }

    /// <summary>From the bottom up, on the outside, added to an empty list; the surface's outlines are free to work in.</summary>
    private protected abstract void Profile(float zoom, Surface surface, List<EdgePoint> into);

    private static Vector3 Swing(Vector2 point, float halfTurns) =>
        new(point.X * float.SinPi(halfTurns), point.Y, point.X * float.CosPi(halfTurns));
}

/// <summary>A ball; scaled unevenly, an egg or a lens.</summary>
public sealed class SphereShape : Turned
{
    public float radius = 0.5f;

    private protected override void Profile(float zoom, Surface surface, List<EdgePoint> into) =>
        Arc(Vector2.Zero, radius, -90f, 90f, SidesFor(radius * zoom), into);
}

/// <summary>An upright rod with round ends. Its height includes them.</summary>
public sealed class CapsuleShape : Turned
{
    public float radius = 0.25f;
    public float height = 1f;

    private protected override void Profile(float zoom, Surface surface, List<EdgePoint> into)
    {
        var (end, count) = (Vector2.UnitY * MathF.Max(height / 2f - radius, 0f), SidesFor(radius * zoom));
        Arc(-end, radius, -90f, 0f, count, into);
        Arc(end, radius, 0f, 90f, count, into);
    }
}

/// <summary>An upright drum; with another radius at its top, a cone.</summary>
public sealed class CylinderShape : Turned
{
    public float radius = 0.5f;
    public float? top;
    public float height = 1f;

    /// <summary>The radius of its two edges.</summary>
    public float round;

    private protected override void Profile(float zoom, Surface surface, List<EdgePoint> into)
    {
        var (upper, half) = (top ?? radius, height / 2f);
        var edge = MathF.Min(round, half);
        var lean = MathF.Atan2(radius - upper, height) * Maths.RadiansToDegrees;
        var count = edge > 0f ? 8 : 1;
        into.Add(new(new Vector2(0f, -half), -Vector2.UnitY));
        Arc(new Vector2(MathF.Max(radius - edge, 0f), edge - half), edge, -90f, lean, count, into);
        Arc(new Vector2(MathF.Max(upper - edge, 0f), half - edge), edge, lean, 90f, count, into);
        into.Add(new(new Vector2(0f, half), Vector2.UnitY));
    }
}

/// <summary>A ring that lies flat.</summary>
public sealed class TorusShape : Turned
{
    /// <summary>To the middle of the band.</summary>
    public float radius = 0.5f;

    /// <summary>Of the band, from side to side.</summary>
    public float thickness = 0.1f;

    private protected override void Profile(float zoom, Surface surface, List<EdgePoint> into) =>
        Arc(new Vector2(radius, 0f), thickness / 2f, -180f, 180f, Math.Min(SidesFor(thickness * zoom / 4f), 12), into);
}

/// <summary>Any profile, as <c>radius height</c> points. Its ends are closed flat, unless it is a shell.</summary>
[Content.MainField(nameof(profile))]
public sealed class LatheShape : Turned
{
    public Contour? profile;
    public bool smooth = true;

    /// <summary>Makes it a hollow shell with a wall this thick.</summary>
    public float wall;

    private protected override void Profile(float zoom, Surface surface, List<EdgePoint> into)
    {
        if (profile?.Flatten(smooth, isClosed: false, surface.spareOutline) is not [var first, .., var last] line)
            return;

        // The line and its way back, before they are tidied.
        var whole = surface.innerOutline;
        whole.Clear();
        if (wall > 0f)
        {
            whole.AddRange(line);
            for (var i = line.Count - 1; i >= 0; i--)
            {
                var inside = line[i] + Polygon.Inward(line, i, isClosed: false) * wall;
                whole.Add(inside with { X = MathF.Max(inside.X, 0f) });
            }
            Polygon.Trace(Polygon.Tidy(whole, isClosed: true, surface.outline), isClosed: true, into);
            return;
        }

        whole.Add(first with { X = 0f });
        whole.AddRange(line);
        whole.Add(last with { X = 0f });
        Polygon.Trace(Polygon.Tidy(whole, isClosed: false, surface.outline), isClosed: false, into);
        for (var i = 0; i < into.Count; i++)
            into[i] = LevelAtPole(into[i]);
    }

    // A dome's crown would otherwise be shaded like the tip of a cone.
    private static EdgePoint LevelAtPole(EdgePoint edge) =>
        edge.point.X < 1e-4f && MathF.Abs(edge.normal.Y) > 0.9f
            ? edge with
            {
                normal = new Vector2(0f, MathF.Sign(edge.normal.Y)),
            }
            : edge;
}
