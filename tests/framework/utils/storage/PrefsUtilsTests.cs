/*
 * Checks how PrefsUtils stores a list as one joined string and reads it back through a parser
 * given by the caller.
 */
namespace Fendrel.Framework.Tests;

public class PrefsUtilsTests : RuntimeTest
{
    /// <summary>
    /// An empty list is stored as an empty string, which must load as no items and not as one bad
    /// item.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 15, 7 }, "3|15|7")]
    [InlineData(new int[0], "")]
    public void A_list_is_stored_joined_and_loads_again(int[] items, string stored)
    {
        PrefsUtils.SaveItemsToPrefs("ids", items);

        Assert.Equal(stored, Preferences.GetString("ids"));
        Assert.Equal(items, PrefsUtils.LoadItemsFromPrefs<int>("ids", int.TryParse));
        Assert.Empty(run.log);
    }

    [Fact]
    public void Bad_items_are_skipped_and_good_ones_appended()
    {
        // Splits into "x", an empty item and "3". Both bad items are warned about, and the list
        // keeps the 1 it already had.
        Preferences.SetString("ids", "x||3");
        List<int> ids = [1];

        PrefsUtils.LoadItemsFromPrefs("ids", ids, int.TryParse);

        Assert.Equal([1, 3], ids);
        ExpectWarning("Wrong format of Int32 item in ids: \"x\"");
        ExpectWarning("Wrong format of Int32 item in ids: \"\"");
    }
}
