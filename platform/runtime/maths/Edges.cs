using System.Globalization;

namespace Fendrel.Runtime;

/// <summary>A width for each side of a rectangle: a padding or a border.</summary>
public record struct Edges(float left, float top, float right, float bottom)
{
    public float left = left;
    public float top = top;
    public float right = right;
    public float bottom = bottom;

    public Edges(float all)
        : this(all, all, all, all) { }

    /// <summary>Left and bottom.</summary>
    public readonly Vector2 min => new(left, bottom);

    /// <summary>Right and top.</summary>
    public readonly Vector2 max => new(right, top);

    public readonly Vector2 total => min + max;

    /// <summary>Reads "all", "horizontal vertical" or "left top right bottom".</summary>
    public static bool TryParse(string text, out Edges edges)
    {
        var numbers = Array.ConvertAll(
            text.Split(' ', StringSplitOptions.RemoveEmptyEntries),
            word => float.TryParse(word, CultureInfo.InvariantCulture, out var number) ? number : float.NaN
        );
        edges = numbers switch
        {
            [var all] => new Edges(all),
            [var x, var y] => new Edges(x, y, x, y),
            [var left, var top, var right, var bottom] => new Edges(left, top, right, bottom),
            _ => default,
        };
        return numbers.Length is 1 or 2 or 4 && numbers.All(float.IsFinite);
    }

    /// <summary>What is left of the rectangle inside these edges.</summary>
    public readonly Rect Inset(Rect rect) => Rect.Between(rect.min + min, rect.max - max);
}
