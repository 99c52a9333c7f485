/*
 * Puts the server's battle pass into a chosen state and then opens its screen, so that each method
 * shows another stage of a season. Open does both, in that order, for the screen to find the
 * arranged state.
 */
using Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>The battle pass in the course of its seasons.</summary>
internal static class BattlePassScreens
{
    /// <summary>
    /// Claimed rewards are keyed by season, track and level, so this is the free reward of level 1
    /// in season 1.
    /// </summary>
    [Shows("BattlePassFrame")]
    private static void Begun(PlayedGame game) =>
        Open(game, pass => (pass.state.season.level, pass.state.season.claimed) = (2, ["1-free-1"]));

    [Shows("BattlePassFrame", "Bought")]
    private static void Bought(PlayedGame game) =>
        Open(
            game,
            pass =>
            {
                var season = pass.state.season;
                (season.number, season.level, season.isBought) = (2, 10, true);
                // Levels 1 to 8 are claimed on both tracks, which leaves 9 and 10 open.
                for (var level = 1; level < 9; level++)
                    season.claimed.UnionWith([$"2-free-{level}", $"2-pass-{level}"]);
            }
        );

    [Shows("BattlePassFrame", "Quests")]
    private static void Quests(PlayedGame game)
    {
        Open(
            game,
            pass =>
            {
                pass.state.season.number = 3;
                // Deeds go through the pass's own counting instead of being written into its
                // state.
                pass.OnDeed(Deed.WinFight, 3);
                pass.OnDeed(Deed.DealDamage, 1240);
            }
        );
        game.Tap("BattlePass@Quests");
    }

    private static void Open(PlayedGame game, Action<LocalServer.BattlePass> arrange)
    {
        game.Arrange(world => arrange(world.Get<LocalServer.BattlePass>()));
        game.Tap("BattlePass");
    }
}
