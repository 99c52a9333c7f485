/*
 * Plays a login whose answer is picked on the tools panel, and checks that the game reaches the
 * menu as the test player. The simulator's switch is tapped before Begin starts the login, as the
 * question only then comes up on the panel.
 */
namespace Fendrel.Journeys.Tests;

public sealed class SimulatedLoginTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu(new PlaySettings { tools = true });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_login_answered_on_the_panel_goes_through_the_login_handlers_to_the_menu()
    {
        _game.player.PressKey(Key.F12);
        _game.TapTool("_");
        _game.TapTool(SimulatorsTool.CaptionOf(nameof(LoginSimulator)));
        _game.player.PressKey(Key.F12);
        // Counted after the menu was first reached, so that only logins sent from here on would
        // change the number.
        var logins = _game.faults.requests.Count(path => path == "/general/login");

        App.instance.Begin();
        _game.WaitUntil(() => _game.toolTexts.Contains("Login"), description: "the login's question");
        _game.TapTool("[2] Succes");
        _game.WaitForLoading();

        Assert.Equal(LoginSimulator.TestPlayerId, App.currentProfile?.id);
        Assert.True(_game.Sees("MainMenu"));
        Assert.Equal(logins, _game.faults.requests.Count(path => path == "/general/login"));
        // The test player is no account of the server, which turns the next request away.
        _game.ExpectError("Your session has ended.");
    }
}
