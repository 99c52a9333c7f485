/*
 * Turns a marked-up string into letters that each carry a style, and turns styled letters back
 * into a tagged string. The open tags form a chain linked through outer, with null for no tag, and
 * reading pushes or pops its innermost end. Writing compares the chains of neighbouring letters by
 * reference, not by value, so two separate bold stretches that touch keep their own tags.
 */
using System.Globalization;
using System.Text;

namespace Fendrel.Runtime.UI;

/// <summary>An open tag, with the look that it and the tags around it add up to.</summary>
internal sealed record Style
{
    public Style? outer { get; init; }
    public string name { get; init; } = "";
    public string opening { get; init; } = "";
    public bool bold { get; init; }
    public bool italic { get; init; }
    public float? size { get; init; }
    public Color? color { get; init; }
}

/// <summary>
/// Reads the tags <c>b</c>, <c>i</c>, <c>size=N</c> and <c>color=#RRGGBB</c>. Anything else in angle brackets is plain
/// text, as is a closing tag that does not match the innermost open one.
/// </summary>
internal static class Markup
{
    private const float LargestSize = 1000f;

    public static void Read(string text, bool readTags, List<Letter> letters)
    {
        letters.Clear();
        Style? style = null;
        for (var index = 0; index < text.Length; )
        {
            var rest = text.AsSpan(index);
            if (readTags && rest[0] == '<' && rest.IndexOf('>') is > 0 and var end && Apply(rest[1..end], ref style))
            {
                index += end + 1;
                continue;
            }

            // An unpaired surrogate decodes to the replacement character with length 1, so the
            // loop still moves on. The index counts UTF-16 units, tags included.
            Rune.DecodeFromUtf16(rest, out var rune, out var length);
            letters.Add(new Letter(index, rune.Value, style));
            index += length;
        }
    }

    /// <summary>Writes letters, in whatever order they now stand, with the tags that give each its style.</summary>
    public static void Write(ReadOnlySpan<Letter> letters, StringBuilder into)
    {
        Span<char> units = stackalloc char[2];
        Style? open = null;
        foreach (var letter in letters)
        {
            Switch(open, letter.style, into);
            open = letter.style;
            into.Append(units[..new Rune(letter.code).EncodeToUtf16(units)]);
        }
        Switch(open, null, into);
    }

    /// <summary>
    /// Closes tags from the innermost outwards until the one left also surrounds the next letter,
    /// then opens what is missing: from i inside b to a size inside the same b, it writes the
    /// closing i and the opening size. Null encloses every style, so the loop ends there at the
    /// latest.
    /// </summary>
    private static void Switch(Style? from, Style? to, StringBuilder into)
    {
        for (; !Encloses(from, to); from = from!.outer)
            into.Append($"</{from!.name}>");
        Open(from, to, into);
    }

    private static void Open(Style? from, Style? to, StringBuilder into)
    {
        if (ReferenceEquals(from, to))
            return;

        // Recursing first writes the outermost tag first. It needs from to be on the chain of to,
        // or the walk would run past null.
        Open(from, to!.outer, into);
        into.Append($"<{to.opening}>");
    }

    private static bool Encloses(Style? outer, Style? inner) =>
        ReferenceEquals(outer, inner) || (inner is not null && Encloses(outer, inner.outer));

    private static bool Apply(ReadOnlySpan<char> tag, ref Style? style)
    {
        if (style is not null && tag is ['/', .. var closed] && closed.SequenceEqual(style.name))
        {
            style = style.outer;
            return true;
        }

        var equals = tag.IndexOf('=');
        var name = equals < 0 ? tag : tag[..equals];
        var value = equals < 0 ? [] : tag[(equals + 1)..].Trim('"');
        // Copying the surrounding style makes looks add up: size=20 inside b is bold and 20.
        var around = style ?? new Style();
        var opened = name switch
        {
            "b" => around with { bold = true },
            "i" => around with { italic = true },
            "size" when TryReadSize(value, out var size) => around with { size = size },
            "color" when Color.TryParseHex(value, out var color) => around with { color = color },
            _ => null,
        };
        if (opened is null)
            return false;

        style = opened with { outer = style, name = name.ToString(), opening = tag.ToString() };
        return true;
    }

    /// <summary>
    /// Zero, negative numbers, NaN and anything above 1000 are refused, which leaves the tag as
    /// plain text.
    /// </summary>
    private static bool TryReadSize(ReadOnlySpan<char> text, out float size) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out size) && size is > 0f and <= LargestSize;
}
