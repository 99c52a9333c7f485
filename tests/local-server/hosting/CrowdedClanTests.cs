/*
 * Puts the base class's crowd into one clan and has all its members act there at the same moment.
 * The constructor founds the clan and joins them all, so a test begins with the clan full, which
 * works only because the tables override raises the member limit. The tests send through AtOnce
 * and Send, then compare the replies with the clan as read back, or with its row in the database.
 */
namespace Fendrel.LocalServer.Tests;

/// <summary>A clan that all the players share, larger than any clan may be, so that they all act in it at once.</summary>
public sealed class CrowdedClanTests : ManyPlayersTest
{
    private const int Messages = 3;

    private readonly string _clan;
    private readonly List<(string id, string token)> _members;

    public CrowdedClanTests()
    {
        // Into the regular boss event's round.
        time.Advance(TimeSpan.FromHours(12));
        _clan = (string)Post("/clan/create", ClanRequests.Founding("Hedge Knights"))["clan"]!["_id"]!;
        _members = SignIn();
        Assert.All(
            AtOnce(_members, member => Send(member, "/clan/join", new JsonObject { ["clanId"] = _clan })),
            reply => Assert.Null(reply["error"])
        );
    }

    /// <summary>
    /// An initializer runs before the base class's constructor, so the table is already set if that
    /// constructor reads it.
    /// </summary>
    protected override IReadOnlyDictionary<string, string> tables { get; } = Roomy();

    [Fact]
    public void Every_message_that_all_the_members_write_at_once_is_kept_in_order_within_the_chats_bound()
    {
        // One member's messages follow one another on its thread, so only those of different
        // members overlap. The number also names the request, which keeps a member's three request
        // ids apart.
        var replies = AtOnce(
            _members,
            member => new JsonArray([
                .. Enumerable
                    .Range(0, Messages)
                    .Select(said =>
                        Send(member, "/clan/write", new JsonObject { ["msg"] = $"{said}" }, $"{said}")["error"] is null
                    ),
            ])
        );

        Assert.All(replies, written => Assert.All(written.AsArray(), ok => Assert.True((bool)ok!)));
        var chat = Post("/clan", new { chat = true })["clan"]!["msgs"]!.AsArray();
        var bound = (int)JsonNode.Parse(Table("clans"))!["chatHistory"]!;
        // The joins and the messages are more than the chat keeps, so the oldest have gone.
        Assert.Equal(bound, chat.Count);
        foreach (var (id, _) in _members)
        {
            var kept = chat.Where(message =>
                    (string)message!["type"]! == "PlayerMessage" && (string?)message["member"]?["id"] == id
                )
                .Select(message => (string)message!["msg"]!);
            // The latest of the member's own, in the order written: none is missing after one that is kept.
            var latest = Enumerable.Range(0, Messages).Select(said => $"{said}").ToList();
            // With two kept, latest[^2..] is "1", "2"; with none, the slice is empty and still
            // matches.
            Assert.Equal(latest[^kept.Count()..], kept);
        }
    }

    [Theory]
    [MemberData(nameof(BossEventPaths.kinds), MemberType = typeof(BossEventPaths))]
    public void Every_hit_that_all_the_members_strike_at_once_counts_to_the_clan_and_to_its_striker(string kind)
    {
        var e = BossEventPaths.Of(kind);
        foreach (var (id, _) in _members)
            server.Edit(id, world => world.Get<Wallet>().Add(e.ticket, 10));

        var hits = AtOnce(_members, member => Send(member, e.clanBattle, []));

        // AtOnce returns replies in the order of the members, so damage and _members can be
        // compared place by place below.
        var damage = hits.Select(hit => (int)hit["battle"]![e.result]!["damage"]!).ToList();
        var clan = Post("/clan", new { chat = true })["clan"]!;
        var points = clan[e.key]!["members"]!
            .AsArray()
            .ToDictionary(member => (string)member!["id"]!, member => (int)member!["points"]!);
        var score = server.Read(world =>
            world.Query<Score>("SELECT score FROM boss_clans WHERE event = $key", new { key = e.key }).Single().score
        );
        // Two hits that added to the same earlier score would lose one of them, and the row would
        // fall short of the sum.
        Assert.Equal(damage.Sum(), score);
        Assert.Equal(damage, _members.Select(member => points[member.id]));
        Assert.Equal(
            _members.Count,
            clan["msgs"]!.AsArray().Count(message => (string)message!["type"]! == e.progressNotice)
        );
    }

    private static string Table(string name) =>
        File.ReadAllText(Path.Combine(Runtime.Content.ContentFiles.shippedFolder, "server", $"{name}.json"));

    private static Dictionary<string, string> Roomy()
    {
        var clans = JsonNode.Parse(Table("clans"))!;
        // The founder is not among the members who sign in, so 200 players need 201 places.
        clans["maxMembers"] = Players + 1;
        return new() { ["clans"] = clans.ToJsonString() };
    }

    private sealed record Score(long score);
}
