namespace Fendrel.Runtime.UI;

/// <summary>The letters of one line, and the width that they take.</summary>
internal readonly record struct LetterRun(int start, int end, float width);

/// <summary>Cuts sized letters, in reading order, into lines.</summary>
internal static class LineBreaker
{
    /// <summary>Keeps a text on one line in a rectangle that rounding left a hair narrower than its preferred width.</summary>
    public const float Tolerance = 0.01f;

    /// <returns>False when a word was too long for a line and had to be split.</returns>
    public static bool Break(ReadOnlySpan<Letter> letters, float maxWidth, List<LetterRun> runs)
    {
        runs.Clear();
        var keptWords = true;
        var (start, lastGap, width) = (0, 0, 0f);
        for (var i = 0; i < letters.Length; i++)
        {
            var letter = letters[i];
            if (i > start && CanBreakBetween(letters[i - 1], letter))
                lastGap = i;

            width += letter.advance;
            if (letter.code == '\n')
            {
                runs.Add(new LetterRun(start, i + 1, width));
                (start, width) = (i + 1, 0f);
            }
            else if (width > maxWidth + Tolerance && i > start && !letter.isBlank && letter.advance > 0f)
            {
                keptWords &= lastGap > start;
                var end = lastGap > start ? lastGap : i;
                runs.Add(new LetterRun(start, end, Width(TrimEnd(letters[start..end]))));
                (start, width, i) = (end, 0f, end - 1);
            }
        }
        runs.Add(new LetterRun(start, letters.Length, width));
        return keptWords;
    }

    public static float Width(ReadOnlySpan<Letter> letters)
    {
        var width = 0f;
        foreach (var letter in letters)
            width += letter.advance;
        return width;
    }

    public static ReadOnlySpan<Letter> TrimEnd(ReadOnlySpan<Letter> letters)
    {
        while (letters is [.. var rest, { isBlank: true }])
            letters = rest;
        return letters;
    }

    private static bool CanBreakBetween(in Letter before, in Letter after) =>
        !after.isBlank
        && (before.isBlank || IsIdeograph(after.code) || (before.code == '-' && after.code is not (>= '0' and <= '9')));

    /// <summary>Chinese and Japanese have no spaces; their punctuation lies outside this range and so never starts a line.</summary>
    private static bool IsIdeograph(int code) => code is >= 0x3040 and <= 0x9FFF;
}
