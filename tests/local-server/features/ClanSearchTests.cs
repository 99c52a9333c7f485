/*
 * Checks the made-up clans of a new save, the search and leaderboard over them, and the indexes
 * behind the reading. The leaderboard serves as the reference: the first test shows that it holds
 * all 40 clans in order of score, and the search test filters that list to get its expected
 * result. A player's own clan, once founded, comes behind them in place 41. The last test asks
 * SQLite for its query plans.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class ClanSearchTests : ServerTest
{
    [Fact]
    public void A_fresh_save_has_made_up_clans_of_the_crowds_players_each_in_one_clan_under_one_leader()
    {
        var clan = Post("/clan/info", new { clanId = "1" });
        var members = clan["members"]!.AsArray();

        Assert.Equal(50, members.Count);
        Assert.Single(members, member => (string)member!["role"]! == "ClanLeader");
        foreach (var member in members)
        {
            var card = server.Read(world => world.Get<Population>().Card((string)member!["id"]!))!;
            Assert.True(card.generated);
            // The clan's row of a member must agree with the player's own card; a card without a
            // country matches a row without one.
            Assert.Equal(
                (card.name, card.level, card.country?.name),
                ((string)member!["name"]!, (int)member["level"]!, (string?)member["country"])
            );
            Assert.False((bool)member["kickable"]!);
        }
        var all = Post("/clans/leaderboard")["leaderboard"]!["top"]!.AsArray();
        Assert.Equal(40, all.Count);
        // The member counts on the board must add up to the stored membership rows, so a player
        // counted twice or left out shows.
        Assert.Equal(all.Sum(row => (int)row!["currentMembers"]!), StoredRows.In(dataFolder, "clan_members").Count);
        Assert.Equal(Enumerable.Range(1, 40), all.Select(row => (int)row!["place"]!));
        Assert.Equal(all.Select(row => (int)row!["score"]!).OrderDescending(), all.Select(row => (int)row!["score"]!));
    }

    [Theory]
    [InlineData("", 1, null, false)]
    [InlineData("s", 1, null, false)]
    [InlineData("STORM", 1, null, false)]
    [InlineData("%", 1, null, false)]
    [InlineData("", 8, null, false)]
    [InlineData("", 1, "IT", false)]
    [InlineData("", 1, null, true)]
    [InlineData("o", 5, "IT", true)]
    public void A_search_gives_the_highest_rated_clans_that_pass_every_filter(
        string name,
        int level,
        string? country,
        bool joinable
    )
    {
        var all = Post("/clans/leaderboard")["leaderboard"]!["top"]!.AsArray();
        // The filters run before the limit of 30, on a list already in order of score. Limiting
        // first would lose lower clans that pass.
        var expected = all.Where(clan =>
                ((string)clan!["name"]!).Contains(name, StringComparison.OrdinalIgnoreCase)
                && (int)clan["lvl"]! >= level
                && (country is null || (string?)clan["countryInfo"] == country)
                && (!joinable || (bool)clan["joinable"]!)
            )
            .Select(clan => (string)clan!["_id"]!)
            .Take(30);

        var found = Post(
            "/clans/search",
            new
            {
                search = name,
                lvl = level,
                countryInfo = country,
                onlyJoinable = joinable,
            }
        );

        Assert.Equal(expected, found["clans"]!.AsArray().Select(clan => (string)clan!["_id"]!));
    }

    [Fact]
    public void A_member_of_a_clan_may_join_none_and_sees_the_clan_in_its_place_among_its_neighbours()
    {
        Post("/clan/create", ClanRequests.Founding("Wrens"));

        var board = Post("/clans/leaderboard")["leaderboard"]!;

        // The same search finds joinable clans for a player without one, so the empty list comes
        // from the membership.
        Assert.Empty(Post("/clans/search", new { search = "", onlyJoinable = true })["clans"]!.AsArray());
        Assert.Equal((41, 0), ((int)board["place"]!, (int)board["score"]!));
        // The clan is last with score 0, so its neighbours are the three above it, and it stands
        // at index 3 itself.
        Assert.Equal([38, 39, 40, 41], board["members"]!.AsArray().Select(row => (int)row!["place"]!));
        Assert.Equal("Wrens", (string)board["members"]![3]!["name"]!);
        Assert.Equal("https://fendrel.example/invite?clan=41", (string)board["members"]![3]!["inviteLink"]!);
    }

    [Theory]
    [InlineData("SELECT * FROM clans ORDER BY rating DESC, id LIMIT 50", "clans_by_rating")]
    [InlineData("SELECT * FROM clans WHERE country = 'IT' ORDER BY rating DESC, id LIMIT 30", "clans_by_country")]
    [InlineData("SELECT * FROM clan_members WHERE clan = 3 ORDER BY joined, player", "clan_members_by_clan")]
    [InlineData("SELECT * FROM clan_messages WHERE clan = 3 ORDER BY date DESC LIMIT 500", "clan_messages_by_date")]
    public void The_tables_and_the_chat_read_their_rows_by_an_index(string query, string index)
    {
        var plan = server.Read(world => world.Query<Step>($"EXPLAIN QUERY PLAN {query}"));

        Assert.Contains(plan, step => step.detail.Contains($"INDEX {index}", StringComparison.Ordinal));
        // SQLite names a temporary B-tree in the plan when it has to sort the rows itself. Without
        // one, the index gives the order as well as the rows.
        Assert.DoesNotContain(plan, step => step.detail.Contains("TEMP B-TREE", StringComparison.Ordinal));
    }

    private sealed record Step(string detail);
}
