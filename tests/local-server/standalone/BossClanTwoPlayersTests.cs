/*
 * Plays a battle against the clan's boss as one player and checks that a clan mate hears of it
 * over the realtime channel, for each kind of boss event. The battle's own reply is the yardstick:
 * the notice pushed and the clan loaded afterwards must carry the same numbers.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class BossClanTwoPlayersTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("fendrel-test-");

    public void Dispose() => _data.Delete(recursive: true);

    [Theory]
    [MemberData(nameof(BossEventPaths.kinds), MemberType = typeof(BossEventPaths))]
    public void A_battle_against_the_clan_boss_is_told_live_in_the_chat_of_a_clan_mate(string kind)
    {
        var e = BossEventPaths.Of(kind);
        // A day on which both events run, whatever the machine's date.
        using var server = new StandaloneServer(_data.FullName, clock: new(2030, 1, 8, 12, 0, 0, TimeSpan.Zero));
        using var wren = new Player(server.address, "wren's device");
        using var pip = new Player(server.address, "pip's device");
        wren.Login();
        pip.Login();
        var clan = (string)wren.Post("/clan/create", ClanRequests.Founding("Wrens"))["clan"]!["_id"]!;
        pip.Post("/clan/join", new() { ["clanId"] = clan });
        // Both connect only after the joining, so that the first clanChat that pip hears is the
        // battle's and not the word of his own arrival.
        wren.Connect();
        pip.Connect();

        var result = wren.Post(e.clanBattle)["battle"]![e.result]!;

        var notice = pip.Next("clanChat")!;
        Assert.Equal((e.progressNotice, wren.id), ((string)notice["type"]!, (string)notice["member"]!["id"]!));
        Assert.Equal(
            ((int)result["damage"]!, (double)result["totalProgress"]!),
            ((int)notice["damage"]!, (double)notice["progress"]!)
        );
        // This event carries no data, so the new progress has to be fetched with a load of the
        // clan.
        Assert.Null(pip.Next("clanChanged"));
        var boss = pip.Post("/clan")["clan"]![e.key]!;
        Assert.Equal((double)result["totalProgress"]!, (double)boss["progress"]!);
        Assert.Equal(0, server.Stop());
        Assert.Empty(server.errors);
    }
}
