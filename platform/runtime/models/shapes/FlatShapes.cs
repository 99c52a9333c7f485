namespace Fendrel.Runtime;

/// <summary>An upright rectangle, seen from both sides. A picture on it reads rightly looking along +z.</summary>
public sealed class QuadShape : Solid
{
    public Vector2 size = Vector2.One;

    internal override float usualOutline => 0f;

    private protected override void AddTo(Surface surface, float zoom)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            surface.AddSheet(1, 1, (x, y) => At(new Vector2(x, y), side));
    }

    private Corner At(Vector2 uv, float side) =>
        new(((uv - new Vector2(0.5f)) * size).WithZ(0f), Vector3.UnitZ * side, uv);
}

/// <summary>A circle or a ring that lies flat, seen from above. Its colours run outwards.</summary>
public sealed class DiscShape : Solid
{
    public float radius = 0.5f;

    /// <summary>The radius of its hole.</summary>
    public float hole;

    internal override float usualOutline => 0f;

    private protected override Vector3? usualGradient => null;

    private protected override void AddTo(Surface surface, float zoom)
    {
        var count = SidesFor(radius * zoom);
        surface.AddSheet(
            count,
            1,
            (side, outer) =>
            {
                var (sin, cos) = float.SinCosPi(2f * side / count);
                var point = new Vector2(sin, cos) * (outer == 0 ? hole : radius);
                var uv = point / MathF.Max(2f * radius, 1e-6f) + new Vector2(0.5f);
                return new Corner(new Vector3(point.X, 0f, point.Y), Vector3.UnitY, uv, outer);
            }
        );
    }
}
