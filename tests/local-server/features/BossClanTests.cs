/*
 * Fights the clan battles of both boss events and checks the shared boss, its notices in the chat,
 * the clans' table, the pay-outs and the clan's achievements. Each test runs once for each kind of
 * event, with paths and keys from BossEventPaths and the matching rules from RulesOf. Requests,
 * wallet and action queue belong to the player who signed in last, so every Login decides whose
 * they are. Rounds end only when a test moves the clock, and a login after that brings the
 * pay-out.
 */
namespace Fendrel.LocalServer.Tests;

/// <summary>A clan of two in a round of each boss event, its founder signed in, both with tickets to spare.</summary>
public sealed class BossClanTests : ServerTest
{
    private readonly string _member;

    /// <summary>
    /// The order matters: the clan must exist before the member can join it, and GiveTickets fills
    /// the wallet of whoever is signed in, so it runs once for each of the two. The last Login
    /// makes the founder the one that tests begin with.
    /// </summary>
    public BossClanTests()
    {
        // Into the regular event's round, which the winter one overlaps.
        time.Advance(TimeSpan.FromHours(12));
        var clan = (string)Post("/clan/create", ClanRequests.Founding("Wrens"))["clan"]!["_id"]!;
        Login("member device");
        // Read while the member is signed in, since profile changes with the login that follows.
        _member = (string)profile["_id"]!;
        Post("/clan/join", new { clanId = clan });
        GiveTickets();
        Login();
        GiveTickets();
    }

    [Theory]
    [MemberData(nameof(BossEventPaths.kinds), MemberType = typeof(BossEventPaths))]
    public void Members_fight_one_clan_boss_told_in_the_chat_and_its_fall_rewards_those_who_fought(string kind)
    {
        var e = BossEventPaths.Of(kind);
        var first = Post(e.clanBattle)["battle"]![e.result]!;
        var boss = ClanEvent(e);
        // After a single battle, the clan's boss stands exactly where that battle left it, and the
        // damage done is the founder's points.
        Assert.Equal((1, (double)first["totalProgress"]!), ((int)boss["level"]!, (double)boss["progress"]!));
        Assert.True((bool)boss["battleStarted"]!);
        Assert.Equal((int)first["damage"]!, (int)boss["members"]![0]!["points"]!);

        var keys = server.Read(world => world.Get<Wallet>()["Key"]);
        var battles = 1;
        // The level goes from 1 to 2 when the boss falls, which ends the loop. The count starts at
        // 1 for the battle fought above.
        while ((int)ClanEvent(e)["level"]! == 1)
        {
            Post(e.clanBattle);
            battles++;
        }
        // The keys were read after the first battle, so only the reward for felling the boss of
        // level 1 may lie between the two readings.
        Assert.Equal(
            keys + BossEventRules.RewardOf(RulesOf(kind).clanRewards, 1).amount,
            server.Read(world => world.Get<Wallet>()["Key"])
        );
        var chat = Post("/clan", new { chat = true })["clan"]!["msgs"]!.AsArray();
        var progress = chat.Where(message => (string)message!["type"]! == e.progressNotice).ToList();
        // Every battle leaves one notice with its running number: three battles give 1, 2 and 3.
        // The last of them stands at full progress, and the notice of the defeat follows it as the
        // newest message.
        Assert.Equal(Enumerable.Range(1, battles), progress.Select(message => (int)message!["attempts"]!));
        Assert.Equal(1.0, (double)progress[^1]!["progress"]!);
        Assert.Equal(e.defeatedNotice, (string)chat[^1]!["type"]!);
        if (kind == "regular")
            Assert.All(progress, message => Assert.NotEmpty((string)message!["eventTitle"]!));

        // The member came after it fell, and is not rewarded for it.
        Login("member device");
        // Read again, because the wallet is now the member's and the earlier number was the
        // founder's.
        keys = server.Read(world => world.Get<Wallet>()["Key"]);
        Post(e.clanBattle);
        Assert.Equal(keys, server.Read(world => world.Get<Wallet>()["Key"]));
        var members = ClanEvent(e)["members"]!.AsArray();
        Assert.Equal([1, 2], members.Select(member => (int)member!["place"]!));
        Assert.Equal(_member, (string)members[1]!["id"]!);
    }

    [Theory]
    [MemberData(nameof(BossEventPaths.kinds), MemberType = typeof(BossEventPaths))]
    public void The_clans_table_ranks_the_made_up_clans_with_the_players_and_lays_its_reward_bands_over_them(
        string kind
    )
    {
        var e = BossEventPaths.Of(kind);
        // A clan that has not fought yet has no place, told as 0; places proper begin at 1.
        Assert.Equal(0, (int)Post(e.leaderboard)["leaderboard"]!["place"]!);
        for (var battle = 0; battle < 3; battle++)
            Post(e.clanBattle);

        var table = Post(e.leaderboard)["leaderboard"]!;
        var rows = table["members"]!.AsArray();
        // Every made-up clan and the players' own, as many as the table shows at most.
        var clans = server.Read(world =>
            world.Query<Counted>("SELECT COUNT(*) AS count FROM clans WHERE generated = 1")[0].count + 1
        );
        Assert.Equal(Math.Min(clans, RulesOf(kind).leaderboard[0]), rows.Count);
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(row => (int)row!["place"]!));
        var scores = rows.Select(row => (int)row!["score"]!).ToList();
        // Compared with its own sorted copy, so the rows must already come with the highest score
        // first.
        Assert.Equal(scores.OrderDescending(), scores);
        var place = (int)table["place"]!;
        // Places count from 1 and rows from 0, hence the step back by one.
        Assert.Equal(("Wrens", (int)table["score"]!), ((string)rows[place - 1]!["name"]!, scores[place - 1]));
        Assert.Equal(
            rows.Take(3).Select(row => (string)row!["_id"]!),
            table["top"]!.AsArray().Select(row => (string)row!["_id"]!)
        );
        Assert.Equal(
            RulesOf(kind).bands.Select(band => band.places),
            table["rewards"]!.AsArray().Select(band => (int)band!["places"]!)
        );

        // Made-up clans go on scoring through the round.
        time.Advance(TimeSpan.FromDays(1));
        // Whichever clan leads a day later, its score must have passed the earlier best. No battle
        // is fought in between, so the growth is not the players' doing.
        Assert.True((int)Post(e.leaderboard)["leaderboard"]!["members"]![0]!["score"]! > scores[0]);
    }

    [Theory]
    [MemberData(nameof(BossEventPaths.kinds), MemberType = typeof(BossEventPaths))]
    public void Each_member_who_fought_is_paid_by_the_clans_place_once_at_the_end_also_across_a_restart(string kind)
    {
        var e = BossEventPaths.Of(kind);
        Post(e.clanBattle);
        Login("member device");
        Post(e.clanBattle);

        time.Advance(TimeSpan.FromDays(3));
        Restart();
        // Between rounds, the table is the last round's as it ended.
        var place = (int)Post(e.leaderboard)["leaderboard"]!["place"]!;
        Assert.InRange(place, 1, 41);
        // One entry, with the place that the table gives; a list of two would mean the round was
        // paid twice.
        Assert.Equal([place], Results());
        Login();
        Login("member device");
        // Signing in again must not queue the round's pay-out a second time.
        Assert.Equal([place], Results());
        time.Advance(TimeSpan.FromDays(7));
        Login();
        // Seven days later the founder still has just the one, as the clan has not fought since.
        Assert.Equal([place], Results());
    }

    [Theory]
    [MemberData(nameof(BossEventPaths.kinds), MemberType = typeof(BossEventPaths))]
    public void The_pay_out_is_the_band_of_the_clans_place_at_each_edge_of_the_bands(string kind)
    {
        var e = BossEventPaths.Of(kind);
        var rules = RulesOf(kind);
        // The first and the last place of each band, and the last band's first and the table's last.
        var edges = new List<(int place, RewardBand band)>();
        // The places covered by the bands so far. A band holds a number of places, not its last
        // place: with bands of 1 and 2 before the last one, the edges are 1 and 1, 2 and 3, then 4
        // and the table's end.
        var before = 0;
        foreach (var band in rules.bands[..^1])
        {
            edges.Add((before + 1, band));
            edges.Add((before += band.places, band));
        }
        edges.Add((before + 1, rules.bands[^1]));
        // Larger than any table, and cut to its last place further down.
        edges.Add((int.MaxValue, rules.bands[^1]));
        // Rounds paid so far. Each adds one achievement to the clan, so this is also the number to
        // be found on it.
        var kept = 0;

        foreach (var (wanted, band) in edges)
        {
            // The clan has to fight in each round anew, since only a clan that fought has a result
            // for the update below to change.
            Post(e.clanBattle);
            var round = server.Read(world => e.Of(world).round);
            // Moves the clock to one minute past the round's end, however far into the round it
            // stands.
            time.Advance(rules.schedule.EndOf(round) - time.GetUtcNow().UtcDateTime + TimeSpan.FromMinutes(1));
            // One outside the clan reads the round's table as it ended, before the founder is paid.
            Login("onlooker device");
            var others = Post(e.leaderboard)["leaderboard"]!["members"]!
                .AsArray()
                .Where(row => (string)row!["name"]! != "Wrens")
                .Select(row => (int)row!["score"]!)
                .ToList();
            // With 40 other clans the last possible place is 41, so the edge at int.MaxValue
            // becomes 41.
            var place = Math.Min(wanted, others.Count + 1);
            // Level with the clan at the place and ahead of it on time, or behind every other clan.
            var (score, timeTaken) = place <= others.Count ? (others[place - 1], -1.0) : (1, 1e9);
            // Done after the round has ended and before the founder signs in, whose login settles
            // the pay-out by this score. The rows are picked by event and round alone, so a second
            // clan fighting in the same round would be rewritten along with this one.
            server.Edit(world =>
                world.Execute(
                    "UPDATE boss_clans SET score = $score, time = $time WHERE event = $event AND round = $round",
                    new
                    {
                        score,
                        time = timeTaken,
                        @event = e.key,
                        round,
                    }
                )
            );

            Login();
            // The pay-outs of earlier rounds stay in the queue, so the last one is this round's.
            var payout = server.Read(world =>
                world.Get<ActionQueue>().state.actions.Last(action => action.queueName == "BossEventReward").steps[0][
                    "args"
                ]!
            );
            Assert.Equal(place, (int)payout["place"]!);
            // Both sides are parsed and written out as JSON again, so the rewards are compared by
            // content and order and not by their spacing.
            Assert.Equal(
                band.rewards.Select(reward => Json.From(reward.Describe())!.ToJsonString()),
                payout["rewards"]!["items"]!.AsArray().Select(item => item!.ToJsonString())
            );
            // The place, whatever its band, is the clan's to keep, newest first.
            var achievements = Post("/clan")["clan"]!["achievements"]!.AsArray();
            Assert.Equal(++kept, achievements.Count);
            Assert.Equal(
                $$"""{"type":"Place","info":"{{rules.achievement.name}}","place":{{place}}}""",
                achievements[0]!.ToJsonString()
            );
            // One minute into the next round, so that the battle which opens the next pass is
            // fought in it.
            time.Advance(rules.schedule.StartOf(round + 1) - time.GetUtcNow().UtcDateTime + TimeSpan.FromMinutes(1));
            Login();
        }
    }

    /// <summary>
    /// Any kind but "seasonal" gets the regular event's rules.
    /// </summary>
    private static BossEventRules RulesOf(string kind)
    {
        var both = new Tables(Runtime.Content.ContentFiles.shippedFolder).Get<BossEventsRules>();
        return kind == "seasonal" ? both.seasonal : both.regular;
    }

    /// <summary>
    /// Takes the single row of the COUNT query, whose column is given this member's name.
    /// </summary>
    private sealed record Counted(long count);

    /// <summary>
    /// Fetched anew at each call, so that a loop sees the boss as the latest battle left it.
    /// </summary>
    private JsonNode ClanEvent(BossEventPaths e) => Post("/clan")["clan"]![e.key]!;

    /// <summary>
    /// Gives tickets for both events, since the constructor does not know which kind a test will
    /// run, and enough for all the battles it takes to fell a boss.
    /// </summary>
    private void GiveTickets() =>
        server.Edit(world =>
        {
            world.Get<Wallet>().Add("Xmas2019Ticket", 200);
            world.Get<Wallet>().Add("RegularBossEventTicket", 200);
        });

    /// <summary>The places of the pay-outs waiting for the player who signed in last.</summary>
    private List<int> Results() =>
        server.Read(world =>
            world
                .Get<ActionQueue>()
                .state.actions.Where(action => action.queueName == "BossEventReward")
                .Select(action => (int)action.steps[0]["args"]!["place"]!)
                .ToList()
        );
}
