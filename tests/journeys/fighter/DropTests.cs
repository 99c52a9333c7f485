/*
 * Rolls parts of five rarities in a played game and checks that the slot and part pairs found are
 * exactly those in the item table, with none missing and none extra.
 */
namespace Fendrel.Journeys.Tests;

public sealed class DropTests
{
    [Fact]
    public void Every_part_can_be_found_and_only_for_its_own_slot()
    {
        using var game = PlayedGame.InMenu();
        string[] rarities = ["Common", "Uncommon", "Rare", "Epic", "Legendary"];
        HashSet<string> found = [];

        game.Arrange(world =>
        {
            // Stepping through the five names in turn gives each rarity 1000 rolls.
            for (var i = 0; i < 5000; i++)
            {
                var part = world.Get<Local.Armoury>().Roll(rarities[i % rarities.Length]);
                found.Add($"{part.slot} {part.info}");
            }
        });

        Assert.Equal(
            DB.GetItems<CharacterPartInfo>().Select(part => $"{part.type.name} {part.name}").ToHashSet(),
            found
        );
    }
}
