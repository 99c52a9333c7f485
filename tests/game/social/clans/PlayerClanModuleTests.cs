/*
 * Checks how the player's clan is kept up to date by reloads, by actions such as joining or
 * leaving, and by live presence news. The constructor loads the clan Wolves with two members
 * online and puts both the module and the ClanApi on the stub's node. Requests stay open until a
 * test answers them by index, which lets a late reply arrive after a newer action.
 */
namespace Fendrel.Game.Tests;

public sealed class PlayerClanModuleTests : ModelTest
{
    private const string Wolves = "{ 'clan': { '_id': 'wolves', 'membersOnline': 2 } }";
    private const string Ravens = "{ 'clan': { '_id': 'ravens' } }";
    private const string Pack =
        "{ 'clan': { '_id': 'pack', 'membersOnline': 2, 'members': [ { 'id': 'pip', 'online': true }, { 'id': 'wren' } ] } }";

    private readonly StubClanApi _api;
    private readonly PlayerClanModule _module;

    public PlayerClanModuleTests()
    {
        Spawn<GameServerWrapper>();
        _api = Spawn<StubClanApi>();
        _module = _api.node.Add<PlayerClanModule>();
        _api.node.Add<ClanApi>();
        _module.Init(Json(Wolves));
    }

    [Fact]
    public void A_reload_that_stops_a_full_one_takes_the_chat_too()
    {
        _api.ReportChange(chat: true);
        _api.ReportChange(chat: false);
        // The second report asks for no chat, but it stops a load that did. Its request must
        // therefore carry chat as well, or the chat would be lost with the stopped load.
        StepSeconds(0.6f);

        Assert.Equal([true, true], _api.sent.Select(request => request.body.GetBool("chat")));
    }

    [Theory]
    [InlineData("leave")]
    [InlineData("join")]
    [InlineData("create")]
    [InlineData("login")]
    public void A_load_that_was_asked_for_before_an_action_never_brings_back_the_clan_of_before(string action)
    {
        // This load becomes request 0 and stays unanswered, so the request of a leave, join or
        // create is number 1. A login goes through Init and needs no answer.
        _module.Refresh();
        switch (action)
        {
            case "leave":
                _module.LeaveClan(null);
                _api.Answer(1, "{}");
                break;
            case "join":
                _module.JoinClan("ravens", null);
                _api.Answer(1, Ravens);
                break;
            case "create":
                _module.CreateClan(new ClanCreationData { name = "Ravens" });
                _api.Answer(1, Ravens);
                break;
            case "login":
                _module.Init(Json(Ravens));
                break;
        }
        Step();
        // Null after leaving and "ravens" in the other cases; the late Wolves reply must change
        // neither.
        var after = _module.clan?.id;

        _api.Answer(0, Wolves);
        Step();

        Assert.NotEqual("wolves", after);
        Assert.Equal(after, _module.clan?.id);
    }

    [Fact]
    public void The_number_online_never_falls_below_none()
    {
        var api = _api.node.Require<ClanApi>();

        // Two are online, so three departures go 2, 1, 0 and stay at 0. The arrival after them
        // gives 1, which shows that the stored number stops at zero and not just the shown one.
        for (var going = 0; going < 3; going++)
            api.OnOnlineChange(-1);
        var afterGoing = _module.clan!.membersOnline;
        api.OnOnlineChange(1);

        Assert.Equal((0, 1), (afterGoing, _module.clan.membersOnline));
    }

    /// <summary>
    /// The count starts at 2 with pip online. Pip going gives 1, pip coming again changes nothing,
    /// and wren coming gives 3. Somebody without a row still lowers the count to 1 when going,
    /// while pip's row stays as it was.
    /// </summary>
    [Theory]
    [InlineData("pip", false, false, 1)]
    [InlineData("pip", true, true, 2)]
    [InlineData("wren", true, true, 3)]
    [InlineData("nobody", false, true, 1)]
    public void A_clan_mate_coming_or_going_flips_their_row_and_the_count_once(
        string who,
        bool online,
        bool pipOnline,
        int count
    )
    {
        // The clan from the constructor lists no members, so one with rows takes its place.
        _module.Init(Json(Pack));

        _api.node.Require<ClanApi>().OnMemberPresence(who, online);

        Assert.Equal((pipOnline, count), (_module.clan!.members[0].isOnline, _module.clan.membersOnline));
    }
}
