/*
 * Checks that an inventory raises its changed event only when its contents really change, and that
 * canAddItems follows its limit.
 */
namespace Fendrel.Game.Tests;

public sealed class InventoryTests : ModelTest
{
    [Fact]
    public void Only_real_additions_and_removals_are_announced()
    {
        var inventory = Decode<Inventory>("{ 'limit': 2, 'items': [{ '__id': 'a', 'stat': {} }] }");
        var changes = 0;
        inventory.changed += () => changes++;

        // Neither call has an effect: a is already held and b is not there to remove.
        inventory.AddPart(new() { id = "a" });
        inventory.RemovePart("b");
        Assert.Equal((0, true), (changes, inventory.canAddItems));

        inventory.AddPart(new() { id = "b" });
        Assert.Equal((1, false), (changes, inventory.canAddItems));

        inventory.RemovePart("a");
        Assert.Equal((2, "b"), (changes, Assert.Single(inventory.parts).id));
    }

    /// <summary>
    /// Without a limit or items in the JSON, parts are still accepted.
    /// </summary>
    [Fact]
    public void An_empty_bag_is_never_full() => Assert.True(Decode<Inventory>("{}").canAddItems);
}
