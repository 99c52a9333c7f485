using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Fendrel.Framework.Utils;

/// <summary>Formatting, cleaning and searching texts.</summary>
public static partial class StringUtils
{
    public const char DefaultWhitespace = ' ';

    /// <summary>Blanks of every script, the invisible ones included.</summary>
    public static ReadOnlySpan<char> whitespaseChars =>
        "\t\n\v\f\r \u0085\u00A0\u1680\u180E\u2000\u2001\u2002\u2003\u2004\u2005\u2006\u2007\u2008\u2009\u200A\u200B"
        + "\u2028\u2029\u202F\u205F\u3000\uFEFF";

    /// <summary>Marks the text as a run of its own direction, for a line of either direction to hold whole.</summary>
    public static string Isolated(this string text) => $"\u2068{text}\u2069";

    /// <summary>Fills in {0}, {1} and so on, each value printed as by <see cref="ToText"/>.</summary>
    public static string Fmt(this string pattern, params ReadOnlySpan<object?> args) =>
        string.Format(TextFormat.instance, pattern, args);

    /// <summary>Like <see cref="Fmt"/>, for a pattern from outside: one that isn't valid is given back unfilled.</summary>
    public static string FmtOrAsIs(this string pattern, params ReadOnlySpan<object?> args)
    {
        try
        {
            return pattern.Fmt(args);
        }
        catch (FormatException)
        {
            return pattern;
        }
    }

    /// <summary>A value's text in the invariant culture: floats to 7 digits, doubles to 15, null as nothing.</summary>
    public static string ToText(object? value) => TextFormat.instance.Format(null, value, null);

    public static bool IsNullOrEmpty([NotNullWhen(false)] this string? s) => string.IsNullOrEmpty(s);

    /// <summary>Turns each \uXXXX into its character.</summary>
    /// <exception cref="FormatException">The four letters or digits are not a hexadecimal number.</exception>
    public static string DecodeEncodedNonAsciiCharacters(string value) =>
        EscapedCharacter()
            .Replace(value, match => ((char)int.Parse(match.Groups[1].ValueSpan, NumberStyles.HexNumber)).ToString());

    public static string ToBase64(string str) => Convert.ToBase64String(Encoding.UTF8.GetBytes(str));

    public static string FromBase64(string str) => Encoding.UTF8.GetString(Convert.FromBase64String(str));

    /// <summary>Compares as a reader would, not code by code.</summary>
    public static bool Equal(this string? str, string? other, bool ignoreCase) =>
        string.Compare(str, other, ignoreCase, CultureInfo.InvariantCulture) == 0;

    /// <summary>A search filter that ignores case. An empty text passes every mask.</summary>
    public static bool ContainsMask(this string? s, string mask) =>
        s.IsNullOrEmpty() || s.Contains(mask, StringComparison.OrdinalIgnoreCase);

    /// <summary>The words of a search filter.</summary>
    public static string[] GetMaskParts(string? mask) =>
        mask.IsNullOrEmpty() ? [] : ClearText(mask).Split(DefaultWhitespace);

    public static bool ContainsMaskParts(this string? s, string[] maskParts) =>
        Array.TrueForAll(maskParts, part => s.ContainsMask(part));

    /// <summary>Trims the text and turns each run of blanks into one space.</summary>
    public static string ClearText(string text) => ClearText(text, whitespaseChars, DefaultWhitespace);

    /// <summary>A text that is already clean comes back as the same object.</summary>
    public static string ClearText(string text, ReadOnlySpan<char> whitespaseChars, char whitespace)
    {
        var words = text.Split([whitespace, .. whitespaseChars], StringSplitOptions.RemoveEmptyEntries);
        var cleared = string.Join(whitespace, words);
        return cleared == text ? text : cleared;
    }

    public static string RemoveSymbols(this string s, params ReadOnlySpan<char> symbols) =>
        symbols.IsEmpty ? s : string.Concat(s.Split(symbols));

    /// <summary>
    /// Turns an identifier into words: "XMLReader" becomes "XML Reader". Only cased letters are kept.
    /// </summary>
    [return: NotNullIfNotNull(nameof(title))]
    public static string? HumanizeTitle(string? title)
    {
        if (title.IsNullOrEmpty())
            return title;

        var letters = Array.FindAll(title.ToCharArray(), char.IsLetter);
        var words = new StringBuilder();
        for (var i = 0; i < letters.Length; i++)
        {
            var letter = i == 0 ? char.ToUpperInvariant(letters[i]) : letters[i];
            var beforeCapital = i + 1 < letters.Length && char.IsUpper(letters[i + 1]);
            if (char.IsUpper(letter) && words.Length > 0 && (char.IsLower(words[^1]) || !beforeCapital))
                words.Append(' ');
            if (char.IsUpper(letter) || char.IsLower(letter))
                words.Append(letter);
        }
        return words.ToString();
    }

    [GeneratedRegex(@"\\u([a-zA-Z0-9]{4})")]
    private static partial Regex EscapedCharacter();
}
