/*
 * Plays the championship through the game's own screens and checks what they show against the
 * season that the local server holds. A test sets up the server's world where it needs to, taps
 * its way to the table, fights or lets time pass, then compares texts, keys and the server's
 * state. Season ends are brought on by a high score and a jump in time, either over a restart or
 * while the game runs. The helpers at the end turn the table, the ladder and the shipped rewards
 * into plain values for these checks.
 */
namespace Fendrel.Journeys.Tests;

public sealed class ChampionshipTests : LadderJourney
{
    // 30 keys for the first place of a regular table, and 20 for leaving Wood 1 upwards.
    private const int FirstPlaceOutOfWood1 = 50;

    /// <summary>
    /// Looked up on every use instead of being kept, so a test that restarts the game asks the
    /// registry again.
    /// </summary>
    private static ChampionshipController championship => AppComponentRegistry.Require<ChampionshipController>();

    /// <summary>
    /// Each use reads the server's state anew, so a figure to be compared later has to go into a
    /// local before the step that changes it.
    /// </summary>
    private Local.Championship.State season => game.server.Read(world => world.Get<Local.Championship>().state);

    [Fact]
    public void Settings_offer_no_ranking_group_s_reminder_while_the_championship_is_in_force()
    {
        game.Tap("Settings");
        // The groups come last but one in the settings: bring their end into view.
        game.Find("SettingsPopup/Copy");
        // The neighbouring group's title must be on screen first; otherwise the absence checked
        // next would hold merely because that part of the settings was not in view.
        game.WaitUntil(() => game.texts.Contains("ClanWarNotifications@Title".Localize()));

        Assert.DoesNotContain("RankingNotifications@Title".Localize(), game.texts);
    }

    [Fact]
    public void Three_wins_move_the_player_up_the_table_and_the_season_end_pays_once_and_promotes()
    {
        Assert.Equal("Wood 1", rankOnTheMenu);
        Strengthen();
        game.Tap("Ranked");
        game.WaitFor("RegularChampionshipPopup");

        // Both are running totals: `moved` counts the wins that changed the player's row, `told`
        // the events raised for the player's own id. Wins that pass, do not pass and pass again
        // give 1, 1, 2 for both.
        var (moved, told) = (0, 0);
        void Tell(string id) => told += id == App.currentProfile!.id ? 1 : 0;
        // The event is static and outlives this test, so the handler is taken off in the `finally`
        // even when a fight or an assertion fails.
        ChampionshipEffectController.positionChanged += Tell;
        try
        {
            for (var fights = 0; fights < 3; fights++)
            {
                // One that the table shows without scrolling, since it places them by their points.
                string? foe = null;
                // The search runs again on each try, because the names on screen may still be
                // filling in; it settles on the first undefeated rival whose name is showing.
                game.WaitUntil(() =>
                    (
                        foe = Array.Find(
                            [.. season.members.Except(season.defeated).Select(NameOf)],
                            Sight.Texts().Contains
                        )
                    )
                        is not null
                );
                // Both are read before the fight, since the checks after it compare with the state
                // it started from.
                var (score, row) = (season.score, OwnRow());
                Fight(foe!, "RegularChampionshipPopup");
                Assert.True(season.score > score);

                // A win that passes somebody glides the player's row to its new place and then tells that row.
                var passed = OwnRow() != row;
                // This waits for the glide to end, so the count of events is compared only after
                // the row has arrived.
                Assert.Equal(passed, WaitForMove());
                moved += passed ? 1 : 0;
                Assert.Equal(moved, told);
            }
        }
        finally
        {
            ChampionshipEffectController.positionChanged -= Tell;
        }
        Assert.True(moved > 0, "No win moved the player in the table.");
        Assert.Equal(3, season.defeated.Count);
        TakeRewards();

        // Enough points to head the table, so that the season's end pays the first place and
        // promotes.
        game.server.Edit(world => world.Get<Local.Championship>().state.score = 10_000);
        var keysBefore = keys;
        // After 25 hours away the season is over, and the keys are already credited when the popup
        // shows, before anything is taken.
        game.Restart(away: TimeSpan.FromHours(25));
        game.WaitFor("RegularChampionshipUpdatePopup");
        Assert.Equal(keysBefore + FirstPlaceOutOfWood1, keys);
        // Restarting with the rewards not yet taken brings the popup back, but must not pay a
        // second time; taking them afterwards adds nothing either.
        game.Restart();
        game.WaitFor("RegularChampionshipUpdatePopup");
        Assert.Equal(keysBefore + FirstPlaceOutOfWood1, keys);

        TakeRewards();
        Assert.Equal(keysBefore + FirstPlaceOutOfWood1, keys);
        game.Restart();
        Assert.False(game.Sees("RegularChampionshipUpdatePopup"));
        Assert.Equal("Wood 2", rankOnTheMenu);
        game.Tap("Ranked");
        game.WaitFor("RegularChampionshipPopup");
        // The new season is the second one and starts with no rival defeated.
        Assert.Equal((2, 0), (season.serial, season.defeated.Count));
    }

    [Fact]
    public void The_player_sees_how_to_get_a_place_before_the_first_win_and_their_own_place_after_it()
    {
        Strengthen();
        game.Tap("Ranked");
        game.WaitFor("RegularChampionshipPopup");
        game.WaitForRest();
        Assert.True(game.Sees("Championship@NoPlace"));
        Assert.False(game.Sees("Championship@Prize"));

        Fight(NameOf(season.members[0]), "RegularChampionshipPopup");
        game.WaitForRest();

        // As the table places the player's row.
        var place = championship.currentChampionshipData!.localPlayerInList!.place;
        Assert.Contains("Championship@YourPlace".Localize(place), game.TextOf("Yours"));
        Assert.Contains("Championship@Points".Localize(season.score), game.TextOf("Yours"));
        Assert.True(game.Sees("Championship@Prize"));
    }

    [Fact]
    public void A_season_that_ends_while_the_game_runs_pays_once_and_leads_to_the_new_season()
    {
        game.Tap("Ranked");
        game.WaitFor("RegularChampionshipPopup");
        game.Back();
        game.server.Edit(world => world.Get<Local.Championship>().state.score = 10_000);
        var keysBefore = keys;

        // The time passes inside the running game, so the season's end has to be noticed without a
        // new start.
        game.Skip(TimeSpan.FromHours(25));
        game.WaitFor("RegularChampionshipUpdatePopup");
        Assert.Equal(keysBefore + FirstPlaceOutOfWood1, keys);
        game.Tap("Championship@SeeSeason");
        game.WaitFor("RegularChampionshipPopup");
        game.WaitForLoading();

        Assert.False(game.Sees("RegularChampionshipUpdatePopup"));
        Assert.Equal(keysBefore + FirstPlaceOutOfWood1, keys);
        Assert.Equal(2, season.serial);
        game.Back();
        game.WaitForRest();
        Assert.Equal("Wood 2", rankOnTheMenu);
    }

    [Fact]
    public void A_switch_to_the_ranking_groups_during_play_keeps_their_summary_fresh()
    {
        var ranking = AppComponentRegistry.Require<RankingController>();
        // Shorter than the wait of 3 below, so at least one refresh falls due within it.
        ranking.refreshRate = 2f;
        // Only the next answer is rewritten to say that the championship is off, which makes the
        // mediator hand over to the ranking controller.
        game.faults.Next(
            "/championship/current",
            Fault.Rewritten(_ =>
                new() { ["_championship"] = new System.Text.Json.Nodes.JsonObject { ["enabled"] = false } }
            )
        );
        game.Tap("Ranked");
        game.WaitForRest();
        Assert.Same(ranking, AppComponentRegistry.Require<ChampionshipMediator>().controller);

        // Counted after the switch, so that requests made during it cannot pass for the periodic
        // refresh.
        var asked = Asked();
        game.Wait(3f);
        Assert.True(Asked() > asked, "The summary was not asked for after the switch.");

        int Asked() => game.faults.requests.Count(path => path == "/ranking/info");
    }

    [Fact]
    public void The_versus_screen_shows_a_rank_on_each_side_that_has_one()
    {
        game.Tap("LootFight");
        game.WaitFor("VersusPopup");
        game.WaitForRest();
        Assert.Equal(1, RanksOnTheVersusScreen());
        game.Back();

        game.Tap("Ranked");
        game.WaitFor("RegularChampionshipPopup");
        game.TapRowOf(NameOf(season.members[0]));
        game.WaitFor("VersusPopup");
        game.WaitForRest();
        Assert.Equal(2, RanksOnTheVersusScreen());

        // Whole texts are matched, and at the start both the player and the rivals stand in Wood
        // 1, so the count is the number of sides that show a rank.
        static int RanksOnTheVersusScreen() => Sight.Texts(within: "VersusPopup").Count("Wood 1".Equals);
    }

    [Fact]
    public void A_rivals_name_opens_their_profile_in_the_table_and_on_the_versus_screen()
    {
        game.Tap("Ranked");
        game.WaitFor("RegularChampionshipPopup");
        var rival = NameOf(season.members[0]);

        game.Tap(rival);
        game.WaitFor("Shown");
        Assert.Contains(rival, game.TextOf("ProfilePreviewPopup"));
        Assert.False(game.Sees("VersusPopup"));
        game.Back();
        game.WaitUntilGone("ProfilePreviewPopup");

        // A tap on the row away from the name leads to the versus screen, where the tap on the
        // name above led to the profile.
        game.TapRowOf(rival);
        game.WaitFor("VersusPopup");
        // Two names stand on this screen; index 1 is the rival's, as the profile that opens
        // confirms.
        game.Tap("VersusPopup/Name", index: 1);
        game.WaitFor("Shown");
        Assert.Contains(rival, game.TextOf("ProfilePreviewPopup"));
    }

    [Fact]
    public void A_rival_whose_row_is_out_of_sight_is_found_down_the_table()
    {
        // The player heads the table, which puts the last rival farther down than the rows kept switched on.
        game.server.Edit(world => world.Get<Local.Championship>().state.score = 10_000);
        game.Tap("Ranked");
        game.WaitFor("RegularChampionshipPopup");
        string[] rivals = [.. season.members.Select(NameOf)];
        // Some rival must be showing first; in a table not yet filled every rival would count as
        // unseen.
        game.WaitUntil(() => Sight.isAtRest && Array.Exists(rivals, Sight.Texts().Contains));
        var unseen = Array.Find(rivals, rival => !Sight.Texts().Contains(rival));
        Assert.NotNull(unseen);

        game.TapRowOf(unseen);
        game.WaitFor("VersusPopup");
        game.WaitForRest();
        Assert.Contains(unseen, game.TextOf("VersusPopup"));
    }

    [Fact]
    public void A_failed_request_keeps_the_rank_and_opens_nothing()
    {
        game.Arrange(world => world.Get<Local.Championship>().Enter(4));
        Assert.Equal("Iron 2", rankOnTheMenu);
        // Kept to show at the end that the failed answer left the very same object in place, not
        // an equal copy.
        var held = championship.currentChampionship;
        Assert.NotNull(held);

        game.faults.Next("/championship/current", Fault.Status(503));
        game.Tap("Ranked");
        game.Tap("OK");
        game.WaitForRest();

        Assert.False(game.Sees("RegularChampionshipPopup"));
        Assert.Equal("Iron 2", rankOnTheMenu);
        Assert.Same(held, championship.currentChampionship);
    }

    [Fact]
    public void The_top_league_shows_its_rating_table_and_its_past_championships()
    {
        game.Arrange(world => world.Get<Local.Championship>().Enter(15));
        game.Tap("Ranked");
        game.WaitFor("TopChampionshipPopup");
        // The history is offered only once a championship has been finished, which the rest of the
        // test brings about.
        Assert.False(game.Sees("TopChampionshipPopup/History"));
        game.WaitUntil(() => game.TextOf("Places").Contains("Places 2–10", StringComparison.Ordinal));

        game.server.Edit(world => world.Get<Local.Championship>().state.score = 100_000);
        var keysBefore = keys;
        game.Restart(away: TimeSpan.FromHours(73));
        game.WaitFor("TopChampionshipResultPopup");
        Assert.Equal(keysBefore + FirstTopPlaceKeys(), keys);
        game.Restart();
        game.WaitFor("TopChampionshipResultPopup");
        Assert.Equal(keysBefore + FirstTopPlaceKeys(), keys);
        TakeRewards();
        // Read again after the rewards are taken, so the check after the restart covers that
        // restart alone.
        var keysTaken = keys;
        game.Restart();
        Assert.False(game.Sees("TopChampionshipResultPopup"));
        Assert.Equal(keysTaken, keys);

        game.Tap("Ranked");
        game.WaitFor("TopChampionshipPopup");
        game.Tap("TopChampionshipPopup/History");
        game.WaitFor("ChampionshipHistoryPopup");
        game.Tap("HistoryRow");
        game.WaitFor("ChampionshipDetailsPopup");
        game.WaitUntil(() => game.TextOf("Finish") == "Place 1");
    }

    [Fact]
    public void The_ladder_opens_from_the_regular_and_the_top_championship_on_the_players_division()
    {
        game.Tap("Ranked");
        game.WaitFor("RegularChampionshipPopup");
        Assert.Equal("Wood 1", DivisionMarkedOnTheLadder("RegularChampionshipPopup"));
        // One step back closes the ladder and the next the championship, which returns to the menu
        // before the league is changed.
        game.Back();
        game.Back();

        game.Arrange(world => world.Get<Local.Championship>().Enter(15));
        var rank = rankOnTheMenu;
        game.Tap("Ranked");
        game.WaitFor("TopChampionshipPopup");
        Assert.Equal(rank, DivisionMarkedOnTheLadder("TopChampionshipPopup"));
    }

    private string DivisionMarkedOnTheLadder(string popup)
    {
        game.Tap($"{popup}/Ladder");
        game.WaitFor("LadderPopup");
        game.WaitForRest();
        // Exactly one marker may exist. Its parent is the division that holds it, and the first
        // label found below that parent gives the division's name.
        var you = Assert.Single(Sight.Named("LadderPopup/You"));
        return you.transform.parent!.node.FindBelow<Label>()!.text;
    }

    /// <summary>
    /// The player's index in the game's copy of the table, from 0 at the top. It is -1 when no such
    /// championship is held or no row is the player's, so compare it only with another result of
    /// this method.
    /// </summary>
    private int OwnRow() =>
        championship.currentChampionship is BaseChampionshipData data
            ? data.players.FindIndex(row => row.isLocalPlayer)
            : -1;

    /// <summary>The keys that the shipped table pays to the first place of the top championship.</summary>
    private static int FirstTopPlaceKeys()
    {
        // Read from the shipped file, so a change to the rewards there needs no change here.
        var table = System.Text.Json.Nodes.JsonNode.Parse(
            File.ReadAllText(Path.Combine(Runtime.Content.ContentFiles.shippedFolder, "server", "championship.json"))
        )!;
        // The first group is the first place's. Only its rewards of type Key are summed: two of 5
        // and 10 keys beside another kind would give 15.
        return table["top"]!["groups"]![0]!["rewards"]!
            .AsArray()
            .Where(reward => (string?)reward!["type"] == "Key")
            .Sum(reward => (int)reward!["amount"]!);
    }

    // The move plays after the form has opened; a win that passed nobody moves nothing.
    private bool WaitForMove()
    {
        // Looks before each step, for at most 30 frames. A move under way is waited out and gives
        // true; if none starts within that span, the win counts as having passed nobody.
        for (var frame = 0; frame < 30; frame++)
        {
            if (
                Sight
                    .Named("RegularChampionshipPopup/Table")
                    .Select(node => node.FindBelow<UIListRepositionEffect>())
                    .FirstOrDefault(effect => effect is { isPlaying: true }) is
                { } effect
            )
            {
                game.WaitUntil(() => !effect.isPlaying, 5f);
                return true;
            }
            game.Step();
        }
        return false;
    }
}
