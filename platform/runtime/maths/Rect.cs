namespace Fendrel.Runtime;

/// <summary>An upright rectangle given by its bottom-left corner and its size.</summary>
public record struct Rect(float x, float y, float width, float height)
{
    public float x = x;
    public float y = y;
    public float width = width;
    public float height = height;

    public Rect(Vector2 min, Vector2 size)
        : this(min.X, min.Y, size.X, size.Y) { }

    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 min => new(x, y);
    public readonly Vector2 max => new(xMax, yMax);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center => min + size * 0.5f;

    /// <summary>Also true when a side is not a number.</summary>
    public readonly bool isEmpty => !(width > 0f && height > 0f);

    public static Rect Between(Vector2 min, Vector2 max) => new(min, max - min);

    public readonly bool Contains(Vector2 point) => point.X >= x && point.X < xMax && point.Y >= y && point.Y < yMax;

    public readonly bool Overlaps(Rect other) => other.xMax > x && other.x < xMax && other.yMax > y && other.y < yMax;

    /// <summary>The common area, which <see cref="isEmpty"/> when there is none.</summary>
    public readonly Rect Intersect(Rect other) => Between(Vector2.Max(min, other.min), Vector2.Min(max, other.max));
}
