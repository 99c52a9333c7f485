/*
 * Tests the clan simulator together with the game's own clan and war modules, which sit on the
 * same node and load through it. A load or an action raises a question; number keys answer it and
 * letter keys flip switches that shape the answer. The modules then take over the result, usually
 * after a further step. LoadClan wraps that sequence for tests that only need a clan in place, and
 * later actions such as a kick or a donation work on the state it leaves behind.
 */
namespace Fendrel.Game.Tests;

public sealed class ClanSimulatorTests : DevToolsTest
{
    private readonly ClanSimulator _simulator;
    private readonly PlayerClanModule _clans;
    private readonly ClanWarModule _war;

    public ClanSimulatorTests()
    {
        Spawn<GameServerWrapper>();
        // The battle text is assigned while spawning, and the modules are added afterwards to the
        // simulator's node. The closing step lets them start before a test refreshes them.
        _simulator = Simulator<ClanSimulator>(simulator =>
            simulator.testBattle = AssetStore.Load<TextAsset>("devtools/simulators/TestBattle")
        );
        _simulator.node.Add<ClanApi>();
        _clans = _simulator.node.Add<PlayerClanModule>();
        _war = _simulator.node.Add<ClanWarModule>();
        Step();
    }

    private static string? question => RequestSimulator.requests.FirstOrDefault()?.message;

    /// <summary>
    /// A null switch leaves the question as it opens, which gives a war in preparation that is not
    /// ready. F and G both give a finished war, one won and one lost.
    /// </summary>
    [Theory]
    [InlineData(null, ClanWarState.Preparing, false)]
    [InlineData(Key.B, ClanWarState.Preparing, true)]
    [InlineData(Key.E, ClanWarState.Active, true)]
    [InlineData(Key.F, ClanWarState.Finished, true)]
    [InlineData(Key.G, ClanWarState.Finished, false)]
    public void The_switches_of_the_player_clan_question_choose_the_war_that_comes_with_the_clan(
        Key? warSwitch,
        ClanWarState state,
        bool flag
    )
    {
        _clans.Refresh();
        Step();
        Assert.Equal("Get player clan", question);

        // The switch has to be pressed before the answer, because the answer closes the question
        // and builds the clan from the switches as they stand.
        if (warSwitch is { } key)
            player.PressKey(key);
        player.PressKey(Key.Alpha3);
        Step();

        var war = _war.clanWarProcess!;
        Assert.Equal((state, Me), (war.state, _clans.clan!.members[^1].id));
        // What the flag means depends on the state: ready to start, all opponents beaten, or war
        // won.
        var reached = state switch
        {
            ClanWarState.Preparing => war.preWar!.isReady,
            ClanWarState.Active => war.warActivity!.defeatedOpponents == war.warActivity.totalOpponents,
            _ => war.postWar!.warResult!.result,
        };
        Assert.Equal(flag, reached);
        Assert.Null(question);
    }

    /// <summary>
    /// Both answers end with a null result, so only isOk separates a failed load from a player who
    /// has no clan.
    /// </summary>
    [Theory]
    [InlineData(Key.Alpha1, false)]
    [InlineData(Key.Alpha2, true)]
    public void Error_fails_the_load_and_not_in_clan_succeeds_with_no_clan(Key answer, bool ok)
    {
        var request = _simulator.GetPlayerClan(false);
        request.options.showError = false;
        request.Start();

        player.PressKey(answer);

        Assert.Equal((true, ok, null), (request.done, request.isOk, request.result));
    }

    [Fact]
    public void A_kicked_member_is_gone_from_the_reload_that_the_kick_brings_about()
    {
        LoadClan(Key.Alpha4);
        var kicked = _clans.clan!.members[0].id;

        var kick = _simulator.KickClanMember(kicked);
        kick.Start();
        Assert.Equal("Kick clan member", question);
        player.PressKey(Key.Alpha2);
        Assert.True(kick.result);
        Assert.Null(question);

        // The kick makes the clan module reload after a delay, which shows up as a new question.
        // It has to be answered before the member list can change.
        StepSeconds(1.2f);
        Assert.Equal("Get player clan", question);
        player.PressKey(Key.Alpha4);
        Step();
        Assert.DoesNotContain(_clans.clan!.members, member => member.id == kicked);
    }

    [Theory]
    [InlineData(Key.Alpha3, false)]
    [InlineData(Key.Alpha4, true)]
    public void A_donation_that_fills_the_preparation_lets_only_a_leader_start_the_war(Key clan, bool leads)
    {
        LoadClan(clan);
        var preWar = _war.clanWarProcess!.preWar!;
        // The two parts add up to exactly the missing points: if 60 are missing they are worth 59
        // and 1, so the preparation is filled only when both are counted.
        var shortBy = preWar.requiredPoints - preWar.currentPoints;
        CharacterPart[] parts =
        [
            new() { id = "helmet", mpdpoints = shortBy - 1 },
            new() { id = "boots", mpdpoints = 1 },
        ];

        var donation = _simulator.DonateToWar(parts);
        donation.Start();
        Assert.Equal("Donate 2 parts", question);
        player.PressKey(Key.Alpha2);

        Assert.Equal(["helmet", "boots"], donation.result!);
        // preWar was taken before the donation, so this also shows that the war is updated in
        // place and not replaced.
        Assert.Equal((true, leads), (preWar.isReady, preWar.canStart));
    }

    [Fact]
    public void A_sent_line_succeeds_at_once_and_comes_back_in_the_chat_half_a_second_later()
    {
        var heard = new List<IClanChatMessage>();
        // The handler is attached before sending, so an early echo would be caught by the empty
        // check below.
        _simulator.receiveChatMessage += heard.Add;
        var request = _simulator.SendChatMessage("Onwards");
        request.Start();

        player.PressKey(Key.Alpha2);
        Assert.Equal((true, true), (request.isOk, request.result));
        Assert.Empty(heard);

        StepSeconds(0.6f);
        var line = Assert.IsType<ChatPlayerMessage>(Assert.Single(heard));
        Assert.Equal(("Onwards", true), (line.msg, line.isPlayer));
    }

    [Fact]
    public void The_test_battle_replies_with_the_whole_object_that_a_battle_starts_from()
    {
        var request = _simulator.StartBattle();
        request.Start();

        player.PressKey(Key.Alpha2);

        // Parsing needs the whole starting object and not just a log, so a reply cut down to its
        // steps would fail here.
        var battle = BattleParser.ParseBattleInitialData(request.result!.json);
        Assert.True(battle.battleLog.steps.Length > 2);
    }

    [Fact]
    public void The_text_asset_adds_its_sentences_to_the_chat_lines_and_without_one_the_three_stay()
    {
        // The constructor's simulator has no text, so the list holds just its three built-in lines
        // at this point.
        Assert.Equal(["Hello", "Hi", "How are u?"], ClanTestHelper.testMessages);

        Simulator<ClanSimulator>(simulator =>
            simulator.testText = new TextAsset("Hold the gate.\nFor the clan. .Hello.Hold the gate")
        );
        Step();

        // The text is cut at full stops and line breaks are dropped. The lone space between two
        // stops stays as a line of its own, and repeats such as "Hello" are kept.
        Assert.Equal(
            ["Hello", "Hi", "How are u?", "Hold the gate", "For the clan", " ", "Hello", "Hold the gate"],
            ClanTestHelper.testMessages
        );
    }

    private void LoadClan(Key answer)
    {
        // The first step brings up the question that the key answers, and the second lets the
        // modules take in the clan and its war.
        _clans.Refresh();
        Step();
        player.PressKey(answer);
        Step();
    }
}
