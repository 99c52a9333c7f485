/*
 * Feeds server replies one after another into the same list and checks that entries are merged by
 * kind.
 */
namespace Fendrel.Game.Tests;

public sealed class ConsumableApiTests : ModelTest
{
    [Fact]
    public void Updates_merge_by_kind_and_remove_nothing()
    {
        var api = new Node("Api").Add<ConsumableApi>();
        List<ConsumableItem> owned = [];
        // FuryPotion comes twice in one reply and ends at 2, not 3, so a later amount replaces the
        // earlier one. The unknown kind keeps its entry, with a null info.
        api.FillAcquired(
            Json(
                "{'acquired':[{'info':'FuryPotion','amount':1},{'info':'Odd','amount':7},{'info':'FuryPotion','amount':2}]}"
            ),
            owned
        );
        var changes = 0;
        owned[0].changed += () => changes++;

        api.FillAcquired(Json("{'active':[]}"), owned);
        // An entry without an amount keeps the old 2 yet still raises a change, while a new kind
        // starts at 0.
        api.FillAcquired(Json("{'acquired':[{'info':'FuryPotion'},{'info':'IronPotion'}]}"), owned);

        Assert.Equal(
            [("FuryPotion", 2), (null, 7), ("IronPotion", 0)],
            owned.Select(entry => (entry.info?.name, entry.amount))
        );
        Assert.Equal(1, changes);
    }
}
