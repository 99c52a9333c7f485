/*
 * Fuses parts through the popup and checks which donors it takes, when a request is sent and what
 * is left afterwards. A fuse takes one target and two donors, and the target may be worn or lie in
 * the bag. The tests fill the donor slots by tapping candidates, start the fuse, then compare the
 * fighter's attack and the bag with the expected numbers.
 */
namespace Fendrel.Journeys.Tests;

public sealed class FuseTests : GearJourney
{
    [Fact]
    public void A_worn_part_is_fused_in_place_once_every_slot_is_filled()
    {
        OpenGearWith(Cloak(21), Axe(40, "Rare"), Axe(5), Axe(6));

        Tap("weapon/Face", "Fuse", "Candidate", "StartFuse");
        Assert.Equal(0, Sent("fuse"));

        // The first candidate is already in, so this pick fills the second slot and the next one
        // changes nothing. Tapping the first slot frees it, and the same candidate then goes in:
        // 21 5 becomes 6 5.
        game.Tap("Candidate", 1);
        game.Tap("Candidate", 2);
        Assert.Equal("21 5", game.TextOf("Donors"));
        Tap("FuseSlotRow");
        game.Tap("Candidate", 2);
        Assert.Equal("6 5", game.TextOf("Donors"));

        Tap("StartFuse");
        game.WaitFor("PartFuseResultPopup");
        game.WaitForRest();
        Assert.Equal("Attack 8 +2", game.TextOf("Comparison"));
        Assert.Single(
            GUIGame.instance.node.FindAllBelow<PartIconSettings>(),
            settings => settings.iconMode == IconMode.HighDetails
        );
        Tap("Ok");

        Assert.True(game.Sees("Fuse@NoDonors".Localize()));
        // The worn 8 gains 2 and stays worn, so attack goes from 20 to 22. The donors 5 and 6 have
        // left the bag.
        Assert.Equal(22, fighter.attack!.value);
        Assert.Equal([40, 21], shownStats);
        AssertSameAfterRestart();
    }

    [Fact]
    public void A_costly_part_goes_into_a_fuse_only_after_a_question()
    {
        OpenGearWith(Axe(20, "Rare"), Axe(5, "Rare"), Axe(6, "Rare"));

        Tap("SparePart", "Fuse", "Candidate", "Keep");
        // Read after Keep, this is the text with no donor in place, which the confirmed pick must
        // change.
        var empty = game.TextOf("Donors");
        Tap("Candidate", "Confirm");

        Assert.NotEqual(empty, game.TextOf("Donors"));
        Assert.Equal(0, Sent("fuse"));
    }

    [Fact]
    public void A_refused_fuse_changes_nothing_and_a_spare_part_is_fused_into_the_bag()
    {
        OpenGearWith(Axe(20), Axe(5), Axe(6));
        var before = Describe();
        game.faults.Next("/inventory/fuse", Fault.Refusal("The forge is cold."));

        Tap("SparePart", "Fuse", "Candidate");
        game.Tap("Candidate", 1);
        Tap("StartFuse", "Ok");
        game.ExpectError("/inventory/fuse");
        Assert.Equal(before, Describe());

        // The fault hit one request, and the donors are still in their slots, so starting again is
        // enough. The spare 20 becomes 24, and the fighter's attack stays at 20 because the target
        // is not worn.
        Tap("StartFuse", "Ok");
        Assert.Equal([24], shownStats);
        Assert.Equal(20, fighter.attack!.value);
        AssertSameAfterRestart();
    }

    /// <summary>
    /// The target needs two other parts that match it in both quality and rarity, whatever their
    /// slot: the cloak may serve an axe. Flawless parts are refused even with two matches.
    /// </summary>
    [Theory]
    [InlineData("Plain", "Plain", "Common", true)]
    [InlineData("Plain", "Sturdy", "Common", false)]
    [InlineData("Plain", "Plain", "Uncommon", false)]
    [InlineData("Flawless", "Flawless", "Common", false)]
    public void A_fuse_is_offered_for_a_part_that_can_improve_and_has_two_of_its_grade(
        string quality,
        string lastQuality,
        string lastRarity,
        bool isOffered
    )
    {
        var part = Axe(9) with { quality = quality };
        OpenGearWith(part, part, Cloak(5, lastRarity) with { quality = lastQuality });

        Assert.Equal(isOffered, AppComponentRegistry.Require<InventoryController>().HasFuse(inventory.parts[0]));
    }
}
