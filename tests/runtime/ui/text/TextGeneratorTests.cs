/*
 * Tests how text is broken into lines, cut, fitted, aligned and ordered, without a canvas. Most
 * tests go through Shown, which generates the layout and writes the placed letters line by line
 * with a bar between lines. Widths come from WidthOf, which measures sample text, so the cases do
 * not depend on the exact widths of the letters.
 */
namespace Fendrel.Runtime.Tests;

public sealed class TextGeneratorTests
{
    private static readonly TextSettings _settings = new(40f) { wrap = true, markup = true };

    private readonly TextGenerator _generator = new();

    [Theory]
    [InlineData("one two three", "one two", "one two |three")]
    [InlineData("one   two", "one", "one   |two")]
    [InlineData("a\n\nb\n", "wide", "a\n|\n|b\n|")]
    [InlineData("well-worn", "well-wo", "well-|worn")]
    [InlineData("hit -15", "hit -1", "hit |-15")]
    [InlineData("0000000", "000", "000|000|0")]
    [InlineData("00", "", "0|0")]
    [InlineData("<b>a</b><i>b", "wide", "ab")]
    [InlineData("1 < 2 <x> </b> <size=big>", "1 < 2 <x> </b> <size=big>", "1 < 2 <x> </b> <size=big>")]
    public void Lines_break_between_words_and_only_real_tags_are_hidden(
        string text,
        string asWideAs,
        string expected
    ) => Assert.Equal(expected, Shown(text, _settings, WidthOf(asWideAs)));

    [Theory]
    [InlineData("one two three four five six", true, 2, "one two |three…")]
    [InlineData("one two three", true, 0, "one t…")]
    [InlineData("0000000000\n1", false, 2, "00000…|1")]
    [InlineData("one\n\n", true, 1, "one\n")]
    public void What_does_not_fit_ends_in_an_ellipsis(string text, bool wrap, int lines, string expected)
    {
        var settings = _settings with { wrap = wrap, overflow = TextOverflow.Ellipsis };
        // A line of size 40 is 48 high, so the height allows that many lines, though one is kept
        // even at zero. Without wrapping each line is cut by itself, and no ellipsis appears when
        // just empty lines are lost.
        Assert.Equal(expected, Shown(text, settings, WidthOf("one two") + 4f, lines * 48f));
    }

    [Fact]
    public void A_reversed_text_is_filled_and_cut_from_its_end()
    {
        var settings = _settings with { isReversed = true, overflow = TextOverflow.Ellipsis };
        // The end of the text is read first, so the last line is the full one and the remainder
        // goes to the line before it. When cut, the ellipsis stands at the front.
        Assert.Equal("33| 22 11", Shown("33 22 11", settings, WidthOf("00 00")));
        Assert.Equal("a\u00A0b| בא", Shown("a b בא", settings, WidthOf(" b בא")));
        Assert.Equal("…2 1", Shown("4 3 2 1", settings, WidthOf("…2 1"), height: 48f));
    }

    [Theory]
    [InlineData(1f, 40f)]
    [InlineData(0.76f, 30f)]
    [InlineData(0.1f, 21f)]
    public void Best_fit_takes_the_largest_size_that_splits_no_word(float share, float expected)
    {
        // Called for the size it leaves in the generator. At a share of 0.76 the word fits at 40 *
        // 0.76 = 30.4, which gives 30; at 0.1 it would need 4, so the minimum of 21 holds.
        Shown("Legendary", _settings with { minSize = 21f }, WidthOf("Legendary") * share);
        Assert.Equal(expected, _generator.fittedSize);
    }

    [Fact]
    public void Lines_are_aligned_and_spaced_by_their_largest_letters()
    {
        var settings = _settings with { align = Alignment.BottomRight, lineSpacing = 2f };
        _generator.Generate("a\nb<size=80>c</size>", settings, new Rect(10f, 20f, 500f, 400f));

        var lines = _generator.lines.ToArray();
        // Tops are measured upwards from the rectangle's bottom at 20. The last line holds letters
        // of 80 and is 96 high, so its top is 116; the line above adds 48 * 2 = 96 and reaches
        // 212.
        Assert.Equal([(0, 212f), (2, 116f)], lines.Select(line => (line.start, MathF.Round(line.top))));
        Assert.All(lines, line => Assert.Equal(510f, line.area.xMax, 0.01f));
    }

    [Theory]
    [InlineData("ab אבג cd", "ab גבא cd")]
    [InlineData("אב 12 גד", "דג 12 בא")]
    [InlineData("אב גד הו", " דג בא|וה", "אב גד ")]
    public void Mixed_directions_are_ordered_after_wrapping(string text, string expected, string? asWideAs = null) =>
        Assert.Equal(expected, Shown(text, _settings, WidthOf(asWideAs ?? text)));

    [Theory]
    [InlineData("\u2068אבג!!\u2069 joined", "!!גבא joined")]
    [InlineData("גד \u2068Wren_42!\u2069 אב", "בא Wren_42! דג")]
    [InlineData("גד \u2068[Wren] (1)\u2069 אב", "בא [Wren] (1) דג")]
    [InlineData("\u2068Wren!\u2069 joined", "Wren! joined")]
    public void A_name_set_into_a_line_is_one_run_in_its_own_order(string text, string expected) =>
        Assert.Equal(expected, Shown(text, _settings, WidthOf(text)).Replace("\u200B", ""));

    [Fact]
    public void Every_caret_is_found_again_from_its_own_place()
    {
        const string Text = "one two three\n\nx\n";
        // The lines include a wrapped one, an empty one and the empty one after the last break.
        Shown(Text, _settings, WidthOf("one two"));
        // Runs up to and including the length, since the caret can also stand after the last
        // character.
        for (var index = 0; index <= Text.Length; index++)
            Assert.Equal(index, _generator.IndexAt(_generator.CaretAt(index).center));
    }

    /// <summary>
    /// Measures with the shared settings, whatever settings a test goes on to generate with.
    /// </summary>
    private float WidthOf(string text) => _generator.Measure(text, _settings).X;

    private string Shown(string text, TextSettings settings, float width, float height = 1000f)
    {
        _generator.Generate(text, settings, new Rect(0f, 0f, width, height));
        // A line without letters gives an empty group here, so it still appears between the bars.
        var letters = _generator.placed.ToArray().ToLookup(letter => letter.line, letter => (char)letter.code);
        return string.Join(
            '|',
            Enumerable.Range(0, _generator.lines.Length).Select(line => string.Concat(letters[line]))
        );
    }
}
