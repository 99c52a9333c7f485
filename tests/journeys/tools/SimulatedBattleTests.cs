namespace Fendrel.Journeys.Tests;

public sealed class SimulatedBattleTests : IDisposable
{
    private const float LongestFight = 60f;

    private readonly PlayedGame _game = PlayedGame.InMenu(new PlaySettings { tools = true });

    private static ChampionshipController championship => AppComponentRegistry.Require<ChampionshipController>();

    public SimulatedBattleTests() =>
        _game.Arrange(world => world.Get<Local.Wallet>().BalanceOf("ProfileLevel").value = 2);

    public void Dispose() => _game.Dispose();

    private void Answer(string question, string answer)
    {
        _game.WaitUntil(() => _game.toolTexts.Contains(question), description: $"the question \"{question}\"");
        _game.TapTool(answer);
    }

    [Fact]
    public void A_championship_fight_answered_on_the_panel_plays_its_test_battle_to_the_result()
    {
        _game.player.PressKey(Key.F12);
        _game.Step();
        if (!_game.SeesTool("Simulators"))
            _game.TapTool("_");
        _game.TapTool(nameof(ChampionshipSimulator));
        _game.player.PressKey(Key.F12);

        _game.Tap("Ranked");
        Answer("Get current championship", "[2] Regular");
        _game.WaitFor("RegularChampionshipPopup");
        var table = Assert.IsType<RegularChampionshipData>(championship.currentChampionship);
        var foe = table.players.Find(row => row.canFight)!.player!.playerName!;

        _game.TapRowOf(foe);
        Answer("Get championship opponent", "[2] Success");
        _game.WaitFor("VersusPopup");
        _game.Tap("VersusPopup/Fight");
        Answer("Championship battle", "[2] Top championship battle");

        _game.WaitFor("ChampionshipBattleResult", LongestFight);
    }
}
