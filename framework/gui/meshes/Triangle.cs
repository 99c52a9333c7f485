namespace Fendrel.Framework.Gui;

/// <summary>Three indices into a list of vertices.</summary>
public record struct Triangle(int p1, int p2, int p3)
{
    public int p1 = p1;
    public int p2 = p2;
    public int p3 = p3;

    /// <summary>Reads a list of indices three by three.</summary>
    public static Triangle[] Group(ReadOnlySpan<int> indices)
    {
        var triangles = new Triangle[indices.Length / 3];
        for (var i = 0; i < triangles.Length; i++)
            triangles[i] = new Triangle(indices[3 * i], indices[3 * i + 1], indices[3 * i + 2]);
        return triangles;
    }

    public override readonly string ToString() => $"[{p1}, {p2}, {p3}]";
}
