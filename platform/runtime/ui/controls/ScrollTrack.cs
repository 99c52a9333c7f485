namespace Fendrel.Runtime.UI;

/// <summary>What a scroll view does when its content is taken past an end.</summary>
public enum ScrollEnds
{
    Elastic,
    Clamped,
    Unrestricted,
}

/// <summary>One axis of a scroll view as it stands. An offset is how far the view's low edge is past the content's.</summary>
/// <param name="range">How much longer the content is than the view, and so the offset at the far end.</param>
internal readonly record struct ScrollTrack(float offset, float range, float viewLength, ScrollEnds ends)
{
    /// <summary>The share of the pointer's movement that the content follows as it first passes an end.</summary>
    private const float Give = 0.55f;

    private const float Tolerance = 0.01f;

    /// <summary>Rounding is kept from pushing a view that rests at an end out of 0..1.</summary>
    public float position => range < Tolerance ? 0f : (overshoot == 0f ? Clamp(offset) : offset) / range;

    public float overshoot =>
        ends == ScrollEnds.Unrestricted || MathF.Abs(offset - Clamp(offset)) < Tolerance ? 0f : offset - Clamp(offset);

    /// <summary>The offset held between the ends, if there are any.</summary>
    public float Clamp(float wanted) => ends == ScrollEnds.Unrestricted ? wanted : Maths.Clamp(wanted, 0f, range);

    /// <summary>The offset after a drag. Past an end, the content nears a view's length but never gets there.</summary>
    public float Pull(float distance)
    {
        if (ends != ScrollEnds.Elastic || !(viewLength > 0f))
            return Clamp(offset + distance);

        var stretch = MathF.Min(MathF.Abs(overshoot) / viewLength, 0.99f);
        var wanted = Clamp(offset) + overshoot / (Give * (1f - stretch)) + distance;
        var excess = (wanted - Clamp(wanted)) * Give;
        return Clamp(wanted) + excess / (1f + MathF.Abs(excess) / viewLength);
    }
}
