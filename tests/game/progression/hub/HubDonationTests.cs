/*
 * Covers giving parts to the hub: parts move from the bag's grid into the chosen list, their
 * points add up towards the level, and a reset moves them back. DonationOf builds the donation for
 * the tests that use one directly or through ItemModelHubDonation. The last test checks instead
 * that a level's model makes a fresh donation from the level's own points.
 */
namespace Fendrel.Game.Tests;

public sealed class HubDonationTests : ModelTest
{
    /// <summary>
    /// Parts are worth 10, 20, 30 and so on in order, so a test can tell from a sum which were
    /// taken. The limit is the size of the bag's grid, not the number of parts.
    /// </summary>
    private static HubDonation DonationOf(int parts, int limit, int required = 0)
    {
        List<CharacterPart> bag = [];
        for (var points = 1; points <= parts; points++)
            bag.Add(new CharacterPart { mpdpoints = points * 10 });
        return new HubDonation(limit, bag, currentPoints: 0, required);
    }

    [Fact]
    public void A_chosen_part_leaves_the_rest_and_an_empty_cell_keeps_the_grid_as_large_as_the_bag()
    {
        var donation = DonationOf(parts: 12, limit: 30);
        // A grid of 30 cells with 12 parts leaves 18 cells null.
        Assert.Equal(18, donation.restParts.Count(cell => cell is null));
        var chosen = donation.initialParts[4];

        donation.AddToDisassembly(chosen);

        Assert.Equal([chosen], donation.disassemblyParts);
        // Taking a part out must not shrink the grid: 11 parts and 19 empty cells still make 30,
        // with an empty one at the end.
        Assert.Equal(30, donation.restParts.Count);
        Assert.DoesNotContain(chosen, donation.restParts);
        Assert.Null(donation.restParts[^1]);
        Assert.Equal(11, donation.restParts.Count(cell => cell is CharacterPart));
    }

    [Fact]
    public void Parts_are_chosen_until_their_points_reach_the_level_and_no_further()
    {
        var model = Spawn<ItemModelHubDonation>();
        // The level needs 25. The first part gives 10, the second brings it to 30, which is
        // enough, so the third is turned away and stays in the grid.
        var donation = DonationOf(parts: 3, limit: 3, required: 25);
        model.item = donation;

        model.AddToDisassembly(donation.initialParts[0]);
        Assert.False(model.isEnough);
        model.AddToDisassembly(donation.initialParts[1]);
        model.AddToDisassembly(donation.initialParts[2]);

        Assert.Equal(
            (2, 30, 30, true),
            (model.disassemblyPartCount, model.disassemblyValue, model.disassemblyResultPoints, model.isEnough)
        );
        Assert.Contains(donation.initialParts[2], donation.restParts);
    }

    [Fact]
    public void Starting_again_puts_every_chosen_part_back()
    {
        var donation = DonationOf(parts: 2, limit: 4);
        donation.AddToDisassembly(donation.initialParts[0]);

        donation.ResetState();

        Assert.Empty(donation.disassemblyParts);
        // The parts return in the order of the bag, not in the order in which they were put back.
        Assert.Equal([.. donation.initialParts], donation.restParts.Where(cell => cell is CharacterPart));
        Assert.Equal(4, donation.restParts.Count);
    }

    [Fact]
    public void A_new_donation_starts_from_the_points_of_the_hub_s_level()
    {
        var model = Spawn<ItemModelHubLevelData>();
        var first = model.currentDonation;
        // The item must be set before the reset, which reads the level's points from it. The model
        // already has a donation without any item.
        model.item = new HubLevelData { currentPoints = 5, requiredPoints = 40 };

        model.ResetDonation();

        Assert.NotSame(first, model.currentDonation);
        Assert.Equal((5, 40), (model.currentDonation.currentPoints, model.currentDonation.requiredPoints));
    }
}
