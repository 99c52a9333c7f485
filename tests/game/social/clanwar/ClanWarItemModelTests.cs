/*
 * Checks the item models behind the clan war screens: which picks a donation accepts, and how a
 * result shows its rating change. The donation tests set a donation as the item and then pick
 * through the model, because the limit on points is tested there.
 */
namespace Fendrel.Game.Tests;

public sealed class ClanWarItemModelTests : ModelTest
{
    [Fact]
    public void Picking_stops_once_the_picks_bring_the_points_that_the_war_lacks()
    {
        var preWar = Decode<ClanPreWar>("{ 'pointsCurrent': 100, 'pointsRequired': 300 }");
        CharacterPart[] parts =
        [
            new() { id = "a", mpdpoints = 150 },
            new() { id = "b", mpdpoints = 50 },
            new() { id = "c", mpdpoints = 10 },
        ];
        var model = Spawn<ItemModelClanWarDonation>();
        model.item = new ClanWarDonation(preWar, 5, parts);

        // The war has 100 of 300 points. Part a brings it to 250 and part b to exactly 300, so
        // part c is refused although it is offered like the others.
        foreach (var part in parts)
            model.AddToDisassembly(part);

        Assert.Equal(["a", "b"], model.disassemblyParts.Select(part => part.id));
        Assert.Equal((300, true), (model.disassemblyResultPoints, model.isEnough));
        Assert.Equal(5, model.restParts.Count);
        // The refused part moves up to the front once a and b are gone, with empty cells filling
        // the remaining four places.
        Assert.Same(parts[2], model.restParts[0]);
    }

    [Fact]
    public void A_tap_on_an_empty_cell_picks_nothing()
    {
        var model = Spawn<ItemModelClanWarDonation>();
        model.item = new ClanWarDonation(Decode<ClanPreWar>("{ 'pointsRequired': 300 }"), 3, [new() { id = "a" }]);

        // One part in three slots leaves index 1 null, which is what a tap on an empty cell passes
        // on.
        model.OnSelectPart(model.restParts[1]);

        Assert.Empty(model.disassemblyParts);
        Assert.Equal(3, model.restParts.Count);
    }

    /// <summary>
    /// A gain gets a plus sign, while zero has no sign and does not count as a loss.
    /// </summary>
    [Theory]
    [InlineData(25, "+25", false)]
    [InlineData(0, "0", false)]
    [InlineData(-25, "-25", true)]
    public void A_rating_change_is_shown_with_its_sign(int delta, string shown, bool lost)
    {
        var model = Spawn<ItemModelClanWarResult>();
        model.item = Decode<ClanWarResult>($"{{ 'ratingDelta': {delta} }}");

        Assert.Equal((shown, lost), (model.ratingChange, model.loseRating));
    }
}
