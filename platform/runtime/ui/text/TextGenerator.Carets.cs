namespace Fendrel.Runtime.UI;

public sealed partial class TextGenerator
{
    /// <summary>The upright line, without width, in front of the character at an index or at the end of the text.</summary>
    public Rect CaretAt(int index)
    {
        Letter? before = null;
        foreach (var letter in placed)
        {
            if (letter.index == index)
                return EdgeOf(letter, left: !letter.isRightToLeft);
            if (letter.index < index && !(before?.index > letter.index))
                before = letter;
        }
        return before is { code: not '\n' } last ? EdgeOf(last, left: last.isRightToLeft) : lines[^1].area;
    }

    /// <summary>The index whose caret is nearest to a point.</summary>
    public int IndexAt(Vector2 point)
    {
        var line = 0;
        while (line < lines.Length - 1 && point.Y < lines[line].area.y)
            line++;

        // The end of any other line is the start of the next, and would put the caret there.
        var nearest = characterCount;
        var distance = line == lines.Length - 1 ? MathF.Abs(CaretAt(nearest).x - point.X) : float.PositiveInfinity;
        foreach (var letter in placed)
        {
            var gap = MathF.Abs(EdgeOf(letter, left: !letter.isRightToLeft).x - point.X);
            if (letter.line == line && !letter.isMark && gap < distance)
                (nearest, distance) = (letter.index, gap);
        }
        return nearest;
    }

    internal Rect BoxOf(in Letter letter) => lines[letter.line].area with { x = letter.pen.X, width = letter.advance };

    private Rect EdgeOf(in Letter letter, bool left)
    {
        var box = BoxOf(letter);
        return box with { x = left ? box.x : box.xMax, width = 0f };
    }
}
