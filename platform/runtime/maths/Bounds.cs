/*
 * Keeps a box as centre and full size, works out its corners on demand, and grows or transforms it
 * into a new value.
 */
namespace Fendrel.Runtime;

/// <summary>An axis-aligned box.</summary>
public record struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 center = center;
    public Vector3 size = size;

    public readonly Vector3 min => center - size * 0.5f;
    public readonly Vector3 max => center + size * 0.5f;

    /// <summary>
    /// Expects ordered corners: 2 and 6 on an axis give centre 4, size 4, but swapped they give
    /// size -4.
    /// </summary>
    public static Bounds Between(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public readonly Bounds Including(Vector3 point) => Between(Vector3.Min(min, point), Vector3.Max(max, point));

    /// <summary>
    /// Two opposite corners suffice, because an axis-aligned box that holds both holds everything
    /// between them.
    /// </summary>
    public readonly Bounds Including(Bounds other) => Including(other.min).Including(other.max);

    /// <summary>The upright box round this one after it has been moved, turned and scaled.</summary>
    public readonly Bounds Transformed(in Matrix4x4 matrix) =>
        new(
            Vector3.Transform(center, matrix),
            (
                Vector4.Abs(matrix.X * size.X) + Vector4.Abs(matrix.Y * size.Y) + Vector4.Abs(matrix.Z * size.Z)
            ).AsVector3()
        );
}
