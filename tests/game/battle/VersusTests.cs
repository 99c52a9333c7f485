/*
 * Checks the rows that compare the bonuses of two fighters. One description goes into the model, a
 * row component turns each entry into shares and a sign, and a reroll then replaces the opponent
 * to show that the rows are built anew.
 */
namespace Fendrel.Game.Tests;

public sealed class VersusTests : ModelTest
{
    [Fact]
    public void Rows_compare_both_totals_on_one_scale_and_follow_a_reroll()
    {
        var model = SpawnTemplate("ItemModelBattleDescription:").Require<ItemModelBattleDescription>();
        var row = model.node.Add<ItemModelVersusScreenAffix>();
        model.item = new BattleDescription
        {
            player = Fighter("{ 'info': 'DodgeChance', 'value': 0.25 }, { 'info': 'DodgeChance', 'value': 0.125 }"),
            opponent = Fighter("{ 'info': 'DodgeChance', 'value': 0.125 }, { 'info': 'BlockChance', 'value': 0.5 }"),
            rerollOpponent = onPicked => onPicked(null),
        };

        // The player's two entries add up to 0.375 against 0.125, which are 0.75 and 0.25 of their
        // sum.
        Assert.Equal((0.75f, 0.25f, 1), Compare(model.modifiersList, "DodgeChance"));
        Assert.Equal((0f, 1f, -1), Compare(model.modifiersList, "BlockChance"));
        // Neither side has this one, so the sum is zero and the shares must be 0 instead of a
        // failed division.
        Assert.Equal((0f, 0f, 0), Compare(model.resistsList, "FireResistance"));
        Assert.Equal("CriticalChance", model.modifiersList[0].info.name);

        // The callback hands over null as the new opponent, which leaves the whole scale to the
        // player.
        model.RerollOpponent();
        Assert.Equal((1f, 0f, 1), Compare(model.modifiersList, "DodgeChance"));

        (float, float, int) Compare(List<VersusScreenAffix> rows, string affix)
        {
            row.item = Assert.Single(rows, each => each.info.name == affix);
            return (row.playerProgress, row.opponentProgress, row.compareValue);
        }
    }

    private static Player Fighter(string affixes) => Decode<Player>($"{{ 'character': {{ 'affixes': [{affixes}] }} }}");
}
