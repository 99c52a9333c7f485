/*
 * Turns outlines written as point lists or SVG path text into runs of straight steps. ContourForm
 * reads the content value and builds a Contour: path curves are cut up right then, while listed
 * points are kept as written and smoothed only when Flatten is asked to. Both routes cut their
 * curves with Steps, and Flatten hands the result to Polygon.Tidy.
 */
using Fendrel.Runtime.Content;
using SkiaSharp;

namespace Fendrel.Runtime;

/// <summary>A flat line with y up: points, or a vector path. It never changes.</summary>
public sealed class Contour
{
    private const float DegreesPerStep = 16f;

    private readonly Vector2[] _points;
    /// <summary>
    /// Set when the curves are already cut into steps, so Flatten doesn't smooth them again.
    /// </summary>
    private readonly bool _isPath;

    /// <summary>
    /// Keeps the array itself, not a copy, so the caller must not write to it afterwards.
    /// </summary>
    internal Contour(Vector2[] points, bool isPath = false) => (_points, _isPath) = (points, isPath);

    /// <summary>The first figure of an SVG path, with its curves in short steps. None when it can't be read.</summary>
    internal static Contour? FromPath(string text)
    {
        using var path = SKPath.ParseSvgPathData(text);
        if (path is null)
            return null;

        List<Vector2> points = [];
        using var iterator = path.CreateRawIterator();
        var given = new SKPoint[4];
        while (iterator.Next(given) is var verb and not (SKPathVerb.Done or SKPathVerb.Close))
        {
            var p = Array.ConvertAll(given, point => new Vector3(point.X, point.Y, 0f));
            // Steps takes only cubics, so the middle point of a quadratic or conic becomes two
            // control points, each this share of the way towards it. A conic of weight 1 gives 4 /
            // 6, the quadratic's 2/3; a quarter circle's 0.7071 gives about 0.552.
            var pull =
                verb == SKPathVerb.Conic ? 4f * iterator.ConicWeight() / (3f + 3f * iterator.ConicWeight()) : 2f / 3f;
            IEnumerable<Vector3> steps = verb switch
            {
                SKPathVerb.Move => [p[0]],
                SKPathVerb.Line => [p[1]],
                SKPathVerb.Cubic => Steps(p[0], p[1], p[2], p[3]),
                _ => Steps(p[0], Vector3.Lerp(p[0], p[1], pull), Vector3.Lerp(p[2], p[1], pull), p[2]),
            };
            points.AddRange(steps.Select(step => step.XY));
        }
        return points.Count < 2 ? null : new Contour([.. points], isPath: true);
    }

    /// <summary>A smooth curve through the points. One that is written twice stays a sharp corner.</summary>
    internal static IEnumerable<Vector3> Through(Vector3[] points, bool isClosed, int leastSteps = 1)
    {
        yield return points[0];
        for (var i = 0; i < points.Length - (isClosed ? 0 : 1); i++)
        {
            var (from, to) = (At(i), At(i + 1));
            if (from == to)
                continue;

            var reach = Vector3.Distance(from, to) / 3f;
            foreach (var step in Steps(from, from + Heading(i) * reach, to - Heading(i + 1) * reach, to, leastSteps))
                yield return step;
        }

        Vector3 At(int i) =>
            points[isClosed ? (i + points.Length) % points.Length : Math.Clamp(i, 0, points.Length - 1)];
        // Halfway between the directions in and out. At an open end or a doubled point one of them
        // is zero, so the curve follows the other alone, which keeps the corner sharp.
        Vector3 Heading(int i) => ((At(i + 1) - At(i)).Normalized() + (At(i) - At(i - 1)).Normalized()).Normalized();
    }

    internal List<Vector2> Flatten(bool smooth, bool isClosed) => Flatten(smooth, isClosed, []);

    /// <summary>The same, into a list that is emptied first.</summary>
    internal List<Vector2> Flatten(bool smooth, bool isClosed, List<Vector2> into) =>
        Polygon.Tidy(
            smooth && !_isPath
                ? Through(Array.ConvertAll(_points, point => point.WithZ(0f)), isClosed).Select(point => point.XY)
                : _points,
            isClosed,
            into
        );

    /// <summary>Points of a cubic curve after its start: the more it turns, the more of them.</summary>
    private static IEnumerable<Vector3> Steps(Vector3 a, Vector3 b, Vector3 c, Vector3 d, int least = 1)
    {
        // A quarter circle turns 45 + 45 degrees, and 90 / 16 rounds up to 6 steps; a straight
        // piece turns 0 and gets the least count.
        var count = Math.Max(Maths.CeilToInt((Turn(b - a, c - b) + Turn(c - b, d - c)) / DegreesPerStep), least);
        for (var i = 1; i <= count; i++)
        {
            var (t, u) = ((float)i / count, 1f - (float)i / count);
            yield return a * (u * u * u) + b * (3f * u * u * t) + c * (3f * u * t * t) + d * (t * t * t);
        }
    }

    /// <summary>
    /// From 0 to 180 degrees, and 0 rather than NaN when either vector is zero.
    /// </summary>
    private static float Turn(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * Maths.RadiansToDegrees;
}

internal sealed class ContourForm : ShortForm<Contour>
{
    public override bool Accepts(ContentValue value) => true;

    /// <summary>
    /// An unreadable path and a list of fewer than two points both come out null and end in the
    /// same mistake.
    /// </summary>
    public override Contour Read(ContentValue value, ReadContext context) =>
        value switch
        {
            ContentScalar path => Contour.FromPath(path.text),
            _ => context.Read<Vector2[]>(value) is { Length: >= 2 } points ? new Contour(points) : null,
        } ?? throw value.Mistake("write a list of `x y` points, or a path like `M 0 0 L 1 0 Q 1 1 0 1 Z`");
}
