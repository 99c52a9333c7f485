/*
 * Tests RightToLeft.Shape, which turns text in reading order into text in display order with the
 * letters already in their joined forms. Expected strings are therefore reversed: the first letter
 * read comes last.
 */
using System.Text;

namespace Fendrel.Runtime.Tests;

public sealed class RightToLeftTests
{
    [Theory]
    [InlineData("ببب ب", "FE8F 0020 FE90 FE92 FE91")]
    [InlineData("بدب", "FE8F FEAA FE91")]
    [InlineData("سلام لا", "FEFB 0020 FEE1 FEFC FEB3")]
    [InlineData("ب\u064Eي", "FEF2 064E FE91")]
    [InlineData("بء", "FE80 FE8F")]
    [InlineData("پیک", "FB8F FBFF FB58")]
    [InlineData("ب\u200Cب", "FE8F 200C FE8F")]
    public void Letters_take_the_form_that_joins_their_neighbours(string text, string expected) =>
        Assert.Equal(expected, string.Join(' ', Shape(text).Select(character => $"{(int)character:X4}")));

    [Fact]
    public void Every_form_is_one_of_its_own_letter()
    {
        foreach (var letter in "ءآأؤإئابةتثجحخدذرزسشصضطظعغفقكلمنهوىيپچژکگۀی")
            Assert.Equal($"ـ{letter}ـ", Shape($"ـ{letter}ـ").Normalize(NormalizationForm.FormKC));
    }

    [Theory]
    [InlineData("אב 1,240 גד +20%!", "!+20% דג 1,240 בא")]
    [InlineData("אב Grim Horn 2 גד", "דג Grim Horn 2 בא")]
    [InlineData("אב (גד) Al (x)", "Al (x) (דג) בא")]
    [InlineData("אב\nab\ncd", "cd\nab\nבא")]
    [InlineData("א<b>ב<color=#FF0000>ג 5</color></b>ד", "ד<b><color=#FF0000>5 ג</color>ב</b>א")]
    [InlineData("גד \u2068Wren_42!\u2069 אב", "בא Wren_42! דג")]
    public void Numbers_Latin_words_brackets_and_tags_survive_the_reversal(string text, string expected) =>
        Assert.Equal(expected, Shape(text));

    [Theory]
    [InlineData(true, "۱۲")]
    [InlineData(false, "١٢")]
    public void Digits_that_are_not_preserved_become_those_of_the_script(bool farsi, string expected) =>
        Assert.Equal(expected, Shape("12", farsi, preserveNumbers: false));

    private static string Shape(string text, bool farsi = true, bool preserveNumbers = true)
    {
        var shaped = new StringBuilder();
        // Appends to the builder, so a fresh one is made for each call.
        RightToLeft.Shape(text, shaped, farsi, fixTags: true, preserveNumbers);
        return shaped.ToString();
    }
}
