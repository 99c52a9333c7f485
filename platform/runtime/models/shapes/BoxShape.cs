/*
 * Builds a block from six sheets, one per face, each a grid that runs past the flat part and bends
 * over the edges. Neighbouring sheets both stop at 45 degrees, where their positions and normals
 * agree, so no strips are needed for edges or corners. Each corner is a point of a shrunken core
 * pushed out along its normal by the radius.
 */
namespace Fendrel.Runtime;

/// <summary>A block with rounded edges.</summary>
public sealed class BoxShape : Solid
{
    public Vector3 size = Vector3.One;

    /// <summary>The radius of its edges.</summary>
    public float round;

    private protected override void AddTo(Surface surface, float zoom)
    {
        var half = Vector3.Abs(size) / 2f;
        // Capped at half the shortest side, or the core would turn negative: a size of 1, 1, 0.2
        // allows at most 0.1.
        var radius = Maths.Clamp(round, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var core = half - new Vector3(radius);
        // Without rounding, two lines of slope 0 remain each way: one flat quad per face.
        var steps = radius == 0f ? 0 : Math.Clamp(SidesFor(radius * zoom) / 7, 1, 4);

        // Each face takes the nearer half of the rounding along its four edges.
        (float side, float slope)[] upper =
        [
            .. Enumerable.Range(0, steps + 1).Select(i => (1f, float.TanPi(0.25f * i / Math.Max(steps, 1)))),
        ];
        (float side, float slope)[] lines = [.. upper.Reverse().Select(line => (-1f, -line.slope)), .. upper];
        for (var face = 0; face < 6; face++)
        {
            var (ahead, across, up) = (
                Axis(face) * (face < 3 ? 1f : -1f),
                Axis(face % 3 == 0 ? 2 : 0),
                Axis(face % 3 == 1 ? 2 : 1)
            );
            surface.AddSheet(
                lines.Length - 1,
                lines.Length - 1,
                (i, j) =>
                {
                    var normal = Vector3.Normalize(ahead + across * lines[i].slope + up * lines[j].slope);
                    var point = core * (ahead + across * lines[i].side + up * lines[j].side) + normal * radius;
                    var share = point * size.Reciprocal() + new Vector3(0.5f);
                    return new Corner(point, normal, new Vector2(Vector3.Dot(share, across), Vector3.Dot(share, up)));
                }
            );
        }
    }

    private static Vector3 Axis(int index) => Vector3.Zero.WithElement(index % 3, 1f);
}
