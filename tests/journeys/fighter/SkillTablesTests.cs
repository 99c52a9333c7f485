/*
 * Walks through the masteries and the perk tree and compares the values shown to the player with
 * those that the server side works out. Masteries are checked by setting points straight into the
 * server's state, perks by real upgrades that have to be waited for.
 */
namespace Fendrel.Journeys.Tests;

/// <summary>The screens promise what the items say, and fights use the server's tables.</summary>
public sealed class SkillTablesTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Masteries_teach_each_action_at_the_rung_where_it_is_shown()
    {
        foreach (var mastery in MasteriesController.masteries)
        {
            for (var points = 0; points <= mastery.maxPoints; points++)
            {
                // An action that needs 3 points is expected from 3 upwards and not at 2. Those
                // that need 0 are left out, as no mastery teaches them.
                var shown = DB.GetItems<BattleActionInfo>()
                    .Where(action => action.damageType == mastery.damageTypeInfo!.damageType)
                    .Where(action => action.minMasteryPoints > 0 && action.minMasteryPoints <= points);
                var taught = _game.server.Read(world =>
                {
                    // A new table with this one mastery replaces the old, so points from earlier
                    // rounds cannot add abilities.
                    world.Get<Local.Masteries>().state.points = new() { [mastery.info!.name] = points };
                    return world.Get<Local.Masteries>().bonusAbilities.Select(ability => ability.info.name).ToArray();
                });
                // Strict comparison also fails on abilities taught beyond those shown, but the
                // order does not matter.
                Assert.Equivalent(shown.Select(action => action.name).ToArray(), taught, strict: true);
            }
        }
    }

    [Fact]
    public void The_tree_grants_the_stats_and_the_perks_that_it_shows()
    {
        // Enough points that no upgrade in the loops has to fail for want of them.
        _game.Arrange(world => world.Get<Local.Wallet>().Add("SkillPoint", 1000));
        List<(string, int)> shown = [];
        foreach (var level in PerkUtils.treeLevels)
        {
            PerkController.instance.UpgradePerkTree();
            _game.WaitUntil(() => PerkUtils.IsUnlocked(level));
            // The stats add up from level to level, so the server's whole list is compared each
            // time, order included.
            shown.AddRange(level.stats.Select(stat => (stat.statInfo!.name, stat.value)));
            Assert.Equal(shown, Read(perks => perks.bonusStats.Select(stat => (stat.info.name, stat.value)).ToList()));

            foreach (var perk in level.perks)
            {
                Assert.Equal(level.level, perk.treeLevel);
                foreach (var rank in perk.levels)
                {
                    PerkController.instance.UpgradePerk(perk);
                    _game.WaitUntil(() => perk.currenLevel == rank.level);
                    // The perk being raised is expected as the last boon. The wait before this
                    // makes sure that the new rank has arrived.
                    Assert.Equal(rank.value, Read(perks => perks.boons.ToArray()[^1].value), 4);
                }
            }
        }
    }

    private T Read<T>(Func<Local.Perks, T> read) => _game.server.Read(world => read(world.Get<Local.Perks>()));
}
