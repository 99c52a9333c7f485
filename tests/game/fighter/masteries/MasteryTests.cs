/*
 * Checks what a mastery sends, how its actions are laid out on a two-sided ladder, and how a
 * transaction keeps count of moved points.
 */
namespace Fendrel.Game.Tests;

public sealed class MasteryTests : ModelTest
{
    [Fact]
    public void A_mastery_is_sent_as_its_name_and_points() =>
        Assert.Equal(
            Json("{'info':'FireMastery','points':3}").ToString(),
            Decode<Mastery>("{'info':'FireMastery','points':3,'maxPoints':6}").ToJsonObject().ToString()
        );

    [Fact]
    public void The_ladder_shares_a_level_between_the_sides_and_alternates_lone_actions()
    {
        var view = new Node("Ladder").Add<MasteryDetailGUIItemView>();
        view.item = Decode<Mastery>("{'damageTypeInfo':'PhysicalDamage','maxPoints':6}");

        // Bars separate the levels, seven for 6 points as level 0 counts too. The four actions of
        // level 0 are split two and two; ShieldBash, alone on its level, goes left, so the next
        // lone one, WarCry, goes right.
        Assert.Equal("Slash DoubleStrike|||ShieldBash|||", Names(view.masteryActionsListsLeft));
        Assert.Equal("HeavyStrike KnifeThrow||||||WarCry", Names(view.masteryActionsListsRight));

        static string Names(List<MasteryDetailGUIItemView.MasteryActionsList> levels) =>
            string.Join(
                '|',
                levels.Select(level => string.Join(' ', level.wrappers.Select(each => each.actionInfo.name)))
            );
    }

    [Fact]
    public void A_transaction_spends_only_the_points_that_it_has()
    {
        var (tally, fire) = (new MasteryUpdateTransaction(), Item<MasteryInfo>("FireMastery"));
        // No point has been released yet, so this does nothing. After the Decrement there is one
        // to spend, and spending it brings the tally back to zero.
        tally.Increment(fire);
        Assert.False(tally.HaveChanges);

        tally.Decrement(fire);
        Assert.True(tally.HaveChanges);
        tally.Increment(fire);
        Assert.Equal((false, 0), (tally.HaveChanges, tally.currencyValue));
    }
}
