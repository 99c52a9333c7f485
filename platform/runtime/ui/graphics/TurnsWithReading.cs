namespace Fendrel.Runtime.UI;

/// <summary>
/// Turns its graphic over, left for right, while a <see cref="Mirror"/> above it lays things out the other way round:
/// for an arrow that points the way of reading, from what was to what comes.
/// </summary>
public sealed class TurnsWithReading : MeshModifier
{
    public override void Modify(VertexBuffer mesh)
    {
        if (!Mirror.Covers(transform))
            return;

        var middle = node.rectTransform.rect.center.X;
        foreach (ref var vertex in mesh.vertices)
            vertex.position.X = 2f * middle - vertex.position.X;
    }
}
