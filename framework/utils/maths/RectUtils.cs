namespace Fendrel.Framework.Utils;

/// <summary>Margins, fitting and joining of rectangles. A positive space shrinks a rectangle from both sides.</summary>
public static class RectUtils
{
    public static Rect AddXSpace(this Rect rect, float space) =>
        rect with
        {
            x = rect.x + space,
            width = rect.width - 2f * space,
        };

    public static Rect AddYSpace(this Rect rect, float space) =>
        rect with
        {
            y = rect.y + space,
            height = rect.height - 2f * space,
        };

    public static Rect AddSpace(this Rect rect, float space) => rect.AddXSpace(space).AddYSpace(space);

    public static Rect CentralizeIn(this Rect rect, Rect parent) =>
        new(parent.min + (parent.size - rect.size) * 0.5f, rect.size);

    /// <summary>The largest centred rectangle whose width over height is the given ratio.</summary>
    public static Rect GetChildWithAspectRatio(this Rect rect, float aspectRatio)
    {
        var width = MathF.Min(rect.width, rect.height * aspectRatio);
        var height = MathF.Min(rect.height, rect.width / aspectRatio);
        return new Rect(0f, 0f, width, height).CentralizeIn(rect);
    }

    /// <summary>The smallest rectangle that holds both.</summary>
    public static Rect Encapsulate(this Rect rect, Rect other) =>
        Rect.Between(Vector2.Min(rect.min, other.min), Vector2.Max(rect.max, other.max));
}
