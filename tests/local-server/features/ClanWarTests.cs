/*
 * Takes a clan through its war: preparation with donated parts, a wait of ten minutes for an
 * opponent, a day of battles, the result, and a new preparation twelve hours later. The
 * constructor sets up the clan, and Donate and War act for whoever signed in last, so the order of
 * the Login calls decides who gives and who sees. Phases change with the stepped clock, and War
 * loads the clan anew to see them. Results reach each member through the action queue, which the
 * helpers read directly. Refusals are checked by comparing the shared rows before and after.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Fendrel.LocalServer.Tests;

/// <summary>A clan of two, its leader signed in, each with two spare parts worth 100 war points.</summary>
public sealed class ClanWarTests : ServerTest
{
    private readonly string _clan;
    private readonly string _member;

    public ClanWarTests()
    {
        // The founder becomes the leader. Parts go to the player signed in, so GiveParts runs once
        // before the change of device and once after it, and the last Login returns to the leader.
        _clan = (string)Post("/clan/create", ClanRequests.Founding("Wrens"))["clan"]!["_id"]!;
        GiveParts();
        Login("member device");
        _member = (string)profile["_id"]!;
        Post("/clan/join", new { clanId = _clan });
        GiveParts();
        Login();
    }

    [Fact]
    public void A_war_is_prepared_with_donations_started_fought_and_ended_and_each_member_is_given_its_result_once()
    {
        Donate();
        Login("member device");
        Donate();
        // The points are complete by now, but the member is signed in, and starting is left to the
        // leader.
        Assert.False((bool)War()["prewar"]!["isStartable"]!);
        Assert.Contains("may not start", (string)PostRefused("/clan/war/start")["msg"]!, StringComparison.Ordinal);
        Login();
        var prewar = War()["prewar"]!;
        // Two members with two parts of 100 points each make 400.
        Assert.Equal((400, true), ((int)prewar["pointsCurrent"]!, (bool)prewar["isStartable"]!));
        Assert.All(prewar["conditions"]!.AsArray(), condition => Assert.True((bool)condition!["completed"]!));
        Assert.Empty(server.Read(world => world.Get<Fighter>().state.spare));

        Post("/clan/war/start");
        Assert.True((bool)War()["prewar"]!["isWaitingForOpponent"]!);
        time.Advance(TimeSpan.FromMinutes(10));
        var keys = server.Read(world => world.Get<Wallet>()["Key"]);
        var first = (string)War()["war"]!["opponentInfo"]!["_id"]!;
        Post("/clan/war/reroll");
        // A reroll must bring a different clan, not merely draw again.
        Assert.NotEqual(first, (string)War()["war"]!["opponentInfo"]!["_id"]!);
        Assert.NotNull(Post("/clan/war/battle")["battle"]);
        Assert.NotNull(Post("/clan/war/battle")["battle"]);
        var war = War();
        // One reroll at 2 keys and two battles at 5 make 12.
        Assert.Equal(keys - 2 - 5 - 5, server.Read(world => world.Get<Wallet>()["Key"]));
        // The leader is the one who fought, so the clan's points are the leader's own, at 20 for
        // each defeated opponent.
        Assert.Equal((int)war["war"]!["myPoints"]!, (int)war["warDescription"]!["clanPoints"]!);
        Assert.Equal((int)war["war"]!["defeatedOpponents"]! * 20, (int)war["war"]!["myPoints"]!);

        time.Advance(TimeSpan.FromHours(24));
        var clanPoints = (int)war["warDescription"]!["clanPoints"]!;
        // The opponent's points are read after the end, when they are final. Equal points count as
        // a loss.
        var won = clanPoints > (int)War()["warDescription"]!["opponentClanPoints"]!;
        Assert.Equal(won, (bool)War()["postwar"]!["warResult"]!["result"]!);
        // The result was already settled by the load above. Restarting and loading again must
        // leave one popup, and so must the member's two logins.
        Restart();
        Post("/clan");
        Assert.Equal([won ? "ClanWarWinResultPopup" : "ClanWarLoseResultPopup"], Results());
        Login("member device");
        Login("member device");
        Assert.Single(Results());
        // A win brings 60 rating, and a loss leaves the new clan at 0.
        Assert.Equal(won ? 60 : 0, (int)Post("/clan/info", new { clanId = _clan })["rating"]!);

        time.Advance(TimeSpan.FromHours(12));
        Assert.Equal(0, (int)War()["prewar"]!["pointsCurrent"]!);
        Login();
        Assert.Single(Results());
    }

    [Fact]
    public void A_preparation_names_its_stage_and_war_points_fill_chests_war_after_war_each_given_once_to_each_member()
    {
        Assert.Equal("ClanWarStageCollecting", (string?)War()["prewar"]!["progressInfo"]);
        Donate();
        Login("member device");
        Donate();
        Login();
        Assert.Equal("ClanWarStageReady", (string?)War()["prewar"]!["progressInfo"]);
        Post("/clan/war/start");
        Assert.Equal("ClanWarStageWaiting", (string?)War()["prewar"]!["progressInfo"]);
        time.Advance(TimeSpan.FromMinutes(10));
        Post("/clan");
        // An earlier war brought 300 points; this one has brought 150, which passes the chest at 400.
        server.Edit(world =>
        {
            // The inserted war has id 0, so the update of the rows above 0 leaves its 300 points
            // alone and changes the running war.
            world.Execute(
                "INSERT INTO clan_wars (id, clan, points, clanPoints, won, overAt) VALUES (0, $clan, 400, 300, 1, $at)",
                new { clan = long.Parse(_clan), at = world.now.AddDays(-1).ToString("O") }
            );
            world.Execute("UPDATE clan_wars SET clanPoints = 150 WHERE id > 0");
        });
        // Together the wars make 450 points. The chest at 400 is passed, and 50 count towards the
        // next one, which again needs 400.
        const string track = """{"info":"IronCrate","level":1,"current":50,"required":400}""";

        Assert.Equal(track, War()["warDescription"]!["reward"]!.ToJsonString());
        time.Advance(TimeSpan.FromHours(24));
        Assert.Equal(track, War()["postwar"]!["warResult"]!["reward"]!.ToJsonString());
        Login("member device");
        Login("member device");
        // One result is queued after two logins, and its rewards name the chest once.
        Assert.Equal(1, Regex.Count(Assert.Single(ResultRewards()), "IronCrate"));
        Login();
        Assert.Equal(1, Regex.Count(Assert.Single(ResultRewards()), "IronCrate"));
        // The chest opens after the result that pays it, never on its own before it.
        Assert.Equal(["ClanWarReward: showPopup RewardCrate"], Actions());
    }

    [Theory]
    [InlineData("worn")]
    [InlineData("unknown")]
    [InlineData("twice in one")]
    [InlineData("given already")]
    [InlineData("after the start")]
    public void A_donation_of_a_part_that_is_not_a_spare_one_in_a_preparation_is_refused_and_changes_nothing(
        string kind
    )
    {
        var spare = server.Read(world => world.Get<Fighter>().state.spare.Select(part => part.id).ToArray());
        // The first part is given beforehand, so the request below pairs a good spare with one
        // that is gone. The good one must stay in the bag when the whole request is refused.
        if (kind is "given already" or "after the start")
            Post("/clan/war/donate", new { partIds = new[] { spare[0] } });
        if (kind == "after the start")
        {
            // One part from the leader and two from the member make 300 points, so the total is
            // raised by hand. The member still has to donate, as points without donors do not
            // allow a start.
            server.Edit(world => world.Execute("UPDATE clan_wars SET points = 1000"));
            Login("member device");
            Donate();
            Login();
            Post("/clan/war/start");
        }
        string[] given = kind switch
        {
            "worn" => [server.Read(world => world.Get<Fighter>().state.worn[0].id)],
            "unknown" => ["part-999"],
            "twice in one" => [spare[1], spare[1]],
            _ => [spare[1], spare[0]],
        };
        // Noted after the preparation above, so that a difference can come from the refused
        // request alone.
        var (bag, rows) = (server.Read(world => world.Get<Fighter>().state.spare.Count), SharedRows());

        PostRefused("/clan/war/donate", new { partIds = given });

        Assert.Equal(bag, server.Read(world => world.Get<Fighter>().state.spare.Count));
        Assert.Equal(rows, SharedRows());
    }

    [Theory]
    [InlineData("/clan/war/start", "nothing donated", "war points it needs")]
    [InlineData("/clan/war/start", "points without donors", "every condition")]
    [InlineData("/clan/war/battle", "nothing donated", "not at war")]
    [InlineData("/clan/war/reroll", "nothing donated", "not at war")]
    [InlineData("/clan/war/battle", "at war without keys", "afford")]
    [InlineData("/clan/war/reroll", "at war without keys", "afford")]
    public void A_war_request_out_of_its_phase_or_its_rules_is_refused_and_changes_nothing(
        string path,
        string state,
        string reason
    )
    {
        // Enough points but no donors, so the start fails on the other conditions and gives a
        // different reason.
        if (state == "points without donors")
            server.Edit(world => world.Execute("UPDATE clan_wars SET points = 1000"));
        if (state == "at war without keys")
        {
            Donate();
            Login("member device");
            Donate();
            Login();
            Post("/clan/war/start");
            time.Advance(TimeSpan.FromMinutes(10));
            // Loads the clan after the wait, so that what the passing time changes is in the rows
            // before they are noted.
            Post("/clan");
            server.Edit(world => world.Get<Wallet>().Take("Key", world.Get<Wallet>()["Key"]));
        }
        var rows = SharedRows();

        var error = PostRefused(path);

        Assert.Contains(reason, (string)error["msg"]!, StringComparison.Ordinal);
        Assert.Equal(rows, SharedRows());
    }

    [Fact]
    public void A_member_fights_a_clan_mates_own_fighter_and_each_win_is_told_in_the_chat()
    {
        Post("/clan/ranked/opponent", new { memberId = _member });
        // The opponent shown must wear the same parts as the mate's own stored fighter, read here
        // from the mate's world and not the leader's.
        Assert.Equal(
            server.Read(_member, world => world.Get<Fighter>().character.parts),
            Post("/clan/ranked/opponent", new { memberId = _member })["opponent"]!["character"]!
                ["parts"]
                .Deserialize<Part[]>(Json.options)
        );
        // Count runs one battle for each of the six numbers.
        var wins = Enumerable
            .Range(0, 6)
            .Count(_ => (bool)Post("/clan/ranked/battle", new { memberId = _member })["battle"]!["result"]!);

        // At least one win and one loss are needed: the win to have a notice to check, the loss to
        // show that it is not told.
        Assert.InRange(wins, 1, 5);
        var notices = Post("/clan", new { chat = true })["clan"]!["msgs"]!
            .AsArray()
            .Where(message => (string)message!["type"]! == "InnerBattleWin")
            .ToList();
        Assert.Equal(wins, notices.Count);
        Assert.All(notices, notice => Assert.Equal(_member, (string)notice!["opponent"]!["id"]!));
        Assert.Contains(
            "not another member",
            (string)PostRefused("/clan/ranked/battle", new { memberId = "npc-1" })["msg"]!,
            StringComparison.Ordinal
        );
    }

    /// <summary>
    /// Copies two worn parts with 100 exp each into the bag. The with expression makes new values,
    /// so the worn parts keep their own exp.
    /// </summary>
    private void GiveParts() =>
        server.Edit(world =>
        {
            var fighter = world.Get<Fighter>();
            fighter.Gain(fighter.state.worn[0] with { exp = 100 });
            fighter.Gain(fighter.state.worn[1] with { exp = 100 });
        });

    /// <summary>
    /// Gives every spare part of the player signed in, which empties the bag.
    /// </summary>
    private void Donate() =>
        Post(
            "/clan/war/donate",
            new { partIds = server.Read(world => world.Get<Fighter>().state.spare.Select(part => part.id).ToArray()) }
        );

    private JsonNode War() => Post("/clan")["clan"]!["war"]!;

    /// <summary>
    /// Lists the result popups in the order queued, without claiming them, so a result given twice
    /// would show twice.
    /// </summary>
    private List<string> Results() =>
        server.Read(world =>
            world
                .Get<ActionQueue>()
                .state.actions.Where(action => action.queueName == "ClanWarReward")
                .Select(action => (string)action.steps[0]["info"]!)
                .ToList()
        );

    /// <summary>
    /// Spells out the whole queue, one text for each action with the types of its steps in order. A
    /// chest queued on its own would show as a further entry.
    /// </summary>
    private List<string> Actions() =>
        server.Read(world =>
            world
                .Get<ActionQueue>()
                .state.actions.Select(action =>
                    $"{action.queueName}: {string.Join(" ", action.steps.Select(step => (string?)step["type"]))}"
                )
                .ToList()
        );

    private List<string> ResultRewards() =>
        server.Read(world =>
            world
                .Get<ActionQueue>()
                .state.actions.Where(action => action.queueName == "ClanWarReward")
                .Select(action => action.steps[0]["args"]!["rewards"]!.ToJsonString())
                .ToList()
        );

    /// <summary>
    /// Includes the chat, so a refused request that still announced something would be noticed.
    /// </summary>
    private List<string> SharedRows() =>
        [
            .. StoredRows.In(dataFolder, "clan_wars"),
            .. StoredRows.In(dataFolder, "clan_war_members"),
            .. StoredRows.In(dataFolder, "clan_messages"),
        ];
}
