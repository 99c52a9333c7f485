namespace Fendrel.Runtime.UI;

/// <summary>Multiplies a graphic by a gradient across its rectangle. Mark the mesh dirty after changing a field.</summary>
public sealed class UIGradient : MeshModifier
{
    /// <summary>The colour at the top.</summary>
    public Color m_color1 = Color.white;

    /// <summary>The colour at the bottom.</summary>
    public Color m_color2 = Color.white;

    /// <summary>Degrees clockwise: at 90 the first colour is on the right.</summary>
    public float m_angle;

    /// <summary>Whether the angle is taken as if the rectangle were square, so that 45 runs from corner to corner.</summary>
    public bool m_ignoreRatio = true;

    public override void Modify(VertexBuffer mesh)
    {
        var rect = node.rectTransform.rect;
        if (rect.isEmpty)
            return;

        var (sin, cos) = MathF.SinCos(m_angle * Maths.DegreesToRadians);
        var direction = new Vector2(sin, cos) / (m_ignoreRatio ? rect.size : Vector2.One);
        var length = Vector2.Dot(Vector2.Abs(direction), rect.size);
        foreach (ref var vertex in mesh.vertices)
        {
            var height = 0.5f + Vector2.Dot(vertex.position.XY - rect.center, direction) / length;
            vertex.color = (Color)vertex.color * Color.Lerp(m_color2, m_color1, height);
        }
    }
}
