/*
 * Takes two players through the life of a clan on a standalone server, each with a realtime
 * channel, and checks both the replies and the events pushed. Events wait in each player's channel
 * until read, so every step must read what it caused before the next is judged. Heard takes the
 * very next events, while Player.Next with a name discards others on its way.
 */
using System.Globalization;

namespace Fendrel.LocalServer.Tests;

public sealed class ClanTwoPlayersTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("fendrel-test-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void Two_players_share_a_clan_live_and_one_who_was_cut_off_catches_up_on_the_chat_with_a_load()
    {
        using var server = new StandaloneServer(_data.FullName);
        using var wren = new Player(server.address, "wren's device");
        using var pip = new Player(server.address, "pip's device");
        wren.Login();
        pip.Login();
        wren.Connect();
        pip.Connect();

        var link = (string)wren.Post("/clan/create", ClanRequests.Founding("Wrens"))["clan"]!["inviteLink"]!;
        var found = pip.Post("/clans/search", new() { ["search"] = "wrens" })["clans"]!.AsArray();
        Assert.Equal(link, (string)found.Single()!["inviteLink"]!);
        // Takes all that follows "clan=", so a link ending in "clan=abc" gives "abc".
        var clan = link[(link.IndexOf("clan=", StringComparison.Ordinal) + "clan=".Length)..];
        Assert.Equal(2, (int)pip.Post("/clan/join", new() { ["clanId"] = clan })["clan"]!["membersOnline"]!);
        // Exactly the next two events, so this also requires that nothing was pushed to either
        // player before the joining.
        foreach (var player in new[] { wren, pip })
            Assert.Equal(["clanChat PlayerJoinLeave", "clanChanged"], Heard(player, 2).Select(Named));

        Write(wren, "one");
        Write(pip, "two");
        Write(wren, "three");
        // Writers hear their own messages too, so each player has three to read.
        foreach (var player in new[] { wren, pip })
            Assert.Equal(["one", "two", "three"], InDateOrder(Heard(player, 3)));

        pip.Cut();
        // Waits until the server has noticed the cut, so that the next two messages are written
        // while it counts pip as gone.
        Assert.Equal(pip.id, (string)wren.Next("offline")!["id"]!);
        Write(wren, "while you were away");
        Write(wren, "and again");
        pip.Connect();
        // Also passes over the two messages that wren heard back from herself.
        Assert.Equal(pip.id, (string)wren.Next("online")!["id"]!);
        var missed = pip.Post("/clan", new() { ["chat"] = true })["clan"]!["msgs"]!.AsArray();
        Assert.Equal(
            ["while you were away", "and again"],
            missed.TakeLast(2).Select(message => (string)message!["msg"]!)
        );

        Assert.Null(wren.Post("/clan/promote", new() { ["memberId"] = pip.id })["error"]);
        // Since these must be the very next events on pip's new channel, the messages he missed
        // may not be pushed on reconnecting; only the load gives them.
        Assert.Equal(["clanChat Promote", "clanChanged"], Heard(pip, 2).Select(Named));
        Assert.Equal("ClanOfficer", (string)pip.Post("/clan")["clan"]!["members"]![1]!["role"]!);
        Assert.Null(wren.Post("/clan/kick", new() { ["memberId"] = pip.id })["error"]);
        // The player kicked out is still told of it, though the load that follows gives him no
        // clan.
        Assert.Equal(["clanChat Kick", "clanChanged"], Heard(pip, 2).Select(Named));
        Assert.Null(pip.Post("/clan")["clan"]);

        Assert.Equal(0, server.Stop());
        Assert.Empty(server.errors);
    }

    [Fact]
    public void A_win_over_a_clan_mate_is_told_live_in_the_chat_of_both()
    {
        using var server = new StandaloneServer(_data.FullName);
        using var wren = new Player(server.address, "wren's device");
        using var pip = new Player(server.address, "pip's device");
        wren.Login();
        pip.Login();
        var clan = (string)wren.Post("/clan/create", ClanRequests.Founding("Wrens"))["clan"]!["_id"]!;
        pip.Post("/clan/join", new() { ["clanId"] = clan });
        // Connecting after the joining keeps its chat notice out of the ones read below.
        wren.Connect();
        pip.Connect();

        // Fights are thrown from the seed, so the same ones are won on every run.
        var won = Enumerable
            .Range(0, 6)
            .Count(_ => (bool)wren.Post("/clan/ranked/battle", new() { ["memberId"] = pip.id })["battle"]!["result"]!);

        // With no win the loop below would read nothing and pass, so at least one of the six
        // fights must be won.
        Assert.InRange(won, 1, 6);
        foreach (var player in new[] { wren, pip })
        {
            // Past the word that the other has come online, which may come before or after its own arrival.
            var notices = Enumerable.Range(0, won).Select(_ => player.Next("clanChat")!).ToList();
            Assert.All(notices, notice => Assert.Equal("InnerBattleWin", (string)notice["type"]!));
            // Both players get the same notice, told from the winner's side, so pip is the
            // opponent even in his own.
            Assert.All(notices, notice => Assert.Equal(pip.id, (string)notice["opponent"]!["id"]!));
        }
        Assert.Equal(0, server.Stop());
        Assert.Empty(server.errors);
    }

    /// <summary>
    /// Returns once the server has answered, so messages written one after another reach it in that
    /// order.
    /// </summary>
    private static void Write(Player player, string words) =>
        Assert.Null(player.Post("/clan/write", new() { ["msg"] = words })["error"]);

    /// <summary>
    /// Reads eagerly, and fails if any one event takes longer than the 30 seconds that Next waits.
    /// </summary>
    private static List<(string name, JsonNode? data)> Heard(Player player, int count) =>
        [.. Enumerable.Range(0, count).Select(_ => player.Next())];

    /// <summary>
    /// A clanChat whose data has the type "Kick" becomes "clanChat Kick"; an event without data or
    /// type, such as clanChanged, keeps its bare name.
    /// </summary>
    private static string Named((string name, JsonNode? data) heard) =>
        heard.data?["type"] is { } type ? $"{heard.name} {type}" : heard.name;

    /// <summary>The words of chat messages that came in order of their dates.</summary>
    private static List<string> InDateOrder(List<(string name, JsonNode? data)> heard)
    {
        Assert.All(heard, each => Assert.Equal("clanChat", each.name));
        var dates = heard
            .Select(each =>
                DateTime.Parse((string)each.data!["date"]!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind)
            )
            .ToList();
        // Compares the dates with a sorted copy of themselves, so equal dates pass and only one
        // earlier than its forerunner fails.
        Assert.Equal(dates.Order(), dates);
        return [.. heard.Select(each => (string)each.data!["msg"]!)];
    }
}
