/*
 * Checks the made-up battles: the value of one hit, and the order of a whole log. A log opens with
 * a step that spawns both fighters, goes on with hits that change sides, and closes with a death.
 * The second test feeds the flags that it finds in the log back into HitValue, so the two must
 * agree on the damage.
 */
using Fendrel.Game.Devtools;

namespace Fendrel.Game.Tests;

public sealed class BattleTestHelperTests : DevToolsTest
{
    /// <summary>
    /// The rows fit a base of 10, times 0.6 for a block and 2.5 for a critical: both together give
    /// 10 * 0.6 * 2.5 = 15. A dodge overrides them and gives 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 10)]
    [InlineData(true, false, false, 6)]
    [InlineData(false, true, false, 25)]
    [InlineData(true, true, false, 15)]
    [InlineData(true, true, true, 0)]
    public void A_hit_deals_its_strength_less_for_a_block_more_for_a_critical_and_nothing_dodged(
        bool blocked,
        bool critical,
        bool dodged,
        int value
    ) => Assert.Equal(value, BattleTestHelper.HitValue(blocked, critical, dodged));

    [Fact]
    public void A_fight_spawns_both_trades_alternate_hits_from_the_player_and_ends_with_the_loser_dead()
    {
        var info = TestDraws.Items<BattleInfo>()[0];
        for (var seed = 0; seed < 20; seed++)
        {
            // Seeding makes each round repeatable, so a failing seed can be run again by itself.
            Dice.Seed(seed);
            var settings = BattleTestHelper.CreateBattleStartSettings(info, "rival");
            var log = settings.initialData.battleLog;
            // Leaves out the spawn step at the start and the death step at the end.
            var hits = log.steps[1..^1];

            Assert.False(settings.initialData.locationInfo.isTest);
            Assert.Equal(
                [(Me, true), ("rival", false)],
                log.steps[0].actions.Cast<MechanicParamSpawn>().Select(spawn => (spawn.actorId, spawn.isAlly))
            );
            Assert.InRange(hits.Length, 1, 9);
            for (var i = 0; i < hits.Length; i++)
            {
                var step = Assert.IsType<BattleActorStepData>(hits[i]);
                var damage = Assert.IsType<MechanicParamDealDamage>(Assert.Single(step.actions));
                var reaction = Assert.Single(step.reactions);
                // Even indexes are the player's hits: hit 0 goes from Me to the rival, hit 1 back.
                Assert.Equal(i % 2 == 0 ? (Me, "rival") : ("rival", Me), (damage.from, damage.to));
                Assert.Equal(
                    (damage.to, true, damage.blocked, damage.critical),
                    (reaction.actorId, reaction.damage, reaction.blocked, reaction.critical)
                );
                Assert.Equal(BattleTestHelper.HitValue(damage.blocked, damage.critical, reaction.dodge), damage.value);
            }
            var death = Assert.IsType<MechanicParamDeath>(Assert.Single(log.steps[^1].actions));
            Assert.Equal(log.result ? "rival" : Me, death.to);
        }
    }
}
