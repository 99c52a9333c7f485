/*
 * Checks the translators that build a list from bound values by padding, joining, grouping under
 * headers or copying a widget's items. Each test binds a component from its written form, reads
 * one output by name and has Spell turn the rows into a short string for comparison.
 */
namespace Fendrel.Framework.Tests;

public sealed class ListTranslatorTests : BindingTest
{
    /// <summary>
    /// Padding fills up to the count but never cuts: four letters with a count of 8 gain four empty
    /// rows, and with a count of 2 stay four. Joining puts a list's rows in one by one and keeps a
    /// null unless excludeNull is set.
    /// </summary>
    [Theory]
    [InlineData("FillListWithEmpty: { listProperty: v.letters, countProperty: v.eight }", "abcd____")]
    [InlineData("FillListWithEmpty: { listProperty: v.letters, countProperty: v.two }", "abcd")]
    [InlineData("FillListWithEmpty: { listProperty: v.thing, countProperty: v.two }", "__")]
    [InlineData("ToList: [v.two, v.letters, v.nothing]", "2abcd~")]
    [InlineData("ToList: { properties: [v.nothing, v.word], excludeNull: true }", "{0}!")]
    public void Lists_are_padded_and_joined(string written, string expected) =>
        Assert.Equal(expected, Spell(Output(Bind($"DataTranslator{written}"), "list")));

    /// <summary>
    /// With amounts 2 and 1, the first header takes a and b, the second takes c, and the leftover d
    /// follows at the end. An amount of 5 takes all four letters and leaves the second header bare.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1 }, "#ab#cd")]
    [InlineData(new[] { 5, 1 }, "#abcd#")]
    public void Headers_take_their_rows_and_the_same_result_is_announced_once(int[] amounts, string expected)
    {
        var node = Bind("DataTranslatorGroupList: { groupProperty: v.thing, listProperty: v.letters }");
        var announcements = CountAnnouncements(node);

        Change(v => v.thing = Array.ConvertAll(amounts, amount => new Header(amount)));
        // This makes the translator work out the same rows again, which must not raise the count
        // above 1.
        values.MarkAsChanged();

        Assert.Equal((expected, 1), (Spell(Output(node, "result")), announcements()));
    }

    [Theory]
    [InlineData("false", "a")]
    [InlineData("true", "b")]
    public void A_widgets_list_is_copied_once_unless_forced(string forced, string expected)
    {
        var node = Bind($"DataTranslatorGUIListItems: {{ itemProperty: v.thing, forceNewData: {forced} }}");
        // Nothing has been copied yet, so the source reports itself as not enabled.
        Assert.False(node.Require<IDataSource>().sourceEnabled);

        Change(v => v.thing = new[] { "a" });
        Change(v => v.thing = new[] { "b" });
        Assert.Equal(expected, Spell(Output(node, "items")));
    }

    private static string Spell(object? list)
    {
        var spelt = "";
        foreach (var row in (IList)list!)
            spelt += row switch
            {
                null => "~",
                Header => "#",
                string or int => row,
                _ => "_",
            };
        return spelt;
    }

    private sealed record Header(int amount) : IListGroup;
}
