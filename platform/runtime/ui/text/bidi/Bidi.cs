using System.Text;

namespace Fendrel.Runtime.UI;

/// <summary>
/// Orders text that mixes directions. This is the part of Unicode's bidirectional algorithm that short texts need:
/// words, numbers, brackets and isolates, such as a name set into a line, without the other explicit codes.
/// </summary>
internal static class Bidi
{
    private const int NoBreakSpace = 0x00A0;
    private const int LeftToRightIsolate = 0x2066;
    private const int RightToLeftIsolate = 0x2067;
    private const int FirstStrongIsolate = 0x2068;
    private const int PopDirectionalIsolate = 0x2069;
    private const string Openers = "([{<«‹";
    private const string Closers = ")]}>»›";

    private enum Kind : byte
    {
        Neutral,
        Left,
        Right,
        Number,
    }

    public static bool IsRightToLeft(int code) =>
        code is (>= 0x0590 and <= 0x08FF) or 0x200F or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFC);

    /// <summary>Goes by the first letter that has a direction, outside any isolate.</summary>
    public static bool StartsRightToLeft(ReadOnlySpan<Letter> letters)
    {
        for (var i = 0; i < letters.Length; i++)
        {
            if (IsIsolateStart(letters[i].code))
                i = EndOfIsolate(letters, i);
            else if (KindOf(letters[i].code) is (Kind.Left or Kind.Right) and var kind)
                return kind == Kind.Right;
        }
        return false;
    }

    public static bool IsIsolateMark(int code) => code is >= LeftToRightIsolate and <= PopDirectionalIsolate;

    /// <summary>Gives letters in reading order their levels, and turns the brackets of right-to-left runs around.</summary>
    public static void Resolve(Span<Letter> letters, bool rightToLeft) => Resolve(letters, rightToLeft ? 1 : 0);

    /// <summary>
    /// An isolate is one neutral letter to the text around it, and its inside is ordered on its own, a level deeper, in
    /// the direction of its first letter that has one (or the one that it names). Its marks take no room.
    /// </summary>
    private static void Resolve(Span<Letter> letters, int baseLevel)
    {
        var flow = baseLevel % 2 == 1 ? Kind.Right : Kind.Left;
        var kinds = Classify(letters, flow);
        SettleNeutrals(letters, kinds, flow);
        PairBrackets(letters, kinds);
        for (var i = 0; i < letters.Length; i++)
        {
            ref var letter = ref letters[i];
            letter.level = LevelOf(kinds[i], baseLevel);
            if (IsIsolateStart(letter.code))
            {
                var end = EndOfIsolate(letters, i);
                var inside = letters[(i + 1)..end];
                var rightToLeft = letter.code switch
                {
                    RightToLeftIsolate => true,
                    LeftToRightIsolate => false,
                    _ => StartsRightToLeft(inside),
                };
                var level = letter.level;
                Resolve(inside, (level + 1) % 2 == (rightToLeft ? 1 : 0) ? level + 1 : level + 2);
                letter.code = Letter.Swallowed;
                if (end < letters.Length)
                    (letters[end].level, letters[end].code) = (letter.level, Letter.Swallowed);
                i = end;
            }
            else if (letter.code == PopDirectionalIsolate)
                letter.code = Letter.Swallowed;
            else if (letter.isRightToLeft)
                letter.code = Mirror(letter.code);
        }
    }

    // On an even level a word of the other direction goes one deeper, and a number inside it two; on an odd level
    // both go one deeper.
    private static int LevelOf(Kind kind, int baseLevel) =>
        (kind, baseLevel % 2 == 1) switch
        {
            (Kind.Right, true) => baseLevel,
            (_, true) => baseLevel + 1,
            (Kind.Left, false) => baseLevel,
            (Kind.Right, false) => baseLevel + 1,
            _ => baseLevel + 2,
        };

    private static bool IsIsolateStart(int code) => code is >= LeftToRightIsolate and <= FirstStrongIsolate;

    /// <summary>The index of the mark that closes the isolate opened at <paramref name="start"/>, or the end.</summary>
    private static int EndOfIsolate(ReadOnlySpan<Letter> letters, int start)
    {
        var depth = 0;
        for (var i = start; i < letters.Length; i++)
        {
            if (IsIsolateStart(letters[i].code))
                depth++;
            else if (letters[i].code == PopDirectionalIsolate && --depth == 0)
                return i;
        }
        return letters.Length;
    }

    /// <summary>Puts resolved letters into the order in which they are drawn, from the left.</summary>
    public static void Reorder(Span<Letter> letters)
    {
        var deepest = 0;
        foreach (var letter in letters)
            deepest = Math.Max(deepest, letter.level);
        for (var level = deepest; level > 0; level--)
        {
            for (var start = 0; start < letters.Length; start++)
            {
                var end = start;
                while (end < letters.Length && letters[end].level >= level)
                    end++;
                letters[start..end].Reverse();
                start = end;
            }
        }
    }

    /// <summary>In a reversed text a Latin name is met from its last word, so a line must not break inside it.</summary>
    public static void TieLeftToRightWords(Span<Letter> letters)
    {
        for (var i = 1; i < letters.Length - 1; i++)
        {
            if (
                letters[i].code == ' '
                && (KindOf(letters[i - 1].code), KindOf(letters[i + 1].code)) is (Kind.Left, Kind.Left)
            )
                letters[i].code = NoBreakSpace;
        }
    }

    private static Kind KindOf(int code) =>
        Rune.IsDigit(new Rune(code)) ? Kind.Number
        : IsRightToLeft(code) ? Kind.Right
        : Rune.IsLetter(new Rune(code)) ? Kind.Left
        : Kind.Neutral;

    private static Kind[] Classify(ReadOnlySpan<Letter> letters, Kind flow)
    {
        var kinds = new Kind[letters.Length];
        var lastWord = flow;
        for (var i = 0; i < letters.Length; i++)
        {
            if (IsIsolateStart(letters[i].code))
            {
                // Neutral as a whole, its marks included, whatever it holds.
                var end = Math.Min(EndOfIsolate(letters, i), letters.Length - 1);
                kinds.AsSpan(i, end - i + 1).Fill(Kind.Neutral);
                i = end;
                continue;
            }
            var kind = IsPartOfNumber(letters, i) ? Kind.Number : KindOf(letters[i].code);
            if (i > 0 && (letters[i].isMark || letters[i].code == Letter.Swallowed))
                kind = kinds[i - 1];
            else if (letters[i].code == '\n')
                kind = flow;

            if (kind is Kind.Left or Kind.Right)
                lastWord = kind;
            kinds[i] = kind == Kind.Number && lastWord == Kind.Left ? Kind.Left : kind;
        }
        return kinds;
    }

    /// <summary>Keeps "1,240", "0:14", "+15" and "20%" in one piece.</summary>
    private static bool IsPartOfNumber(ReadOnlySpan<Letter> letters, int index)
    {
        var follows = index > 0 && KindOf(letters[index - 1].code) == Kind.Number;
        var precedes = index + 1 < letters.Length && KindOf(letters[index + 1].code) == Kind.Number;
        return letters[index].code switch
        {
            '.' or ',' or ':' or '/' or NoBreakSpace or 0x066B or 0x066C => follows && precedes,
            '+' or '-' or '%' or '#' or '$' or '€' or '£' or '×' or 0x066A => follows || precedes,
            _ => false,
        };
    }

    /// <summary>Spaces and punctuation go with their neighbours where those agree, and else with the whole text.</summary>
    private static void SettleNeutrals(ReadOnlySpan<Letter> letters, Span<Kind> kinds, Kind flow)
    {
        for (var start = 0; start < letters.Length; start++)
        {
            var end = start;
            while (end < kinds.Length && kinds[end] == Kind.Neutral)
                end++;

            var before = start > 0 ? Pull(kinds[start - 1]) : flow;
            var after = end < kinds.Length ? Pull(kinds[end]) : flow;
            kinds[start..end].Fill(before == after ? before : flow);
            start = end;
        }

        static Kind Pull(Kind kind) => kind == Kind.Left ? Kind.Left : Kind.Right;
    }

    private static void PairBrackets(ReadOnlySpan<Letter> letters, Span<Kind> kinds)
    {
        var open = new Stack<int>();
        for (var i = 0; i < letters.Length; i++)
        {
            if (IsIsolateStart(letters[i].code))
                i = EndOfIsolate(letters, i);
            else if (Find(Openers, letters[i].code) >= 0)
                open.Push(i);
            else if (open.Count > 0 && Mirror(letters[open.Peek()].code) == letters[i].code)
                kinds[i] = kinds[open.Pop()];
        }
    }

    private static int Mirror(int code) =>
        Find(Openers, code) is >= 0 and var opener ? Closers[opener]
        : Find(Closers, code) is >= 0 and var closer ? Openers[closer]
        : code;

    private static int Find(string brackets, int code) => code <= char.MaxValue ? brackets.IndexOf((char)code) : -1;
}
