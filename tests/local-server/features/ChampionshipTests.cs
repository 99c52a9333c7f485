/*
 * Checks the championship from the closed table at level 1 to the top league, with seasons ended
 * by moving the clock. The usual path is to set the stored division, request the current table so
 * that a season opens there, set the score that decides the place, and then step past the season's
 * end. The next request or login settles the season, changes the division and queues a popup with
 * the result. Division and score are edited directly, so that a place does not hang on fights.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class ChampionshipTests : ServerTest
{
    private const int TopDivision = 15;

    /// <summary>
    /// The table is locked at level 1, so every test starts at level 2; the first test goes back to
    /// 1 to see the lock.
    /// </summary>
    public ChampionshipTests() => server.Edit(world => world.Get<Wallet>().BalanceOf("ProfileLevel").value = 2);

    private Championship.State state => server.Read(world => world.Get<Championship>().state);

    [Fact]
    public void A_table_of_ten_is_closed_below_its_level_and_a_win_moves_the_player_by_its_points()
    {
        server.Edit(world => world.Get<Wallet>().BalanceOf("ProfileLevel").value = 1);
        Assert.Equal("Level", (string)Login()["championship"]!["locker"]!["type"]!);
        PostRefused("/championship/current");
        server.Edit(world => world.Get<Wallet>().BalanceOf("ProfileLevel").value = 2);
        var noGroup = Post("/ranking/info");
        Assert.Equal((false, null), ((bool)noGroup["isActive"]!, noGroup["gid"]));

        var table = Post("/championship/current")["championship"]!;
        var members = table["members"]!.AsArray();
        Assert.Equal(("RegularChampionship", 10), ((string)table["type"]!, members.Count));
        Assert.Contains(members, row => (string)row!["player"]!["_id"]! == (string)profile["_id"]!);
        Assert.NotNull(table["boss"]);

        var foes = state.members;
        // First runs lazily: it fights one foe after another and stops at the first win, so the
        // number of battles varies. The list of foes was read before the fights, so they cannot
        // change it while it is walked.
        var won = foes.First(foe => (bool)Post("/championship/battle", new { opponentId = foe })["battle"]!["result"]!);
        Assert.Contains(won, state.defeated);
        Assert.True(state.score >= 30);
        PostRefused("/championship/opponent", new { opponentId = won });
        PostRefused("/championship/opponent", new { opponentId = "npc-599" });
    }

    /// <summary>
    /// From division 2, a score of 10,000 takes a high place and moves up to 3, while 0 moves down
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(10_000, 3)]
    [InlineData(0, 1)]
    public void A_season_end_pays_by_place_once_moves_the_player_and_begins_the_next(int score, int division)
    {
        server.Edit(world => world.Get<Championship>().state.division = 2);
        Post("/championship/current");
        // The score is set after the request that opens the season, so that it belongs to that
        // season when the clock passes its end.
        server.Edit(world => world.Get<Championship>().state.score = score);
        time.Advance(TimeSpan.FromHours(25));

        var login = Login();
        // The season is settled at the login before the restart. A second login on the restarted
        // server must find that one popup and not settle it again, which serial 2 and score 0
        // confirm.
        Restart();

        var popups = Popups(Login(), "RegularChampionshipUpdatePopup");
        Assert.Single(popups);
        Assert.Equal(division, state.division);
        Assert.Equal((2, 0), (state.serial, state.score));
        Assert.Equal(state.division % 3, (int)login["championship"]!["rank"]!["index"]!);
        // Claiming takes the popup out of the queue for good, as the next login shows.
        Post("/queue/claim", new { containerId = (string)popups[0]["_id"]! });
        Assert.Empty(Popups(Login(), "RegularChampionshipUpdatePopup"));
    }

    [Fact]
    public void The_top_league_plays_a_rating_table_of_a_hundred_and_keeps_its_past_seasons_to_look_back_on()
    {
        server.Edit(world => world.Get<Championship>().state.division = TopDivision);
        var top = Post("/championship/current")["championship"]!;
        Assert.Equal(
            ("TopChampionship", 100, 3),
            ((string)top["type"]!, top["members"]!.AsArray().Count, top["rewards"]!.AsArray().Count)
        );

        // Each round puts the player first, ends the season and opens the next. After 52 rounds
        // the history holds 50 seasons, while all 52 result popups are still queued, so the limit
        // on the one does not touch the other.
        for (var season = 0; season < 52; season++)
        {
            server.Edit(world => world.Get<Championship>().state.score = 100_000);
            time.Advance(TimeSpan.FromHours(73));
            Post("/championship/current");
        }

        var history = Post("/championship/history")["championships"]!.AsArray();
        Assert.Equal(50, history.Count);
        // The list of seasons leaves the members out; the details request fills in all hundred of
        // a single season.
        Assert.Empty(history[0]!["members"]!.AsArray());
        var details = Post("/championship/details", new { championshipId = (string)history[0]!["id"]! })[
            "championship"
        ]!;
        Assert.Equal((100, 1), (details["members"]!.AsArray().Count, (int)details["place"]!));
        Assert.DoesNotContain(details["members"]!.AsArray(), row => (bool)row!["canFight"]!);
        Assert.Equal(52, Popups(Login(), "TopChampionshipResultPopup").Count);
        PostRefused("/championship/details", new { championshipId = "nowhere" });
    }

    [Fact]
    public void A_last_place_in_the_top_league_relegates_and_its_result_says_from_where_to_where()
    {
        server.Edit(world => world.Get<Championship>().state.division = TopDivision);
        Post("/championship/current");
        // Nothing was fought, so the score stays 0 and the player ends in place 100, the last.
        time.Advance(TimeSpan.FromHours(73));

        var result = Popups(Login(), "TopChampionshipResultPopup").Single()["steps"]![0]!["args"]!["result"]!;
        Assert.Equal(TopDivision - 1, state.division);
        Assert.Equal((100, 0), ((int)result["place"]!, (int)result["score"]!));
        Assert.Equal((100, 0), ((int)result["oldRank"]!["place"]!, (int)result["oldRank"]!["score"]!));
        // League and index are compared as a pair, because an index alone can recur in another
        // league.
        Assert.NotEqual(
            ((string)result["oldRank"]!["league"]!, (int)result["oldRank"]!["index"]!),
            ((string)result["rank"]!["league"]!, (int)result["rank"]!["index"]!)
        );
    }

    private static List<JsonNode> Popups(JsonNode login, string info) =>
        [
            .. login["actionQueue"]!
                .AsArray()
                .Where(action => action!["steps"]!.AsArray().Any(step => (string?)step!["info"] == info))
                .Select(action => action!),
        ];
}
