/*
 * Checks that a clan war donation moves picked parts from the rest to the disassembly list, pads
 * the rest with nulls up to its slot count, and can undo the picks.
 */
namespace Fendrel.Game.Tests;

public sealed class ClanWarDonationTests : ModelTest
{
    private static readonly CharacterPart[] Parts = [new() { id = "a" }, new() { id = "b" }, new() { id = "c" }];

    [Fact]
    public void The_rest_keeps_a_place_for_every_slot_as_parts_are_picked()
    {
        var donation = new ClanWarDonation(new ClanPreWar(), 10, Parts);
        var before = (donation.restParts.Count, donation.restParts.Count(part => part is null));

        donation.AddToDisassembly(Parts[1]);

        // Ten slots less three parts leave seven empty.
        Assert.Equal((10, 7), before);
        // A picked part leaves an empty slot behind, so the length stays ten while the parts left
        // keep their order.
        Assert.Equal(10, donation.restParts.Count);
        Assert.Equal(["a", "c"], donation.restParts.Where(part => part is not null).Select(part => part!.id));
        Assert.Equal([Parts[1]], donation.disassemblyParts);
    }

    [Fact]
    public void A_reset_puts_every_part_back()
    {
        var donation = new ClanWarDonation(new ClanPreWar(), 3, Parts);
        donation.AddToDisassembly(Parts[0]);

        donation.ResetState();

        // With as many slots as parts there are no nulls, and the parts must be back in their
        // first order.
        Assert.Equal(Parts, donation.restParts);
        Assert.Empty(donation.disassemblyParts);
    }
}
