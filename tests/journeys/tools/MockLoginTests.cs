/*
 * Starts the game with and without mock login and tells the two apart by the type of
 * GameServer.instance and by whether the login path is among the recorded requests.
 */
namespace Fendrel.Journeys.Tests;

public sealed class MockLoginTests
{
    [Fact]
    public void With_mock_login_the_player_is_the_one_of_the_mockup_and_the_server_is_not_asked_to_log_in()
    {
        using var game = PlayedGame.InMenu(new PlaySettings { mockLogin = true });

        Assert.IsType<TestingGameServer>(GameServer.instance);
        Assert.Equal(("mockup-knight", "Mock Knight"), (App.currentProfile?.id, App.currentProfile?.name));
        Assert.True(game.Sees("MainMenu"));
        Assert.DoesNotContain("/general/login", game.faults.requests);

        // Every other path still goes to the server, which knows no such player and says so.
        Assert.Contains("/sync/time", game.faults.requests);
        game.WaitFor("ErrorPopup");
        // The session error follows from the mock player being unknown to the server, so it is
        // declared as expected.
        game.ExpectError("Your session has ended.");
    }

    [Fact]
    public void Without_it_the_game_logs_in_on_the_server()
    {
        using var game = PlayedGame.InMenu();
        Assert.IsNotType<TestingGameServer>(GameServer.instance);
        Assert.Contains("/general/login", game.faults.requests);
    }
}
