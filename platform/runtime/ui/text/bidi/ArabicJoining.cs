namespace Fendrel.Runtime.UI;

/// <summary>Swaps Arabic and Persian letters for the forms that they take next to their neighbours.</summary>
[ProcessWide]
internal static class ArabicJoining
{
    private const int Lam = 0x0644;
    private const int Tatweel = 0x0640;
    private const int ZeroWidthJoiner = 0x200D;

    private static readonly Dictionary<int, Forms> _forms = ListForms();

    /// <summary>Takes letters in reading order. The alef of a lam-alef stays in place as <see cref="Letter.Swallowed"/>.</summary>
    public static void Join(Span<Letter> letters)
    {
        var reachedFromBefore = false;
        for (var i = 0; i < letters.Length; i++)
        {
            ref var letter = ref letters[i];
            if (letter.isMark)
                continue;
            if (!_forms.TryGetValue(letter.code, out var forms))
            {
                reachedFromBefore = IsLink(letter.code);
                continue;
            }

            var next = NextBase(letters, i);
            var following = next < letters.Length ? letters[next].code : 0;
            if (letter.code == Lam && LamAlef(following) is { } ligature)
            {
                forms = new Forms(ligature, 2);
                letters[next].code = Letter.Swallowed;
            }

            var joinsNext = forms.count == 4 && (IsLink(following) || _forms.GetValueOrDefault(following).count > 1);
            letter.code = forms.isolated + (reachedFromBefore && forms.count > 1 ? 1 : 0) + (joinsNext ? 2 : 0);
            reachedFromBefore = joinsNext;
        }
    }

    private static bool IsLink(int code) => code is Tatweel or ZeroWidthJoiner;

    private static int NextBase(ReadOnlySpan<Letter> letters, int index)
    {
        do index++;
        while (index < letters.Length && letters[index].isMark);
        return index;
    }

    private static int? LamAlef(int alef) =>
        alef switch
        {
            0x0622 => 0xFEF5,
            0x0623 => 0xFEF7,
            0x0625 => 0xFEF9,
            0x0627 => 0xFEFB,
            _ => null,
        };

    private static Dictionary<int, Forms> ListForms()
    {
        var forms = new Dictionary<int, Forms>
        {
            [0x067E] = new(0xFB56, 4), // peh
            [0x0686] = new(0xFB7A, 4), // tcheh
            [0x0698] = new(0xFB8A, 2), // jeh
            [0x06A9] = new(0xFB8E, 4), // keheh
            [0x06AF] = new(0xFB92, 4), // gaf
            [0x06C0] = new(0xFBA4, 2), // heh with yeh above
            [0x06CC] = new(0xFBFC, 4), // Persian yeh
        };

        // Unicode lists the forms of the basic alphabet back to back, so the number of forms of each letter is enough.
        var isolated = 0xFE80;
        AddRun(0x0621, "12222424244444222244444444"); // hamza to ghain
        AddRun(0x0641, "4444444224"); // feh to yeh
        return forms;

        void AddRun(int letter, string counts)
        {
            foreach (var count in counts)
            {
                forms[letter++] = new Forms(isolated, count - '0');
                isolated += count - '0';
            }
        }
    }

    /// <summary>Consecutive codes: isolated, final, initial and medial, as far as the letter has them.</summary>
    private readonly record struct Forms(int isolated, int count);
}
