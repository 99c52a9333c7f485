/*
 * Checks the simulated boss events, personal and clan, regular and winter. Data reaches the game
 * in two ways: Fill methods write straight into a ref argument as a login would, while requests
 * wait as a question until the player presses a number key. The constructor sets the server time
 * first, because the rounds' start times and remaining times are compared with it. Time checks
 * carry a tolerance, since the clock may move between making a round and reading it.
 */
namespace Fendrel.Game.Tests;

public sealed class BossEventSimulatorTests : DevToolsTest
{
    /// <summary>
    /// Text of the question at the head of the queue, or null when none is waiting.
    /// </summary>
    private static string? question => RequestSimulator.requests.FirstOrDefault()?.message;

    public BossEventSimulatorTests()
    {
        Spawn<GameServerWrapper>();
        FendrelServerTimeController.SetServerTime(Clock.utcNow);
    }

    [Fact]
    public void The_login_fills_a_round_yet_to_begin_and_started_answers_one_begun_ten_seconds_ago()
    {
        var simulator = Simulator<RegularBossEventSimulator>();
        RegularBossEventData? filled = null;
        simulator.FillEvent([], ref filled);

        var request = simulator.GetCurrentEvent();
        request.Start();
        Assert.Equal("Event personal", question);
        // The second answer is the one that yields a started round; the request has no result
        // until a key is pressed.
        player.PressKey(Key.Alpha2);

        var now = ServerTime.timer.now;
        // The flag must match exactly, but the 15 seconds may be off by less than half a second,
        // which is what the comparer at the end of the class allows.
        Assert.Equal((false, 15f), (filled!.started, filled.timeBeforeStart), new RoundedSeconds());
        var round = request.result!;
        Assert.True(round.started);
        Assert.Equal(now.AddSeconds(-10), round.startedAt, TimeSpan.FromSeconds(0.5));
        Assert.Equal(30f, round.GetTimeLeft(), 0.5f);
        Assert.Equal(
            (1, 0.25f, RegularBossEventHelper.Ticket),
            (round.level, round.progress, round.price!.currencyPrice!.currencyInfo!.name)
        );
    }

    [Fact]
    public void A_boss_battle_carries_what_it_took_of_the_boss_for_the_result_to_show()
    {
        // The last argument is the key under which the result is put in the battle log's data, and
        // the lookup below uses the same key.
        var xmas = BossEventSimulation.CreateBattle<XmasBattleResult>(
            XmasEventSimulator.BattleInfoName,
            XmasEventSimulator.BossId,
            "xmasResult"
        );

        var result = Assert.IsType<XmasBattleResult>(xmas.initialData.battleLog.data["xmasResult"]);
        Assert.Equal((1234, 0.15f, 0.6f), (result.battleDamage, result.battleProgress, result.progress));
        // The boss is the last to spawn in the opening step, after the player's side.
        Assert.Equal(
            XmasEventSimulator.BossId,
            xmas.initialData.battleLog.steps[0].actions.Cast<MechanicParamSpawn>().Last().actorId
        );
    }

    [Fact]
    public void A_player_short_of_tickets_is_told_where_to_find_them_and_then_the_shop_opens_without_waiting()
    {
        SpawnTemplate(
            "{ ActionQueueController: {}, ActionQueueStepShowPopupHandler: { key: showPopup }, ActionQueueStepClosePopupHandler: closePopup }"
        );
        var gui = Spawn<GUIGame>(game => game.shopPopup = DB.GetItems<GUIPopupInfo>()[0]);
        ActionQueueContainer? resolver = null;

        Simulator<XmasEventSimulator>().FillCurrencyResolver([], ref resolver);

        // The three steps run in order: show the message, close it, open the shop.
        Assert.Equal(("GetMoreTickets", true, 3), (resolver!.id, resolver.silentClaim, resolver.steps.Length));
        var shop = Assert.IsType<ActionQueueStepShowPopup>(resolver.steps[^1]);
        // The shop step has noAck set, so the queue does not wait for the shop to be closed.
        Assert.Equal((gui.shopPopup, true), (shop.formInfo, shop.noAck));
        var message = Assert.IsType<ActionQueueStepShowPopup>(resolver.steps[0]);
        Assert.Equal("SimpleMessagePopup", message.formInfo?.name);
        Assert.Equal(
            "Open crates to find more tickets",
            Assert.IsType<SimpleMessageData>(message.runtimeArgs?["message"]).message
        );
        // The closing step must name the same form as the message step, or the message would stay
        // open in front of the shop.
        Assert.Same(message.formInfo, Assert.IsType<ActionQueueStepClosePopup>(resolver.steps[1]).formInfo);
    }

    [Fact]
    public void The_clan_round_filled_at_login_has_not_begun_but_its_battle_has_run_for_a_day_and_more()
    {
        RegularBossEventClanEventData? round = null;
        Simulator<RegularBossEventClanSimulator>().FillClanEvent([], ref round);

        // The round and its battle keep separate start flags: here the round has not started
        // although the battle has.
        Assert.Equal((false, true, true), (round!.started, round.battleStarted, round.price!.isFree));
        // The battle began 1.24 days ago, and a second of slack covers the time between filling
        // and checking.
        Assert.Equal(ServerTime.timer.now.AddDays(-1.24), round.battleStartedAt, TimeSpan.FromSeconds(1));
        Assert.Equal(
            (Me, 1, 1234567),
            (Assert.Single(round.members).player.id, round.members[0].place, round.members[0].points)
        );
    }

    [Fact]
    public void The_winter_clan_round_filled_at_login_runs_so_that_its_boss_can_be_fought()
    {
        XmasClanEvent? round = null;
        Simulator<XmasClanSimulator>().FillClanEvent([], ref round);

        Assert.True(round!.started);
        Assert.Equal(ServerTime.timer.now.AddDays(-1.234f), round.startedAt, TimeSpan.FromSeconds(1));
        // Having started is not enough: with no time left the round would be over and the boss out
        // of reach.
        Assert.True(round.GetTimeLeft() > 0f, "The round is not over");
    }

    [Fact]
    public void The_winter_clan_leaderboard_gives_its_first_band_the_top_three_and_the_last_band_the_rest()
    {
        var request = Simulator<XmasClanSimulator>().GetLeaderboard();
        request.Start();
        player.PressKey(Key.Alpha2);

        var board = request.result!;
        Assert.Equal([200, 150, 100], board.top.Select(row => row.points));
        Assert.Equal(30, board.members.Count);
        // The 30 members split into places 1 to 3 in the first band and the remaining 27 in the
        // second.
        Assert.Equal([1, 2, 3], board.rewardGroups[0].members.Select(row => row.place));
        Assert.Equal(27, board.rewardGroups[1].members.Count);
        Assert.Equal(2, RegularBossEventClanTestHelper.CreateTestLeaderboard().rewardGroupDescriptions.Count);
    }

    private sealed class RoundedSeconds : IEqualityComparer<(bool, float)>
    {
        /// <summary>
        /// For an expected 15 seconds, 14.98 passes and 14.4 does not.
        /// </summary>
        public bool Equals((bool, float) a, (bool, float) b) =>
            a.Item1 == b.Item1 && MathF.Abs(a.Item2 - b.Item2) < 0.5f;

        /// <summary>
        /// Values that are only nearly equal must still share a hash code, and a constant is the
        /// simple way to guarantee that under a tolerance.
        /// </summary>
        public int GetHashCode((bool, float) value) => 0;
    }
}
