namespace Fendrel.Runtime.UI;

/// <summary>
/// The room that something asks for on one axis: the least, what it would like, and its share of what is left over.
/// A negative value means that it doesn't say.
/// </summary>
public readonly record struct LayoutSize(float min, float preferred, float flexible = -1f)
{
    public static LayoutSize none => new(-1f, -1f);

    internal bool isSilent => !Says(min) && !Says(preferred) && !Says(flexible);

    internal static LayoutSize Max(LayoutSize a, LayoutSize b) =>
        new(
            float.MaxNumber(a.min, b.min),
            float.MaxNumber(a.preferred, b.preferred),
            float.MaxNumber(a.flexible, b.flexible)
        );

    /// <summary>Takes from the other what this one leaves unsaid.</summary>
    internal LayoutSize Or(LayoutSize other) =>
        new(
            Says(min) ? min : other.min,
            Says(preferred) ? preferred : other.preferred,
            Says(flexible) ? flexible : other.flexible
        );

    /// <summary>With zero for what is unsaid, and preferring no less than the minimum.</summary>
    internal LayoutSize Resolved()
    {
        var size = Or(default);
        return size with { preferred = MathF.Max(size.min, size.preferred) };
    }

    private static bool Says(float value) => value >= 0f && float.IsFinite(value);
}

/// <summary>A component that knows how much room its node needs. It calls <see cref="Layout.MarkDirty"/> when that changes.</summary>
public interface ILayoutElement
{
    /// <summary>The node has its final width by the time the vertical axis is asked for.</summary>
    LayoutSize Measure(Axis axis);
}

/// <summary>A component that sizes or places rectangles in a layout rebuild.</summary>
public interface ILayoutController
{
    void Arrange(Axis axis);
}
