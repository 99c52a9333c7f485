/*
 * Plays fights whose data come from simulators instead of the server, from the menu to the result
 * screen. Each test switches one simulator on, then alternates between taps in the game and
 * answers on the simulator's panel, in the order in which the game asks. The event and clan war
 * tests also count requests by path before and after, to show that the fight never went to the
 * server.
 */
namespace Fendrel.Journeys.Tests;

public sealed class SimulatedBattleTests : IDisposable
{
    /// <summary>
    /// The battles run in full, so the wait for a result gets this limit.
    /// </summary>
    private const float LongestFight = 60f;

    private readonly PlayedGame _game = PlayedGame.InMenu(new PlaySettings { tools = true });

    private static ChampionshipController championship => AppComponentRegistry.Require<ChampionshipController>();

    /// <summary>
    /// Sets the profile level outright, whatever it was, before the test's first tap.
    /// </summary>
    public SimulatedBattleTests() =>
        _game.Arrange(world => world.Get<Local.Wallet>().BalanceOf("ProfileLevel").value = 2);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Waits until the question's title is on the panel and then clicks the answer, whose caption
    /// must match in full, number included. The texts listed in the description are those on the
    /// panel when the wait began.
    /// </summary>
    private void Answer(string question, string answer)
    {
        _game.WaitUntil(
            () => _game.toolTexts.Contains(question),
            description: $"the question \"{question}\" among {string.Join(" | ", _game.toolTexts)}"
        );
        _game.TapTool(answer);
    }

    /// <summary>
    /// Turns the given simulator on and returns only when the window is closed and a short pause
    /// has passed, so that callers can tap in the game at once.
    /// </summary>
    private void SwitchSimulator(string simulator)
    {
        _game.player.PressKey(Key.F12);
        _game.Step();
        if (!_game.SeesTool("Simulators"))
            _game.TapTool("_");
        _game.TapTool(SimulatorsTool.CaptionOf(simulator));
        _game.player.PressKey(Key.F12);
        // Closed, and the screen at rest, before the next tap, which may land where the window was.
        _game.WaitUntil(() => !_game.SeesTool("Simulators"), description: "the tools window closed");
        // A tap soon after the last, somewhere else, would be taken for the end of a drag.
        _game.Wait(0.3f);
    }

    [Fact]
    public void A_championship_fight_answered_on_the_panel_plays_its_test_battle_to_the_result()
    {
        SwitchSimulator(nameof(ChampionshipSimulator));

        _game.Tap("Ranked");
        Answer("Get current championship", "[2] Regular");
        _game.WaitFor("RegularChampionshipPopup");
        var table = Assert.IsType<RegularChampionshipData>(championship.currentChampionship);
        // Takes the first row of the simulated table that may be fought, since a tap on another
        // row would not lead to the opponent's question.
        var foe = table.players.Find(row => row.canFight)!.player!.playerName!;

        _game.TapRowOf(foe);
        Answer("Get championship opponent", "[2] Success");
        _game.WaitFor("VersusPopup");
        _game.Tap("VersusPopup/Fight");
        Answer("Championship battle", "[2] Top championship battle");

        _game.WaitFor("ChampionshipBattleResult", LongestFight);
    }

    [Theory]
    [InlineData(nameof(XmasEventSimulator), "XmasEvent", "XmasBattleResultForm", "/xmas2019/")]
    [InlineData(
        nameof(RegularBossEventSimulator),
        "RegularBossEvent",
        "RegularBossEventBattleResultForm",
        "/events/regular/boss/personal/"
    )]
    public void A_boss_fight_answered_on_the_panel_plays_its_test_battle_to_the_result(
        string simulator,
        string card,
        string result,
        string paths
    )
    {
        SwitchSimulator(simulator);
        // Counts the requests made so far under this event's paths. The count is taken after the
        // simulator is on, so whatever the menu asked earlier is part of the base and only new
        // requests would change it.
        int Asked() => _game.faults.requests.Count(path => path.StartsWith(paths));
        var asked = Asked();

        _game.Tap(card);
        _game.WaitFor($"{card}Popup");
        if (card == "RegularBossEvent")
        {
            // The round that the server told of begins half a day later, and the panel then tells what it is.
            _game.Skip(TimeSpan.FromHours(12));
            Answer("Event personal", "[2] Started");
        }
        _game.Tap($"{card}Popup/Fight");
        Answer("Event opponent", "[2] Success");
        _game.Tap("VersusPopup/Fight");
        Answer("Event battle", "[2] Success");

        _game.WaitFor(result, LongestFight);
        Assert.Equal(asked, Asked());
    }

    [Fact]
    public void A_clan_war_fight_answered_on_the_panel_plays_the_test_battle_to_its_result()
    {
        SwitchSimulator(nameof(ClanSimulator));
        _game.Tap("ClanTab@Title");
        AnswerClanInWar();
        Answer("Search clan", "[2] No clan in result");
        _game.WaitFor("MemberList");
        int Fights() => _game.faults.requests.Count(path => path.StartsWith("/clan/war"));
        var fights = Fights();

        _game.Tap("War");
        _game.WaitFor("ClanWarFrame");
        _game.Tap("ClanWarFrame/Fight");
        // The clan is asked for again on the way to the fight.
        _game.WaitUntil(() => _game.toolTexts.Contains("Get player clan") || _game.toolTexts.Contains("Start battle"));
        // Both courses are accepted: if the clan is asked for again it is answered the same way,
        // otherwise the battle's question is already there.
        if (_game.toolTexts.Contains("Get player clan"))
            AnswerClanInWar();
        Answer("Start battle", "[2] Succes");

        // Waiting for either outcome lets a lost battle fail at once on the next line, with its
        // reason, and not by running out of time.
        _game.WaitUntil(() => _game.Sees("BattleWinPopup") || _game.Sees("BattleLosePopup"), LongestFight);
        Assert.True(_game.Sees("BattleWinPopup"), "The test battle is a win");
        Assert.Equal(fights, Fights());
    }

    [Theory]
    [InlineData(nameof(XmasClanSimulator), "XmasClanEvent", "XmasClanPopup", "XmasBattleResultForm", "/xmas2019/clan/")]
    [InlineData(
        nameof(RegularBossEventClanSimulator),
        "RegularBossEventClanEvent",
        "RegularBossEventClanPopup",
        "RegularBossEventBattleResultForm",
        "/events/regular/boss/clan/"
    )]
    public void A_clan_boss_fight_answered_on_the_panel_plays_its_test_battle_to_the_result(
        string simulator,
        string card,
        string popup,
        string result,
        string paths
    )
    {
        // A clan of the server's, whose event the simulator then answers for.
        _game.JoinTheFirstOpenClan();
        SwitchSimulator(simulator);
        int Asked() => _game.faults.requests.Count(path => path.StartsWith(paths));
        var asked = Asked();

        _game.Tap(card);
        _game.Tap($"{popup}/Fight");
        Answer("Clan event battle", "[2] Success");

        _game.WaitFor(result, LongestFight);
        // An unchanged count shows that opening the event, fighting and reporting the result were
        // all answered by the simulator.
        Assert.Equal(asked, Asked());
    }

    // A running war, by its switch's key, and a clan with the player in it.
    private void AnswerClanInWar()
    {
        // The key sets only the war's phase and leaves the question open; the click then answers
        // it, so the key has to come first.
        _game.WaitUntil(() => _game.toolTexts.Contains("Get player clan"), description: "the clan's question");
        _game.player.PressKey(Key.D);
        _game.TapTool("[3] Player in clan");
    }
}
