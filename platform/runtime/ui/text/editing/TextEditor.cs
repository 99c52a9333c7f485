using System.Globalization;

namespace Fendrel.Runtime.UI;

/// <summary>
/// A text with a caret and a selection. It steps over whole characters as a reader sees them, so it never parts a letter
/// from its accent or halves an emoji.
/// </summary>
internal sealed class TextEditor
{
    public string text { get; private set; } = "";

    public int caret { get; private set; }

    /// <summary>The other end of the selection.</summary>
    public int anchor { get; private set; }

    public int start => Math.Min(caret, anchor);

    public int end => Math.Max(caret, anchor);

    public bool hasSelection => caret != anchor;

    public string selection => text[start..end];

    public void Reset(string newText) => (text, caret, anchor) = (newText, newText.Length, newText.Length);

    public void MoveTo(int index, bool selecting = false)
    {
        caret = Math.Clamp(index, 0, text.Length);
        if (!selecting)
            anchor = caret;
    }

    public void SelectAll() => (anchor, caret) = (0, text.Length);

    public void SelectWord()
    {
        for (anchor = caret; anchor > 0 && !char.IsWhiteSpace(text[anchor - 1]); )
            anchor--;
        while (caret < text.Length && !char.IsWhiteSpace(text[caret]))
            caret++;
    }

    /// <summary>The index one character or one word away from the caret.</summary>
    public int Neighbour(bool forward, bool byWord) =>
        byWord ? NextWord(forward)
        : forward ? caret + StringInfo.GetNextTextElementLength(text, caret)
        : IndexBefore(caret);

    public int IndexBefore(int index) => Array.FindLast(StringInfo.ParseCombiningCharacters(text), at => at < index);

    /// <summary>Puts as much of a text in place of the selection as the limit on the whole length allows.</summary>
    public void Insert(string inserted, int limit = int.MaxValue)
    {
        var room = limit - (text.Length - (end - start));
        var length = 0;
        while (StringInfo.GetNextTextElementLength(inserted, length) is > 0 and var next && length + next <= room)
            length += next;

        var at = start;
        text = text[..at] + inserted[..length] + text[end..];
        MoveTo(at + length);
    }

    /// <summary>Removes the selection, or else what is next to the caret.</summary>
    public void Erase(bool forward, bool byWord)
    {
        if (!hasSelection)
            MoveTo(Neighbour(forward, byWord), selecting: true);
        Insert("");
    }

    private int NextWord(bool forward)
    {
        var index = caret;
        Skip(blanks: true);
        Skip(blanks: false);
        return index;

        void Skip(bool blanks)
        {
            while (
                index != (forward ? text.Length : 0) && char.IsWhiteSpace(text[forward ? index : index - 1]) == blanks
            )
                index += forward ? 1 : -1;
        }
    }
}
