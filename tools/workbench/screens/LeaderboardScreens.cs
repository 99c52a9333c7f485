/*
 * Each method brings the dungeon's rankings or the contest to one state of its table. Score and
 * Climb prepare the player's standing on the local server, and OpenDungeonBoards or a tap on
 * Contest then opens the popup. Loading, failed and empty tables come from a fault queued for the
 * path that the popup asks for, so the fault has to be queued before the popup is opened. Own
 * builds on Best, and the others start from the shared helpers.
 */
using System.Text.Json.Nodes;
using Local = Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>The dungeon's rankings and the timed competition, in every state of their tables.</summary>
internal static class LeaderboardScreens
{
    /// <summary>
    /// Faults are queued against these paths, so they have to match the ones that the client
    /// requests.
    /// </summary>
    private const string TopPath = "/dungeons/leaderboards/top";
    private const string DetailsPath = "/tlb/details";

    [Shows("DungeonLeaderboardPopup")]
    private static void Best(PlayedGame game)
    {
        Climb(game, levels: 14);
        OpenDungeonBoards(game);
    }

    [Shows("DungeonLeaderboardPopup", "Own")]
    private static void Own(PlayedGame game)
    {
        Best(game);
        game.Tap("OwnTab");
    }

    /// <summary>A player who has cleared no level yet, below the best and then below the last places.</summary>
    [Shows("DungeonLeaderboardPopup", "Unranked")]
    private static void NotRanked(PlayedGame game)
    {
        // Climb is left out on purpose of the state: with no level cleared, the player has no
        // place of their own in the table.
        OpenDungeonBoards(game);
        game.Tap("OwnTab");
    }

    [Shows("DungeonLeaderboardPopup", "Loading")]
    private static void Loading(PlayedGame game)
    {
        game.faults.Next(TopPath, Fault.Late(seconds: 60));
        OpenDungeonBoards(game);
    }

    [Shows("DungeonLeaderboardPopup", "Failed")]
    private static void Failed(PlayedGame game)
    {
        game.faults.Next(TopPath, Fault.Status(500));
        OpenDungeonBoards(game);
    }

    [Shows("DungeonLeaderboardPopup", "Empty")]
    private static void Empty(PlayedGame game)
    {
        // The server's real reply is passed through Emptied, so the client gets a valid table that
        // only lacks its rows.
        game.faults.Next(TopPath, Fault.Rewritten(Emptied));
        OpenDungeonBoards(game);
    }

    [Shows("HomePage", "Contest")]
    private static void Contending(PlayedGame game) => Score(game, wins: 6);

    /// <summary>Open to the player, who has won nothing in it yet.</summary>
    [Shows("HomePage", "ContestUnranked")]
    private static void NotContending(PlayedGame game) => Score(game, wins: 0);

    [Shows("ContestPopup")]
    private static void Current(PlayedGame game)
    {
        Score(game, wins: 6);
        game.Tap("Contest");
    }

    [Shows("ContestPopup", "Loading")]
    private static void ContestLoading(PlayedGame game)
    {
        Score(game, wins: 1);
        // Queued after Score and right before the tap, so that the late reply meets the request of
        // the popup being opened.
        game.faults.Next(DetailsPath, Fault.Late(seconds: 60));
        game.Tap("Contest");
    }

    [Shows("ContestPopup", "Failed")]
    private static void ContestFailed(PlayedGame game)
    {
        Score(game, wins: 1);
        game.faults.Next(DetailsPath, Fault.Status(500));
        game.Tap("Contest");
    }

    /// <summary>The period is over by the game's clock, and the server has yet to answer with the next.</summary>
    [Shows("HomePage", "ContestEnding")]
    private static void Ending(PlayedGame game)
    {
        Score(game, wins: 1);
        // Every request from here on is answered late, whatever its path, and this is set before
        // the clock moves. The period then ends on the client while no reply can bring the next
        // one.
        game.faults.choose = _ => Fault.Late(600f);
        game.Skip(TimeSpan.FromHours(72));
        game.Wait(1f);
    }

    [Shows("ContestPopup", "Unranked")]
    private static void Unranked(PlayedGame game)
    {
        game.Arrange(world => world.Get<Local.Wallet>().Add("ProfileLevel", 1));
        game.Tap("Contest");
    }

    [Shows("ContestPopup", "Previous")]
    private static void Previous(PlayedGame game)
    {
        Score(game, wins: 6);
        game.Skip(TimeSpan.FromDays(3));
        // Adding zero keys leaves the balance as it was; the step counts only for passing through
        // Arrange after the skip.
        game.Arrange(world => world.Get<Local.Wallet>().Add("Key", 0));
        TakeAll(game);
        game.Tap("Contest");
        game.Tap("PreviousTab");
    }

    [Shows("ContestPopup", "Empty")]
    private static void NoRows(PlayedGame game)
    {
        Score(game, wins: 1);
        // The table is cloned because a JSON node that already has a parent cannot be placed in
        // another object, and because Emptied changes what it is given.
        game.faults.Next(
            DetailsPath,
            Fault.Rewritten(reply => new JsonObject
            {
                ["tlb"] = Emptied(reply["tlb"]!.AsObject().DeepClone().AsObject()),
            })
        );
        game.Tap("Contest");
    }

    // The prize of the period, and the offers that a long absence brings.
    private static void TakeAll(PlayedGame game)
    {
        // Rewards are taken and any other popup is closed by going back, at most eight in all, so
        // that a popup which keeps returning cannot hold the loop for ever. Forms count as popups
        // by the end of their name.
        for (var popups = 0; popups < 8 && Sight.OpenForms().Exists(form => form.EndsWith("Popup")); popups++)
        {
            if (game.Sees("Rewards@Take"))
                game.Tap("Rewards@Take");
            else
                game.Back();
            game.Wait(0.5f);
        }
    }

    /// <summary>
    /// Changes the given table and returns the same object. Removing a key that is absent does
    /// nothing, so a table with only one of the two lists will do.
    /// </summary>
    private static JsonObject Emptied(JsonObject table)
    {
        table.Remove("scores");
        table.Remove("top");
        return table;
    }

    private static void OpenDungeonBoards(PlayedGame game)
    {
        game.Arrange(world => world.Get<Local.Wallet>().Add("ProfileLevel", 2));
        game.Tap("Dungeon");
        game.Tap("Dungeon@Leaderboard");
    }

    /// <summary>
    /// Sets the level reached instead of adding to it, and writes straight to the server's state
    /// without playing a battle.
    /// </summary>
    private static void Climb(PlayedGame game, int levels) =>
        game.server.Edit(world => world.Get<Local.Dungeons>().state.levels["DrakeLair"] = levels);

    /// <summary>
    /// Raises the level so that the contest is open, then reports the wins to it as finished
    /// battles. With zero wins the loop is skipped, which leaves the contest open and the player
    /// without a score.
    /// </summary>
    private static void Score(PlayedGame game, int wins) =>
        game.Arrange(world =>
        {
            world.Get<Local.Wallet>().Add("ProfileLevel", 2);
            for (var won = 0; won < wins; won++)
                world
                    .Get<Local.Contest>()
                    .OnBattle(new Local.BattleResult("DungeonBattle", isWon: true, damageDealt: 0));
        });
}
