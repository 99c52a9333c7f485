namespace Fendrel.Framework.Gui;

/// <summary>Three indices into a list of vertices.</summary>
public record struct Triangle(int p1, int p2, int p3)
{
    public int p1 = p1;
    public int p2 = p2;
    public int p3 = p3;

    public override readonly string ToString() => $"[{p1}, {p2}, {p3}]";
}
