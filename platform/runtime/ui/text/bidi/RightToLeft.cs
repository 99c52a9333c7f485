using System.Runtime.InteropServices;
using System.Text;

namespace Fendrel.Runtime.UI;

/// <summary>Rewrites Arabic, Persian and Hebrew text so that it reads right when drawn from left to right.</summary>
public static class RightToLeft
{
    private const int ArabicZero = 0x0660;
    private const int PersianZero = 0x06F0;

    public static bool OccursIn(string text)
    {
        foreach (var character in text)
        {
            if (Bidi.IsRightToLeft(character))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Joins the letters and reverses the text as a whole, its lines included. Numbers and Latin words keep their
    /// order. Draw the result with <see cref="TextSettings.isReversed"/>.
    /// </summary>
    /// <param name="farsi">Keeps the Persian yeh and kaf, which otherwise become their Arabic counterparts.</param>
    /// <param name="fixTags">Keeps markup readable, and around the letters that it was around.</param>
    /// <param name="preserveNumbers">Keeps the digits 0 to 9, which otherwise become those of the script.</param>
    public static void Shape(string text, StringBuilder into, bool farsi, bool fixTags, bool preserveNumbers)
    {
        List<Letter> letters = [];
        Markup.Read(text, fixTags, letters);
        foreach (ref var letter in CollectionsMarshal.AsSpan(letters))
        {
            letter.code = letter.code switch
            {
                >= '0' and <= '9' when !preserveNumbers => letter.code - '0' + (farsi ? PersianZero : ArabicZero),
                0x06CC when !farsi => 0x064A,
                0x06A9 when !farsi => 0x0643,
                _ => letter.code,
            };
        }

        ArabicJoining.Join(CollectionsMarshal.AsSpan(letters));
        letters.RemoveAll(letter => letter.code == Letter.Swallowed);

        var joined = CollectionsMarshal.AsSpan(letters);
        Bidi.Resolve(joined, rightToLeft: true);
        Bidi.Reorder(joined);
        // The marks of isolates, which have done their work.
        letters.RemoveAll(letter => letter.code == Letter.Swallowed);
        Markup.Write(CollectionsMarshal.AsSpan(letters), into);
    }
}
