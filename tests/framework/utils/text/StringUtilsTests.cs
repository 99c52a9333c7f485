/*
 * Pins the text helpers: number formatting, clean-up of blanks, titles made from identifiers, word
 * search, decoding of escapes and mail links. Most cases are pairs of input and expected text. The
 * culture tests switch the current culture to a German one first, because its decimal comma would
 * show up in the result if a helper followed it.
 */
using System.Globalization;

namespace Fendrel.Framework.Tests;

public class StringUtilsTests : RuntimeTest
{
    /// <summary>
    /// 0.1 + 0.2 is 0.30000000000000004 as a double and must print as 0.3. Negative zero loses its
    /// sign, and null prints as nothing.
    /// </summary>
    [Theory]
    [InlineData("{0}", 1f / 3f, "0.3333333")]
    [InlineData("{0}", 0.1 + 0.2, "0.3")]
    [InlineData("{0}", -0f, "0")]
    [InlineData("{0,6:0.00}", 1.5f, "  1.50")]
    [InlineData("<{0}>", null, "<>")]
    public void Values_print_without_noise_in_any_culture(string pattern, object? value, string expected)
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");

        Assert.Equal(expected, pattern.Fmt(value));
    }

    [Fact]
    public void The_game_starts_in_the_invariant_culture()
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");

        // The restart has to undo the culture set above.
        Restart();

        Assert.Equal("1.5", $"{1.5}");
    }

    /// <summary>
    /// The zero-width space counts as a blank, so it becomes a visible space between two letters.
    /// </summary>
    [Theory]
    [InlineData("  a \t b  ", "a b")]
    [InlineData("a\u200Bb\u3000", "a b")]
    [InlineData(" \n", "")]
    public void Blanks_are_trimmed_and_merged(string text, string expected) =>
        Assert.Equal(expected, StringUtils.ClearText(text));

    /// <summary>
    /// Underscores and digits are dropped without leaving a space, and the first letter left is
    /// raised.
    /// </summary>
    [Theory]
    [InlineData("XMLReader", "XML Reader")]
    [InlineData("my_value2x", "Myvaluex")]
    [InlineData("maxHealthHP", "Max Health H P")]
    [InlineData("_aB_Cd", "AB Cd")]
    public void Identifiers_become_words(string title, string expected) =>
        Assert.Equal(expected, StringUtils.HumanizeTitle(title));

    /// <summary>
    /// Order and case of the words don't matter. An empty mask finds any text, and an empty text is
    /// found by any mask here.
    /// </summary>
    [Theory]
    [InlineData("Iron Helmet", " helm  IRON ", true)]
    [InlineData("Iron Helmet", "iron boots", false)]
    [InlineData("Iron Helmet", "", true)]
    [InlineData("", "iron", true)]
    public void A_search_needs_every_word(string text, string mask, bool found) =>
        Assert.Equal(found, text.ContainsMaskParts(StringUtils.GetMaskParts(mask)));

    [Fact]
    public void Escaped_characters_are_decoded()
    {
        // An escape with fewer than four characters after it stays as it is, while four that
        // aren't hexadecimal throw.
        Assert.Equal(@"café \u12", StringUtils.DecodeEncodedNonAsciiCharacters(@"caf\u00e9 \u12"));
        Assert.Throws<FormatException>(() => StringUtils.DecodeEncodedNonAsciiCharacters(@"\u00zz"));
    }

    [Theory]
    [InlineData(5, "+5")]
    [InlineData(0, "0")]
    [InlineData(-3, "-3")]
    public void Only_a_gain_gets_a_plus(int delta, string expected) => Assert.Equal(expected, delta.FormatDelta());

    /// <summary>
    /// The plus, ampersand and equals sign are escaped before the link is built, so they stay
    /// inside the subject. The link must not escape the percent signs again.
    /// </summary>
    [Fact]
    public void An_escaped_subject_cannot_add_fields_to_a_mail_link() =>
        Assert.Equal(
            "mailto:a@b.example?subject=1%2B1%20%26cc%3Dx&body=hi",
            EmailUtils.FormatEmailUrl("a@b.example", EmailUtils.EscapeUrl("1+1 &cc=x"), "hi")
        );
}
