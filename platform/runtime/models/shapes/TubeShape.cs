/*
 * Sweeps an ellipse along a curve and closes both ends with domes. FindRings walks the curve and
 * gives each cross-section a place, a frame, a radius and a lean; Cap adds shrinking rings beyond
 * the first and last; OnRing turns a ring and a fraction of a turn into a corner. The rings must
 * stay in order from start to end, because one sheet joins each to the next.
 */
namespace Fendrel.Runtime;

/// <summary>A tube with round ends along a smooth curve: a horn, a plume, a limb. Its colours run along it.</summary>
public sealed class TubeShape : Solid
{
    private const int CapSteps = 2;

    public Vector3[] points = [];

    /// <summary>Evenly spaced from its start to its end.</summary>
    public float[] radius = [0.1f];

    /// <summary>Its width along x against its thickness the other way.</summary>
    public float flatten = 1f;

    /// <summary>
    /// With no usual gradient, Build leaves the shade as OnRing set it, the share of the length,
    /// unless the content gives a gradient.
    /// </summary>
    private protected override Vector3? usualGradient => null;

    private protected override void AddTo(Surface surface, float zoom)
    {
        // Two distinct points are needed: otherwise the length is zero and FindRings would divide
        // by it.
        if (radius.Length == 0 || points.Distinct().Count() < 2)
            return;

        var rings = FindRings();
        // Cap works outwards from its ring, so the one at the start is reversed to begin at its
        // tip.
        rings = [.. Cap(rings[0], -1f).Reverse(), .. rings, .. Cap(rings[^1], 1f)];
        var count = SidesFor(radius.Max() * zoom * 0.7f);
        surface.AddSheet(count, rings.Count - 1, (side, i) => OnRing(rings[i], (float)side / count));
    }

    private static IEnumerable<Ring> Cap(Ring end, float way) =>
        Enumerable
            .Range(1, CapSteps)
            .Select(step => float.SinCosPi(0.5f * step / CapSteps))
            .Select(turn =>
                end with
                {
                    center = end.center + end.heading * (way * turn.SinPi * end.radius * 0.7f),
                    radius = end.radius * turn.CosPi,
                    lean = new Vector2(turn.CosPi, way * turn.SinPi),
                }
            );

    private List<Ring> FindRings()
    {
        // More than two radii make a curved profile, which needs rings of its own even on a
        // straight path: 5 radii over 3 points ask for 3 * 4 / 2 = 6 steps.
        var leastSteps = radius.Length > 2 ? Maths.CeilToInt(3f * (radius.Length - 1) / (points.Length - 1)) : 1;
        var line = Contour.Through(points, isClosed: false, leastSteps).ToList();
        var length = line.Zip(line.Skip(1), Vector3.Distance).Sum();
        var (across, travelled) = (Vector3.UnitX, 0f);
        List<Ring> rings = [];
        for (var i = 0; i < line.Count; i++)
        {
            var (before, after) = (line[Math.Max(i - 1, 0)], line[Math.Min(i + 1, line.Count - 1)]);
            var heading = (after - before).Normalized();

            // Carried on from ring to ring, so that the tube never twists.
            across = (across - heading * Vector3.Dot(across, heading)).Normalized();
            // Nothing is left of the carried direction when the tube heads straight along it, as
            // one that starts along x does.
            if (across == Vector3.Zero)
                across = Vector3.Cross(heading, Vector3.UnitY).Normalized();

            travelled += Vector3.Distance(before, line[i]);
            var share = travelled / length;
            // Radius lost per unit of length, which tips the normals forward where the tube thins.
            var narrowing = (RadiusAt(share - 0.02f) - RadiusAt(share + 0.02f)) / (0.04f * length);
            rings.Add(new Ring(line[i], heading, across, RadiusAt(share), new Vector2(1f, narrowing), share));
        }
        return rings;
    }

    private float RadiusAt(float share)
    {
        var place = Maths.Clamp01(share) * (radius.Length - 1);
        var (i, t) = ((int)place, place % 1f);
        var (from, to) = (At(i), At(i + 1));
        // Bends the straight blend into a curve through every radius: for 0, 1, 0 a share of 0.25
        // gives 0.5 + 0.5 * 0.25 / 2 = 0.5625. It can dip below zero, hence the floor.
        var bulge = float.Lerp(2f * from - At(i - 1) - to, 2f * to - from - At(i + 2), t);
        return MathF.Max(float.Lerp(from, to, t) + (radius.Length > 2 ? bulge * t * (1f - t) / 2f : 0f), 0f);

        float At(int index) => radius[Math.Clamp(index, 0, radius.Length - 1)];
    }

    private Corner OnRing(Ring ring, float turn)
    {
        var (sin, cos) = float.SinCosPi(2f * turn);
        var over = Vector3.Cross(ring.heading, ring.across);
        // The normal takes the flattening on the opposite axis from the position, which keeps it
        // square to the ellipse.
        var outward = (ring.across * cos + over * (sin * flatten)).Normalized();
        return new Corner(
            ring.center + (ring.across * (cos * flatten) + over * sin) * ring.radius,
            (outward * ring.lean.X + ring.heading * ring.lean.Y).Normalized(),
            new Vector2(turn, ring.share),
            ring.share
        );
    }

    /// <summary>A cross-section. <paramref name="lean"/> is its normal, outwards and along the tube.</summary>
    private readonly record struct Ring(
        Vector3 center,
        Vector3 heading,
        Vector3 across,
        float radius,
        Vector2 lean,
        float share
    );
}
