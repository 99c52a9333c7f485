/*
 * Checks what a clan's chat stores and what a load of the clan returns: order, dates, limit, the
 * JSON of each message and the talk of made-up members. Messages come in by two ways, through
 * requests such as write, join and leave, and through ClanChat.Say inside server.Edit, where the
 * clock stands still. They are read back with a clan request that asks for the chat, and in two
 * tests also from the rows of clan_messages. Login changes the player for whom the later requests
 * are made.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class ClanChatTests : ServerTest
{
    [Fact]
    public void A_load_of_the_clan_carries_the_latest_messages_oldest_first_each_dated_apart_on_a_clock_that_stands_still()
    {
        var clan = (string)Post("/clan/create", ClanRequests.Founding("Wrens"))["clan"]!["_id"]!;
        // A second player joins, writes and leaves, while the founder stays in the clan and can
        // load the chat at the end.
        Login("other device");
        Post("/clan/join", new { clanId = clan });
        var author = (string)profile["_id"]!;
        server.Edit(world =>
        {
            // The 500 messages are said at one moment of the clock, so their dates stay distinct
            // and in order only if the chat sets them apart itself.
            for (var count = 0; count < 500; count++)
                world
                    .Get<ClanChat>()
                    .Say(long.Parse(clan), "PlayerMessage", author, extra: new { msg = $"word {count}" });
        });
        // The spaces around the text are there to be trimmed.
        Post("/clan/write", new { msg = " the last word " });
        time.Advance(TimeSpan.FromMinutes(5));
        Post("/clan/leave");
        Login();

        var messages = Post("/clan", new { chat = true })["clan"]!["msgs"]!.AsArray();

        Assert.Equal(500, messages.Count);
        // After words 0 to 499 come the written message and the notice of leaving, 502 in all. The
        // latest 500 therefore start at word 2: 498 words and those two.
        Assert.Equal("word 2", (string)messages[0]!["msg"]!);
        Assert.Equal("the last word", (string)messages[^2]!["msg"]!);
        Assert.Equal(("PlayerJoinLeave", false), ((string)messages[^1]!["type"]!, (bool)messages[^1]!["join"]!));
        var dates = messages
            .Select(message =>
                DateTime.Parse((string)message!["date"]!, null, System.Globalization.DateTimeStyles.RoundtripKind)
            )
            .ToList();
        Assert.Equal(dates.Order(), dates);
        Assert.Equal(dates.Count, dates.Distinct().Count());
        // Without the chat flag the clan comes without messages.
        Assert.Null(Post("/clan")["clan"]!["msgs"]);
        // Nor does the database keep more than a load shows.
        Assert.Equal(500, StoredRows.In(dataFolder, "clan_messages").Count);
    }

    [Fact]
    public void A_load_writes_each_message_with_its_extras_in_their_order_and_what_the_chat_sets_in_their_place_or_after()
    {
        var clan = long.Parse((string)Post("/clan/create", ClanRequests.Founding("Wrens"))["clan"]!["_id"]!);
        var leader = (string)profile["_id"]!;
        (string type, string? member, string? source, object? extra, string[] keys)[] kinds =
        [
            (
                "PlayerMessage",
                leader,
                null,
                new { msg = "\"quoted\" \\ <b>&' é 😀" },
                ["msg", "type", "id", "date", "member"]
            ),
            (
                "Notice",
                leader,
                null,
                new
                {
                    date = "then",
                    level = 1.5,
                    type = "its own",
                    id = 7,
                },
                ["date", "level", "type", "id", "member"]
            ),
            (
                "Kick",
                leader,
                leader,
                new
                {
                    source = "",
                    member = "",
                    deep = new { list = new object?[] { 1e300, -0.0, true, null } },
                },
                ["source", "member", "deep", "type", "id", "date"]
            ),
            ("Notice", null, null, new { member = "no one of the clan" }, ["member", "type", "id", "date"]),
            ("Notice", null, null, null, ["type", "id", "date"]),
        ];
        server.Edit(world =>
        {
            // Said first, so that the others are dated a tick apart from it and their dates spell all seven digits.
            world.Get<ClanChat>().Say(clan, "Notice", null);
            foreach (var kind in kinds)
                world.Get<ClanChat>().Say(clan, kind.type, kind.member, kind.source, kind.extra);
        });

        // The last five leave out the notice said first and whatever founding the clan wrote.
        var messages = Post("/clan", new { chat = true })["clan"]!["msgs"]!.AsArray().TakeLast(kinds.Length);
        // Keyed by the id in the first column; the third column holds the date, which the reply
        // must spell just as it is stored.
        var stored = StoredRows
            .In(dataFolder, "clan_messages")
            .Select(row => row.Split(" | "))
            .ToDictionary(row => row[0]);
        foreach (var (kind, message) in kinds.Zip(messages))
        {
            var members = message!.AsObject();
            Assert.Equal(kind.keys, members.Select(member => member.Key));
            Assert.Equal(kind.type, (string)members["type"]!);
            Assert.Equal(stored[(string)members["id"]!][2], (string)members["date"]!);
            // Names what the chat sets for this message. These keys are skipped in the comparison
            // with the extras below; a null entry matches no key.
            string?[] set =
            [
                "type",
                "id",
                "date",
                kind.member is null ? null : "member",
                kind.source is null ? null : "source",
            ];
            // A player is passed as a bare id but comes back as an object, so its id is compared.
            if (kind.member is not null)
                Assert.Equal(kind.member, (string)members["member"]!["id"]!);
            if (kind.source is not null)
                Assert.Equal(kind.source, (string)members["source"]!["id"]!);
            // Values are compared as JSON text, so the spelling of numbers such as 1e300 and of
            // escaped characters counts too. A message without extras gives an empty loop.
            foreach (var (key, value) in Json.From(kind.extra)?.AsObject() ?? [])
                if (!set.Contains(key))
                    Assert.Equal(value!.ToJsonString(), members[key]!.ToJsonString());
        }
    }

    [Fact]
    public void The_made_up_members_of_a_clan_that_a_player_joined_speak_now_and_then_on_the_servers_clock()
    {
        var clan = (string)Post("/clans/search", new { search = "", onlyJoinable = true })["clans"]![0]!["_id"]!;
        Post("/clan/join", new { clanId = clan });
        Post("/clan");
        // At 39 minutes the notice of joining is still the latest, and at 40 a member has spoken.
        // Another 39 minutes later, the same message id shows that no one has spoken since.
        time.Advance(TimeSpan.FromMinutes(39));

        Assert.Equal("PlayerJoinLeave", Latest()["type"]!.GetValue<string>());
        time.Advance(TimeSpan.FromMinutes(1));
        var said = Latest();
        time.Advance(TimeSpan.FromMinutes(39));

        Assert.Equal("PlayerMessage", (string)said["type"]!);
        Assert.True(server.Read(world => world.Get<Population>().Card((string)said["member"]!["id"]!))!.generated);
        Assert.Equal((string)said["id"]!, (string)Latest()["id"]!);
    }

    /// <summary>
    /// Messages come oldest first, so the last is the newest.
    /// </summary>
    private JsonNode Latest() => Post("/clan", new { chat = true })["clan"]!["msgs"]!.AsArray()[^1]!;
}
