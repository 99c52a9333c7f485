/*
 * Checks that item names are found in a table's JSON text with their lines, and that an unknown
 * property is an error.
 */
using System.Text;
using System.Text.Json;

namespace Fendrel.LocalServer.Tests;

public sealed class TablesTests
{
    [Fact]
    public void The_items_of_a_table_are_found_as_keys_and_as_values_with_their_lines() =>
        Assert.Equal([("Key", 2), ("Gem", 3)], ItemsIn("{\n\"Key\": {\"ad\": \"Spot\",\n\"currency\": \"Gem\"}}"));

    /// <summary>
    /// Nothing walks through the result here, so the exception must come from the call itself and
    /// not from a lazy sequence.
    /// </summary>
    [Fact]
    public void A_misspelt_key_is_a_mistake() =>
        Assert.Throws<JsonException>(() => ItemsIn("""{"Key": {"amont": 3}}"""));

    private static IEnumerable<(string, int)> ItemsIn(string text) =>
        Tables
            .ItemsIn(Encoding.UTF8.GetBytes(text), typeof(Dictionary<ItemName, Price>))
            .Select(found => (found.item.name, found.line));
}
