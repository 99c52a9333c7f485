/*
 * Each method brings a game to one state of the dungeon's entry, popup or battle result. Most
 * start from ReachLevel, which raises the player's level on the local server, or from Open, which
 * also sets the points and taps the entry. The loading, failed and expired states queue a fault
 * for the dungeon request and then work on the client's DungeonController, so the fault has to be
 * in place before the controller acts.
 */
using Local = Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>The dungeon: its way in on the home page, its screen in every state, and a battle's points.</summary>
internal static class DungeonScreens
{
    /// <summary>
    /// A new game needs no steps here: the level that opens the entry comes only from ReachLevel.
    /// </summary>
    [Shows("HomePage", "DungeonLocked")]
    private static void EntryLocked(PlayedGame game) { }

    [Shows("HomePage", "Dungeon")]
    private static void Entry(PlayedGame game) => ReachLevel(game);

    [Shows("DungeonPopup")]
    private static void Open(PlayedGame game)
    {
        ReachLevel(game);
        game.Arrange(world => world.Get<Local.Dungeons>().state.points = 4);
        game.Tap("Dungeon");
    }

    [Shows("VersusPopup", "Dungeon")]
    private static void Rival(PlayedGame game)
    {
        Open(game);
        game.Tap("Dungeon@Enter");
        game.WaitFor("VersusPopup");
    }

    [Shows("DungeonPopup", "Locked")]
    private static void Locked(PlayedGame game) => GUIGame.instance.ShowDungeonScreen();

    [Shows("DungeonPopup", "Loading")]
    private static void Loading(PlayedGame game)
    {
        // The fault is queued before Init empties the controller, so the request that follows is
        // held for 60 seconds and the popup stays without its data.
        game.faults.Next("/dungeons", Fault.Late(seconds: 60));
        AppComponentRegistry.Require<DungeonController>().Init([]);
        GUIGame.instance.ShowDungeonScreen();
    }

    [Shows("DungeonPopup", "Failed")]
    private static void Failed(PlayedGame game)
    {
        // Three replies in a row are errors, and the wait below ends only once the controller
        // itself reports the failure, not after the first bad reply.
        game.faults.Next("/dungeons", Fault.Status(500), times: 3);
        AppComponentRegistry.Require<DungeonController>().Init([]);
        GUIGame.instance.ShowDungeonScreen();
        game.WaitUntil(() => AppComponentRegistry.Require<DungeonController>().hasFailed);
    }

    [Shows("DungeonPopup", "Expired")]
    private static void Expired(PlayedGame game)
    {
        Open(game);
        // The dungeon is loaded normally first. The late reply is queued before the expiry moves
        // one second into the past, so that a request for the next dungeon cannot replace the
        // expired one while it is pictured.
        game.faults.Next("/dungeons", Fault.Late(seconds: 60));
        var dungeons = AppComponentRegistry.Require<DungeonController>();
        dungeons.currentDungeon!.expiredAt = ServerTime.timer.now.AddSeconds(-1);
        dungeons.MarkAsChanged();
    }

    [Shows("DungeonPopup", "Closed")]
    private static void Closed(PlayedGame game)
    {
        Open(game);
        // The locker is applied to the client's controller alone; the local server's world still
        // holds the dungeon as open.
        AppComponentRegistry
            .Require<DungeonController>()
            .ApplyChanges(new Hash { ["locker"] = new Hash { ["type"] = "Text" } });
    }

    [Shows("DungeonPopup", "Cleared")]
    private static void Cleared(PlayedGame game)
    {
        ReachLevel(game);
        game.Arrange(world =>
        {
            var dungeons = world.Get<Local.Dungeons>();
            dungeons.state.points = 12;
            dungeons.state.levels["DrakeLair"] = 1;
        });
        game.Tap("Dungeon");
    }

    [Shows("DungeonPopup", "PointGain", after = 0.7f)]
    private static void PointGain(PlayedGame game)
    {
        Open(game);
        // The 4 matches the points that Open has arranged, so the two have to change together.
        DungeonEffectController.instance.AddDungeonPoints(4, 6);
        game.Wait(0.5f);
    }

    [Shows("DungeonResultPoints")]
    private static void Won(PlayedGame game)
    {
        Open(game);
        // A fight can be lost, so up to ten are fought until the win popup is open. After a loss
        // the inner loop looks for rewards to take for at most 60 rounds of half a second, 30
        // seconds in all, and stops early once the enter button is in sight.
        for (var tries = 0; tries < 10 && !Sight.OpenForms().Contains("BattleWinPopup"); tries++)
        {
            game.Tap("Dungeon@Enter");
            game.Tap("VersusPopup/Fight");
            game.WatchTheFightUntil("DungeonResultPoints", 120f);
            if (!Sight.OpenForms().Contains("BattleWinPopup"))
            {
                game.Tap("Continue");
                // What the lost fight brought comes after it, each held in sight before it takes a tap.
                for (var waited = 0; waited < 60 && !game.Sees("Dungeon@Enter"); waited++)
                {
                    if (game.Sees("Take"))
                        game.Tap("Take");
                    game.Wait(0.5f);
                }
                game.WaitFor("Dungeon@Enter", 30f);
            }
        }
    }

    /// <summary>
    /// This adds two levels rather than setting level 2, so a way that ran it twice would raise the
    /// player by four.
    /// </summary>
    private static void ReachLevel(PlayedGame game) =>
        game.Arrange(world => world.Get<Local.Wallet>().Add("ProfileLevel", 2));
}
