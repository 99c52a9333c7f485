namespace Fendrel.Framework.Gui;

/// <summary>The geometry that the shapes have in common.</summary>
internal static class Outlines
{
    /// <summary>Clockwise from the top left.</summary>
    public static Vector2[] Box(Vector2 size)
    {
        var (x, y) = (size.X / 2f, size.Y / 2f);
        return [new(-x, y), new(x, y), new(x, -y), new(-x, -y)];
    }

    /// <summary>The angle runs anticlockwise from the right.</summary>
    public static Vector2 OnCircle(float radius, float degrees)
    {
        var (sin, cos) = float.SinCosPi(degrees / 180f);
        return new Vector2(cos, sin) * radius;
    }

    /// <summary>Where a point lies in bounds that are centred on the origin, from 0 to 1.</summary>
    public static Vector2 BoxUV(Vector2 point, Vector2 bounds) => point / bounds + new Vector2(0.5f);

    public static Vector3[] InSpace(Vector2[] points) => Array.ConvertAll(points, static point => point.WithZ(0f));
}
