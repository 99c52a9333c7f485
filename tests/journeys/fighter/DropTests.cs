namespace Fendrel.Journeys.Tests;

public sealed class DropTests
{
    [Fact]
    public void Every_part_can_be_found_and_only_for_its_own_slot()
    {
        using var game = PlayedGame.InMenu();
        string[] rarities = ["Common", "Uncommon", "Rare", "Epic", "Legendary"];

        var found = game.server.Read(world =>
            rarities
                .SelectMany(rarity => Enumerable.Repeat(rarity, 1000))
                .Select(rarity => world.Get<Local.Armoury>().Roll(rarity))
                .Select(part => $"{part.slot} {part.info}")
                .ToHashSet()
        );

        Assert.Equal(DB.GetItems<CharacterPartInfo>().Select(part => $"{part.type.name} {part.name}").Order(), found.Order());
    }
}
