/*
 * Exercises a game server that answers commands from a JSON mock-up instead of a network. Commands
 * are sent with a callback, and steps of game time then deliver the replies, so a test must step
 * before it reads one. The first class uses a small inline mock-up to pin down timing and missing
 * replies; the second loads the shipped one and checks that its login and battle fit together.
 */
namespace Fendrel.Game.Tests;

public sealed class TestingGameServerTests : RuntimeTest
{
    /// <summary>
    /// The "odd" entry is a number and not an object, so it cannot serve as a reply body.
    /// </summary>
    private const string Mockup =
        """{ "login": { "profile": { "_id": "mock" } }, "fight": { "battle": {} }, "odd": 5 }""";

    private TestingGameServer Server(float responseTime) =>
        Spawn<TestingGameServer>(server =>
        {
            server.initTextData = new TextAsset(Mockup);
            server.responseTime = responseTime;
        });

    [Fact]
    public void Each_reply_comes_in_a_later_step_as_a_fresh_object()
    {
        var server = Server(responseTime: 0f);
        var replies = new List<GameServerResponse>();

        server.Login([], replies.Add);
        server.Login([], replies.Add);
        Assert.Empty(replies);
        Step();

        Assert.Equal(2, replies.Count);
        Assert.True(
            replies.TrueForAll(reply => reply.isOk && reply.json.GetChild("profile")?.GetString("_id") == "mock")
        );
        // Two equal commands get separate objects, so a caller that changes its reply cannot alter
        // the next one.
        Assert.NotSame(replies[0].json, replies[1].json);
    }

    [Fact]
    public void A_reply_waits_for_its_delay_and_a_command_without_one_gets_an_empty_reply()
    {
        var server = Server(responseTime: 0.5f);
        var (fight, odd) = ((GameServerResponse?)null, (GameServerResponse?)null);

        server.RandomBattle(reply => fight = reply);
        server.Post("odd", reply => odd = reply);
        // The delay is 0.5 seconds: after 0.45 nothing has come, and after 0.55 in all both
        // replies are there.
        StepSeconds(0.45f);
        Assert.Null(fight);
        StepSeconds(0.1f);

        Assert.True(fight!.json.ContainsKey("battle"));
        // A command without a usable entry still succeeds, with an empty object and a warning, so
        // its caller is not left waiting.
        Assert.Equal((true, 0), (odd!.isOk, odd.json.Count));
        ExpectWarning("The mock-up has no reply to \"odd\"");
    }
}

public sealed class ShippedMockupTests : ModelTest
{
    [Fact]
    public void The_shipped_mockup_answers_a_random_battle_with_one_that_its_own_player_fights()
    {
        var server = Spawn<TestingGameServer>(server =>
            server.initTextData = AssetStore.Load<TextAsset>("devtools/Mockup")
        );
        var (login, fight) = ((GameServerResponse?)null, (GameServerResponse?)null);

        server.Login([], reply => login = reply);
        server.RandomBattle(reply => fight = reply);
        Step();

        var battle = BattleParser.ParseBattleInitialData(fight!.json);
        // The cast throws if the opening step holds anything but spawns, so this also checks that
        // the fighters come in first.
        var spawns = battle.battleLog.steps[0].actions.Cast<MechanicParamSpawn>().ToList();
        Assert.Contains(login!.json.GetChild("profile")!.GetString("_id"), spawns.Select(spawn => spawn.actorId));
        // With two fighters, for example, the log needs at least three steps to pass.
        Assert.True(battle.battleLog.steps.Length > spawns.Count, "The battle has blows after the fighters come in.");
    }
}
