/*
 * Turns a graphic's finished mesh into recoloured, shifted copies followed by the original, which
 * therefore draws over them. Modify picks the shifts, one for a shadow and eight for an outline,
 * and AddCopiesBehind does the rest for both.
 */
namespace Fendrel.Runtime.UI;

/// <summary>Draws a shifted copy of the graphic behind it, in one colour. It fades with the graphic.</summary>
public class Shadow : MeshModifier
{
    /// <summary>
    /// Shared by every instance and refilled on each AddCopiesBehind call, so two calls must not
    /// overlap.
    /// </summary>
    private static readonly VertexBuffer _original = new();

    [Stored]
    private Color _color;

    [Stored]
    private Vector2 _offset;

    public Shadow()
        : this(Color.black with { a = 0.5f }, new Vector2(0f, -4f)) { }

    private protected Shadow(Color color, Vector2 offset) => (_color, _offset) = (color, offset);

    public Color color
    {
        get => _color;
        set => Change(ref _color, value);
    }

    public Vector2 offset
    {
        get => _offset;
        set => Change(ref _offset, value);
    }

    public override void Modify(VertexBuffer mesh) => AddCopiesBehind(mesh, [offset]);

    private protected void AddCopiesBehind(VertexBuffer mesh, ReadOnlySpan<Vector2> shifts)
    {
        _original.Clear();
        _original.Append(mesh);
        mesh.Clear();
        foreach (var shift in shifts)
        {
            foreach (ref var vertex in mesh.Append(_original))
            {
                vertex.position += shift.WithZ(0f);
                // Vertex alpha runs to 255 but the shadow's to 1: 0.5 over a vertex at 128 gives
                // about 0.25.
                vertex.color = _color with { a = _color.a * vertex.color.a / 255f };
            }
        }
        mesh.Append(_original);
    }
}

/// <summary>A shadow on every side: <see cref="Shadow.offset"/> is the line's thickness on each axis.</summary>
public sealed class Outline() : Shadow(Color.black, new Vector2(3f))
{
    private const int Directions = 8;

    public override void Modify(VertexBuffer mesh)
    {
        Span<Vector2> shifts = stackalloc Vector2[Directions];
        for (var i = 0; i < Directions; i++)
        {
            // Steps of 45 degrees: with an offset of (3, 3), i = 1 shifts by about (2.1, 2.1).
            var (sin, cos) = float.SinCosPi(2f * i / Directions);
            shifts[i] = new Vector2(cos, sin) * offset;
        }
        AddCopiesBehind(mesh, shifts);
    }
}
