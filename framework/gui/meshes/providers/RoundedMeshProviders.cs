/*
 * Builds rounded rectangles as triangle meshes in two layouts. Build returns a plain box when the
 * radius is zero and otherwise calls BuildRounded, where each subclass joins the arcs from
 * CornerAt in its own order. The square adds a middle and four sides and keeps its corners for the
 * outline; the centre square fans out a single rim. In the square, GetUV relies on the vertex
 * order that BuildRounded sets, so the two must change together.
 */
namespace Fendrel.Framework.Gui;

/// <summary>A rectangle with round corners, which are its borders in a sliced renderer.</summary>
public abstract class GUIRoundedMeshProvider : GUICalculatedMeshProvider
{
    [Stored]
    private float _roundRadius;

    /// <summary>The points of a corner between its two ends.</summary>
    [Stored]
    private int _roundVerticles = 8;

    [Stored]
    private bool _useCustomInnerUV;

    [Stored]
    private float _customInnerUV;

    protected float roundRadius => MathF.Max(_roundRadius, 0f);

    /// <summary>
    /// Null makes each subclass fall back to its own value: a ratio worked out from the radius, or
    /// zero.
    /// </summary>
    protected float? customInnerUV => _useCustomInnerUV ? _customInnerUV : null;

    protected override Edges slicedBounds => new(roundRadius);

    protected sealed override Shape? Build()
    {
        if (roundRadius > 0f)
            return BuildRounded();

        var box = Outlines.Box(originalBounds);
        return new Shape(box, TriangulateVerticles(box));
    }

    protected abstract Shape BuildRounded();

    /// <summary>The corner whose quarter arc begins at this angle.</summary>
    protected Corner CornerAt(float startAngle)
    {
        // At 0 degrees side is (1, 1), so bounds of 100 by 100 and a radius of 10 put the centre
        // at (40, 40) and run the arc from (50, 40) to (40, 50).
        var side = Outlines.OnCircle(1f, startAngle) + Outlines.OnCircle(1f, startAngle + 90f);
        var center = side * (originalBounds / 2f - new Vector2(roundRadius));
        // The two ends keep the length at 2 or more, so the division below never meets zero; 8
        // stored points give steps of 10 degrees.
        var arc = new Vector2[Math.Max(_roundVerticles, 0) + 2];
        for (var i = 0; i < arc.Length; i++)
            arc[i] = center + Outlines.OnCircle(roundRadius, startAngle + 90f * i / (arc.Length - 1));
        return new Corner(center, arc);
    }

    /// <summary>Its points run anticlockwise.</summary>
    protected readonly record struct Corner(Vector2 center, Vector2[] points)
    {
        public IEnumerable<Vector2> clockwise
        {
            get
            {
                for (var i = points.Length - 1; i >= 0; i--)
                    yield return points[i];
            }
        }
    }
}

/// <summary>A rounded rectangle made of a middle, four sides and four corners.</summary>
public sealed class GUISquareMesh2DProvider : GUIRoundedMeshProvider
{
    // The origin and the centres of the corners come before it.
    private const int FirstArcPoint = 5;

    private Corner[] _corners = [];

    public override Vector3[] outerCircuit =>
        Outlines.InSpace([.. _corners.SelectMany(static corner => corner.clockwise)]);

    public override Vector2 GetUV(int index)
    {
        // A height of 100 and a radius of 10 give the corner centres 0.9. Across, odd indices get
        // 1 and even ones 0.
        var innerV = customInnerUV ?? (originalBounds.Y - roundRadius) / originalBounds.Y;
        return index == 0 ? Vector2.Zero : new Vector2(1 - index % 2, index >= FirstArcPoint ? 1f : innerV);
    }

    protected override Shape BuildRounded()
    {
        // Clockwise from the top left, so that each corner's successor is its neighbour along the
        // rim.
        _corners = [CornerAt(90f), CornerAt(0f), CornerAt(270f), CornerAt(180f)];
        var arcLength = _corners[0].points.Length;
        var faces = new List<Triangle>();
        for (var corner = 0; corner < _corners.Length; corner++)
        {
            var next = (corner + 1) % _corners.Length;
            var (center, nextCenter) = (corner + 1, next + 1);
            var first = FirstArcPoint + corner * arcLength;
            // With arcs of 10 points, corner 0 starts at 5 and the arc of corner 1 ends at 24;
            // these and the two centres span the top side.
            var lastOfNext = FirstArcPoint + (next + 1) * arcLength - 1;
            faces.Add(new Triangle(0, center, nextCenter));
            faces.Add(new Triangle(first, lastOfNext, nextCenter));
            faces.Add(new Triangle(first, nextCenter, center));
            // Arc points run anticlockwise, so counting down turns these triangles clockwise like
            // the others.
            for (var point = first + arcLength - 1; point > first; point--)
                faces.Add(new Triangle(center, point, point - 1));
        }

        var centers = _corners.Select(static corner => corner.center);
        return new Shape(
            [Vector2.Zero, .. centers, .. _corners.SelectMany(static corner => corner.points)],
            [.. faces]
        );
    }
}

/// <summary>A rounded square that is fanned out from its centre, for textures that run from there to the rim.</summary>
public sealed class GUICenterSquareMesh2DProvider : GUIRoundedMeshProvider
{
    public override Vector3[] outerCircuit =>
        points.Length < 5 ? [] : Array.FindAll(verticles, static point => point.LengthSquared() >= 1e-10f);

    public override Vector2 GetUV(int index) => FanUV(index, customInnerUV ?? 0f);

    protected override Shape BuildRounded() => Fan([.. Sector(180f), .. Sector(270f), .. Sector(0f), .. Sector(90f)]);

    /// <summary>
    /// In bounds of 100 by 100, Sector(180) starts at (-50, 0), the middle of the left side, and
    /// goes on with the bottom left corner.
    /// </summary>
    private Vector2[] Sector(float angle) => [Outlines.OnCircle(innerCircleRadius, angle), .. CornerAt(angle).points];
}
