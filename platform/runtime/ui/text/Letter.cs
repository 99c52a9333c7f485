using System.Globalization;

namespace Fendrel.Runtime.UI;

/// <summary>One character of a text on its way to the screen. Each step of the layout fills in more of it.</summary>
internal struct Letter(int index, int code, Style? style)
{
    /// <summary>The code of a letter that takes no room, because a ligature has swallowed it.</summary>
    public const int Swallowed = 0x200B;

    /// <summary>Where it stands in the string.</summary>
    public readonly int index = index;
    public readonly Style? style = style;
    public int code = code;

    /// <summary>How deeply its direction is nested: odd levels run right to left.</summary>
    public int level;
    public Glyph glyph = null!;
    public float size;

    /// <summary>The left end of its baseline.</summary>
    public Vector2 pen;
    public int line;

    public readonly float advance => glyph.advance * size;

    public readonly bool isRightToLeft => level % 2 == 1;

    public readonly bool isBlank => code is ' ' or '\t' or '\n' or '\r';

    public readonly bool isMark => CharUnicodeInfo.GetUnicodeCategory(code) == UnicodeCategory.NonSpacingMark;
}
