namespace Fendrel.Runtime.UI;

/// <summary>Nine places in a rectangle, in reading order.</summary>
public enum Alignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>A choice of axes.</summary>
[Flags]
public enum Axes
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Both = Horizontal | Vertical,
}

/// <summary>Reads alignments and choices of axes one axis at a time.</summary>
public static class PerAxis
{
    /// <summary>0 at the left or the top, 0.5 in the middle, 1 at the right or the bottom.</summary>
    public static float Along(this Alignment alignment, Axis axis) =>
        (axis == Axis.Horizontal ? (int)alignment % 3 : (int)alignment / 3) * 0.5f;

    /// <summary>The same place with the left taken over by the right; the middle and the right stay.</summary>
    public static Alignment FromTheRight(this Alignment alignment) =>
        (int)alignment % 3 == 0 ? alignment + 2 : alignment;

    /// <summary>The same place with left and right swapped.</summary>
    public static Alignment Mirrored(this Alignment alignment) =>
        (int)alignment % 3 == 2 ? alignment - 2 : alignment.FromTheRight();

    public static bool Includes(this Axes axes, Axis axis) => ((int)axes & 1 << (int)axis) != 0;
}
