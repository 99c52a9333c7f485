namespace Fendrel.Runtime;

/// <summary>A pool of light that is painted into the corners of a mesh as it is built, and so costs nothing to draw.</summary>
public sealed class Lamp
{
    public Vector3 at;
    public float radius = 1f;

    /// <summary>At its middle, a white lamp of strength 1 makes colours twice as bright.</summary>
    public float strength = 1f;
    public Color color = Color.white;

    internal Vector3 LightAt(Vector3 point)
    {
        var nearness = Maths.InverseLerp(radius, 0f, Vector3.Distance(point, at));
        return color.ToVector().AsVector3() * (strength * nearness * nearness * (3f - 2f * nearness));
    }
}
