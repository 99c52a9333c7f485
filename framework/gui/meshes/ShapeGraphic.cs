namespace Fendrel.Framework.Gui;

/// <summary>A graphic of free-form triangles, whose outline is blended over one pixel.</summary>
public abstract class ShapeGraphic : Graphic
{
    [Stored]
    private bool _smoothEdges = true;

    /// <summary>Switch it off for shapes that meet edge to edge, where a seam would show.</summary>
    public bool smoothEdges
    {
        get => _smoothEdges;
        set => Change(ref _smoothEdges, value);
    }

    /// <summary>Where a ring's vertex reads its texture: across by turns, and from the inner edge up to the outer.</summary>
    protected static Vector2 RingUV(int index, int vertexCount) => new(index % 2, index < vertexCount / 2 ? 1f : 0f);

    /// <summary>Leaves out those that name a vertex which the buffer doesn't have.</summary>
    protected static void AddTriangles(VertexBuffer buffer, List<Triangle> triangles)
    {
        var count = (uint)buffer.vertices.Length;
        foreach (var (p1, p2, p3) in triangles)
        {
            if ((uint)p1 < count && (uint)p2 < count && (uint)p3 < count)
                buffer.AddTriangle(p1, p2, p3);
        }
    }

    protected abstract void FillShape(VertexBuffer buffer);

    protected sealed override void FillMesh(VertexBuffer buffer)
    {
        FillShape(buffer);
        if (_smoothEdges)
            EdgeFeather.Apply(buffer, 1f / pixelDensity);
    }
}
