namespace Fendrel.LocalServer.Tests;

/// <summary>Many players at once, each on a request of their own, against rows that they all share.</summary>
public sealed class SideBySideTests : ManyPlayersTest
{
    private const int Messages = 40;

    // A commit that finds the log longer than the database's bound starts it again, once its readers have left it; the
    // file keeps the length it reached, which one group of commits past the bound may add to.
    private const long LongestLog = Database.LongestLog + (4 << 20);

    [Fact]
    public void Two_hundred_players_who_join_one_clan_at_once_fill_it_to_its_limit_and_no_further()
    {
        var founded = Post("/clan/create", ClanRequests.Founding("Hedge Knights"))["clan"]!;
        var (clan, limit) = ((string)founded["_id"]!, (int)founded["maxMembers"]!);
        var players = SignIn();

        var joined = AtOnce(players, player => Send(player, "/clan/join", new JsonObject { ["clanId"] = clan }));

        var members = (int)
            server.Read(world =>
                world.Query<Count>("SELECT COUNT(*) AS n FROM clan_members WHERE clan = $clan", new { clan })[0].n
            );
        var size = server.Read(world => world.Get<Clans>().Find(long.Parse(clan))!.size);
        Assert.Equal((limit, limit, limit - 1), (members, size, joined.Count(reply => reply["error"] is null)));
        Assert.All(
            joined.Where(reply => reply["error"] is not null),
            reply => Assert.Equal("This clan is full.", (string?)reply["error"]!["msg"])
        );
    }

    [Fact]
    public void Two_hundred_players_who_win_at_once_each_have_their_points_and_a_place_of_their_own_on_the_board()
    {
        var players = SignIn();
        foreach (var (id, _) in players)
            server.Edit(id, world => world.Get<Wallet>().Add("ProfileLevel", 4));

        var wins = AtOnce(players, player => WinInTheDungeon(player));
        var tables = AtOnce(players, player => Send(player, "/tlb/details", [])["tlb"]!);

        // The battle's own reply reads the board after its write, and each later table after every write.
        Assert.All(wins, win => Assert.Equal(10L, (long)win["_tlbPreview"]!["score"]!));
        Assert.All(tables, table => Assert.Equal(10L, (long)table["score"]!));
        var places = tables.Select(table => (int)table["place"]!).ToList();
        Assert.Equal(players.Count, places.Distinct().Count());
    }

    [Fact]
    public void Every_reply_of_two_hundred_players_who_write_at_once_comes_after_its_write_is_committed()
    {
        var players = SignIn();

        // Looked for as soon as each reply is in, on a connection of the test's own, which sees only what is committed.
        var seen = AtOnce(
            players,
            player =>
            {
                var name = $"Knight {player.id[..6]}";
                Send(player, "/profiles/rename", new JsonObject { ["name"] = name });
                var stored = StoredRows
                    .In(dataFolder)
                    .Count(row => row.Contains($"\"name\":\"{name}\"", StringComparison.Ordinal));
                return JsonValue.Create(stored);
            }
        );

        Assert.All(seen, stored => Assert.Equal(1, (int)stored));
    }

    [Fact]
    public void The_log_of_a_clan_whose_members_all_write_at_once_starts_again_instead_of_growing()
    {
        var founded = Post("/clan/create", ClanRequests.Founding("Hedge Knights"))["clan"]!;
        var members = SignIn().Take((int)founded["maxMembers"]! - 1).ToList();
        AtOnce(
            members,
            member => Send(member, "/clan/join", new JsonObject { ["clanId"] = founded["_id"]!.DeepClone() })
        );

        AtOnce(
            members,
            member =>
            {
                for (var said = 0; said < Messages; said++)
                    Send(member, "/clan/write", new JsonObject { ["msg"] = $"Message {said}" }, $"{said}");
                return new JsonObject();
            }
        );

        Assert.InRange(new FileInfo(Path.Combine(dataFolder, "server.db-wal")).Length, 0, LongestLog);
    }

    private JsonNode WinInTheDungeon((string id, string token) player)
    {
        for (var attempt = 0; attempt < 100; attempt++)
        {
            server.Edit(
                player.id,
                world =>
                {
                    world.Get<Dungeons>().state.points = 0;
                    world.Get<Wallet>().Add("Key", 5);
                }
            );
            var reply = Send(player, "/dungeon/battle", [], $"battle {attempt}");
            if ((bool)reply["battle"]!["result"]!)
                return reply;
        }
        throw new InvalidOperationException($"{player.id} lost a hundred battles in the dungeon.");
    }

    private sealed record Count(long n);
}
