/*
 * Each method brings a game to one state of the ranked ladder, with Open giving the player the
 * level that unlocks it. The championship ways edit the season on the local server and then tap
 * Ranked, while those with the rankingGroups table see the groups behind the same button. Ways
 * that show the end of a season change the score first and then restart the game after a long
 * absence. Several ways are built on others, such as Details on History, History on TopOver and
 * TopOver on Top, so a change to an early one carries through.
 */
using Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>The ranked ladder: the championship, its top league and past seasons, and the ranking groups.</summary>
internal static class LadderScreens
{
    /// <summary>The championship's table as shipped, with the ranking groups in force instead.</summary>
    private static Dictionary<string, string> rankingGroups
    {
        // Only the switch of the shipped championship table is changed, in memory. The key has to
        // stay the table's name, since the Shows attributes below hand this map over as server
        // tables.
        get
        {
            var table = System.Text.Json.Nodes.JsonNode.Parse(
                File.ReadAllText(
                    Path.Combine(Runtime.Content.ContentFiles.shippedFolder, "server", "championship.json")
                )
            )!;
            table["enabled"] = false;
            return new() { ["championship"] = table.ToJsonString() };
        }
    }

    [Shows("HomePage", "Ranked")]
    private static void Open(PlayedGame game) =>
        game.Arrange(world => world.Get<Wallet>().BalanceOf("ProfileLevel").value = 2);

    /// <summary>
    /// The level is set rather than added to, so the result is level 1 whatever the player had
    /// before.
    /// </summary>
    [Shows("HomePage", "RankedLocked")]
    private static void Locked(PlayedGame game) =>
        game.Arrange(world => world.Get<Wallet>().BalanceOf("ProfileLevel").value = 1);

    [Shows("LadderPopup", "NoSeason")]
    private static void NoSeason(PlayedGame game)
    {
        Locked(game);
        // The form is opened directly because the button on the home page is locked at this level.
        GUIFormUtils.SimpleOpen(DB.GetItem<GUIFormInfo>("LadderPopup")!);
    }

    [Shows("RegularChampionshipPopup")]
    private static void Season(PlayedGame game)
    {
        Open(game);
        game.Tap("Ranked");
    }

    [Shows("VersusPopup", "Ranked")]
    private static void Rival(PlayedGame game)
    {
        Season(game);
        // The row is found by the rival's name, which the season does not hold: the member's id is
        // looked up in the population to get it.
        var first = game.server.Read(world => world.Get<Championship>().state.members[0]);
        game.TapRowOf(game.server.Read(world => world.Get<Population>().Card(first)!.name));
        game.WaitFor("VersusPopup");
    }

    [Shows("RegularChampionshipPopup", "Iron")]
    private static void Iron(PlayedGame game)
    {
        Open(game);
        game.Arrange(world =>
        {
            world.Get<Championship>().Enter(4);
            // The state is read after Enter, so the score and the defeated rival land in the
            // season of the league just entered.
            var season = world.Get<Championship>().state;
            season.score = 120;
            season.defeated.Add(season.members[0]);
        });
        game.Tap("Ranked");
    }

    [Shows("ChampionshipBattleResult")]
    private static void Won(PlayedGame game)
    {
        Open(game);
        game.Arrange(world =>
        {
            // Each worn part is replaced by a copy whose stat is 30 times as great, so a value of
            // 10 becomes 300, which tips the fight towards a win. The index is needed because a
            // foreach variable cannot be assigned.
            var worn = world.Get<Fighter>().state.worn;
            for (var i = 0; i < worn.Count; i++)
                worn[i] = worn[i] with { stat = worn[i].stat with { value = worn[i].stat.value * 30 } };
        });
        game.Tap("Ranked");
        var foe = game.server.Read(world =>
            world.Get<Population>().Card(world.Get<Championship>().state.members[^1])!.name
        );
        game.TapRowOf(foe);
        game.Tap("VersusPopup/Fight");
        game.WaitFor("BattleWinPopup", 60f);
    }

    [Shows("LadderPopup")]
    private static void Ladder(PlayedGame game)
    {
        Iron(game);
        game.Tap("RegularChampionshipPopup/Ladder");
    }

    [Shows("TopChampionshipPopup")]
    private static void Top(PlayedGame game)
    {
        Open(game);
        game.Arrange(world => world.Get<Championship>().Enter(15));
        game.Tap("Ranked");
    }

    [Shows("TopChampionshipResultPopup")]
    private static void TopOver(PlayedGame game)
    {
        Top(game);
        // The score is written before the absence, since the season is settled with whatever score
        // it holds when its time runs out. The 73 hours go just past three days.
        game.server.Edit(world => world.Get<Championship>().state.score = 100_000);
        game.Restart(away: TimeSpan.FromHours(73));
    }

    [Shows("ChampionshipHistoryPopup")]
    private static void History(PlayedGame game)
    {
        TopOver(game);
        game.WaitFor("TopChampionshipResultPopup");
        string[] ways = ["Championship@Continue", "Rewards@Take", "Crate@Open"];
        // The server's queue decides when to stop, because its actions reach the screen one after
        // another. Each round waits until one of the known buttons is in sight, so the search
        // after it cannot come back empty, and where several are seen the first in the array is
        // tapped. A queued action with none of these buttons would hold the wait.
        while (game.server.Read(world => world.Get<ActionQueue>().state.actions.Count > 0))
        {
            game.WaitUntil(() => Array.Exists(ways, game.Sees));
            game.Tap(Array.Find(ways, game.Sees)!);
            game.Wait(1f);
        }
        game.Tap("Ranked");
        game.Tap("TopChampionshipPopup/History");
    }

    [Shows("ChampionshipDetailsPopup")]
    private static void Details(PlayedGame game)
    {
        History(game);
        game.Tap("HistoryRow");
    }

    [Shows("RegularChampionshipUpdatePopup")]
    private static void SeasonOver(PlayedGame game)
    {
        Open(game);
        game.server.Edit(world => world.Get<Championship>().state.score = 10_000);
        // An absence of 25 hours goes just past a day; the ranking groups below use 12 hours for
        // the waiting state and 13 for the result.
        game.Restart(away: TimeSpan.FromHours(25));
    }

    [Shows("RankingGroupPopup", serverTables = nameof(rankingGroups))]
    private static void Group(PlayedGame game)
    {
        Open(game);
        game.Tap("Ranked");
    }

    [Shows("RankingGroupPopup", "Waiting", serverTables = nameof(rankingGroups))]
    private static void Waiting(PlayedGame game)
    {
        Open(game);
        game.Restart(away: TimeSpan.FromHours(12));
        game.Tap("Ranked");
    }

    [Shows("LeaguesPopup", serverTables = nameof(rankingGroups))]
    private static void Leagues(PlayedGame game)
    {
        Group(game);
        game.Tap("RankingGroupPopup/Leagues");
    }

    [Shows("RankedResultPopup", serverTables = nameof(rankingGroups))]
    private static void GroupOver(PlayedGame game)
    {
        Open(game);
        game.Restart(away: TimeSpan.FromHours(13));
    }
}
