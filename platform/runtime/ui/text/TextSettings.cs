namespace Fendrel.Runtime.UI;

/// <summary>What becomes of text that is too much for its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>It is drawn outside.</summary>
    Spill,

    /// <summary>It is cut short and ends in "…". The first line always shows.</summary>
    Ellipsis,
}

/// <summary>How a text is laid out. Lengths are in the units of the rectangle that it is laid out in.</summary>
public readonly record struct TextSettings(float size)
{
    public FontWeight weight { get; init; }

    /// <summary>The size down to which a text shrinks to fit; none keeps it at <see cref="size"/>.</summary>
    public float? minSize { get; init; }

    /// <summary>A factor on the distance between lines.</summary>
    public float lineSpacing { get; init; } = 1f;

    public Alignment align { get; init; }

    public bool wrap { get; init; }

    public TextOverflow overflow { get; init; }

    public bool markup { get; init; }

    /// <summary>
    /// For what <see cref="RightToLeft.Shape"/> wrote: the characters are drawn in the order given, and since the text
    /// is read from its end, that is where lines are filled from.
    /// </summary>
    public bool isReversed { get; init; }
}

/// <summary>A laid-out line: the index of its first character in the string, and the room that it takes.</summary>
public readonly record struct TextLine(int start, Rect area)
{
    public float top => area.yMax;
}
