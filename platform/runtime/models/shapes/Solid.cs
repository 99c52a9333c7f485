namespace Fendrel.Runtime;

/// <summary>A shape with triangles of its own, which can be tapered, bent and roughened before it is placed.</summary>
public abstract class Solid : Shape
{
    private const float RadiansPerBendStep = 0.22f;

    /// <summary>The way that its colours run, in its own space. Unless set, upwards or as suits the shape.</summary>
    public Vector3? gradient;

    /// <summary>The size of its top against its bottom, along x and z.</summary>
    public Vector2 taper = Vector2.One;

    /// <summary>Wraps its width and its height round a centre this far behind it, along -z. Zero leaves one straight.</summary>
    public Vector2 bend;

    /// <summary>How far its corners stray, for rocks. It is faceted then.</summary>
    public float rough;
    public bool faceted;

    /// <summary>How many sides go round it; unless set, as many as its size needs.</summary>
    public int? sides;

    private protected Solid() { }

    internal virtual float usualOutline => 1f;

    private protected virtual Vector3? usualGradient => Vector3.UnitY;

    /// <summary>Makes the triangles into an empty surface.</summary>
    /// <param name="zoom">How much larger it will be in its mesh.</param>
    internal void Build(float zoom, Surface surface)
    {
        AddTo(surface, zoom);
        if ((gradient ?? usualGradient) is { } way)
            Shade(surface, way);
        if (taper != Vector2.One)
            Taper(surface);
        Bend(surface, bend.Y, Vector3.UnitY);
        Bend(surface, bend.X, Vector3.UnitX);
        if (rough != 0f)
            surface.Change(corner => corner with { position = corner.position + Stray(corner.position) * rough });
        if (faceted || rough != 0f)
            surface.Facet();
    }

    private protected sealed override void Fill(Piece place, List<Piece> into) => into.Add(place with { solid = this });

    private protected abstract void AddTo(Surface surface, float zoom);

    private protected int SidesFor(float radius) =>
        Math.Clamp(sides ?? Math.Min(4 * Maths.RoundToInt(1f + 8f * MathF.Sqrt(MathF.Abs(radius))), 48), 3, 128);

    private static void Shade(Surface surface, Vector3 way)
    {
        var (min, max) = surface.Extent(corner => Vector3.Dot(corner.position, way));
        surface.Change(corner =>
            corner with
            {
                shade = Maths.InverseLerp(min, max, Vector3.Dot(corner.position, way)),
            }
        );
    }

    private static void Bend(Surface surface, float radius, Vector3 axis)
    {
        if (radius == 0f)
            return;

        float Angle(Corner corner) => Vector3.Dot(corner.position, axis) / radius;
        var (min, max) = surface.Extent(Angle);
        surface.Slice(Angle, min, max, Math.Min(2 * Maths.CeilToInt((max - min) / RadiansPerBendStep / 2f), 64));
        surface.Deform(point =>
        {
            var along = Vector3.Dot(point, axis);
            var (sin, cos) = MathF.SinCos(along / radius);
            return (point + axis * (sin * (radius + point.Z) - along)) with { Z = cos * (radius + point.Z) - radius };
        });
    }

    private Vector3 Stray(Vector3 point)
    {
        var seed = Vector3.Dot(Surface.Snap(point + at), new Vector3(0.0129f, 0.0782f, 0.0377f));
        return Vector3.Sin(new Vector3(seed * 1.7f, seed * 2.3f + 1f, seed * 3.1f + 2f));
    }

    private void Taper(Surface surface)
    {
        var (bottom, top) = surface.Extent(corner => corner.position.Y);
        surface.Deform(point =>
        {
            var width = Vector2.Lerp(Vector2.One, taper, (point.Y - bottom) / MathF.Max(top - bottom, 1e-6f));
            return point * new Vector3(width.X, 1f, width.Y);
        });
    }
}
