/*
 * Checks the lazy text of printed sequences and the object dump of PrettyPrint. Both return a
 * query whose text is read through ToString.
 */
namespace Fendrel.Framework.Tests;

public class PrintUtilsTests
{
    [Fact]
    public void A_sequence_names_what_is_missing()
    {
        // The three items cover a null element, an element whose printer returns null, and one
        // that prints as "a".
        string?[] items = [null, "hidden", "a"];

        Assert.Equal(
            "[ element is null ;\t print is null ;\ta]",
            $"{items.PrintAll(item => item == "a" ? item : null)}"
        );
        Assert.Equal("[list is null]", $"{PrintUtils.PrintAll<int>(null)}");
    }

    [Fact]
    public void The_text_is_built_when_first_asked_for_and_then_kept()
    {
        List<int> numbers = [1];
        var query = numbers.PrintAll(",");

        // Added before the first ToString, so 2 is in the text; 3 comes after it and is not.
        numbers.Add(2);
        Assert.Equal("[1,2]", query.ToString());
        numbers.Add(3);
        Assert.Equal("[1,2]", query.ToString());
    }

    [Fact]
    public void A_dump_numbers_objects_and_refers_back_to_them()
    {
        var link = new Link();
        // The link contains itself through the array. It is numbered &0 and the array &1, so the
        // inner link is written as a reference to &0 and the dump ends.
        link.value = new object?[] { 1.5f, "t", true, null, link };

        Assert.Equal(
            """{"&RefIndex":"&0","value":{"&RefIndex":"&1","list":[1.5,"t",true,null,{"&RefIndex":"&0"}]},}""",
            PrintUtils.PrettyPrint(link).ToString()
        );
    }

    [Fact]
    public void A_dump_stops_a_hundred_levels_down()
    {
        var chain = new Link();
        for (var i = 0; i < 200; i++)
            chain = new Link { value = chain };

        // Numbers start at &0, so &99 is the hundredth object, and its value is left blank.
        Assert.Contains("\"&99\",\"value\":,}", PrintUtils.PrettyPrint(chain).ToString());
    }

    private sealed class Link
    {
        public object? value;
    }
}
