/*
 * Starts the game against a login that fails in different ways and checks what the player is told
 * and whether another try is offered. The game is created outside the menu, so each test can set
 * its faults before the first login is sent. Faults given with Next are used up by the requests
 * they meet, so a later try finds the server well.
 */
namespace Fendrel.Journeys.Tests;

public sealed class LoginFaultTests : IDisposable
{
    private const string Login = "/general/login";

    private readonly PlayedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void With_the_server_down_the_player_can_try_again()
    {
        // Set before the game has taken a step, so that the very first login already fails.
        _game.server.isListening = false;
        _game.WaitFor("Cannot reach the server");

        _game.server.isListening = true;
        _game.Tap("Try again");
        _game.Tap("I agree");

        _game.WaitUntilGone("LoadingScreen");
    }

    [Theory]
    [InlineData("cut", "The connection was lost", "Loading@Failed")]
    [InlineData("not JSON", "", "Loading@Failed")]
    [InlineData("500", "Server error: 500", "Loading@ServerFailed")]
    [InlineData("503", "The server is being serviced", "Loading@ServerFailed")]
    [InlineData("403 text", "The server refused the request (error 403).", "Loading@Refused")]
    [InlineData("403 page", "The server refused the request (error 403).", "Loading@Refused")]
    [InlineData("403 error", "Not this client", "Loading@Refused")]
    [InlineData("error", "Not today", "Loading@Refused")]
    public void A_login_that_fails_is_told_and_the_next_try_works(string fault, string shown, string advice)
    {
        _game.faults.Next(
            Login,
            fault switch
            {
                "cut" => Fault.cut,
                "not JSON" => Fault.notJson,
                "500" => Fault.Status(500),
                "503" => Fault.Status(503),
                "403 text" => Fault.Body("Not this client", 403),
                "403 page" => Fault.Body("<html><body><h1>Forbidden</h1></body></html>", 403),
                "403 error" => Fault.Body("""{"error":{"msg":"Not this client"}}""", 403),
                _ => Fault.Error(new { code = 7, msg = "Not today" }),
            }
        );

        _game.WaitFor(advice);
        // Keeps the advices that are on screen, so it demands the right one and also the absence
        // of the other two.
        Assert.Equal(
            [advice],
            ((string[])["Loading@Failed", "Loading@ServerFailed", "Loading@Refused"]).Where(_game.Sees)
        );
        // An empty text stands for a case that promises no wording of its own; only the advice is
        // checked then.
        Assert.True(shown == "" || _game.Sees(shown), shown);
        // Neither an error page nor the error object as it stands.
        Assert.DoesNotContain(Sight.Texts(), text => text.Contains("Forbidden") || text.Contains('{'));
        Assert.Null(App.currentProfile);
        if (fault is "error")
            _game.ExpectError(Login);

        _game.Tap("Try again");
        _game.SkipToMenu();

        Assert.NotNull(App.currentProfile);
        // A good login must clear away what the failed one put up, not just open the menu beneath
        // it.
        Assert.All(["LoadingScreen", "LoadingOverlay", "ErrorPopup"], form => Assert.False(_game.Sees(form), form));
    }

    [Fact]
    public void A_banned_player_is_told_so_and_cannot_try_again()
    {
        _game.faults.Next(Login, Fault.banned);

        _game.WaitFor("This account is banned.");

        // Trying again could not help here, so the button must be missing.
        Assert.False(_game.Sees("Try again"));
        _game.ExpectError(Login);
    }

    [Fact]
    public void An_old_version_is_sent_to_the_store()
    {
        _game.faults.Next(Login, Fault.updateRequired);

        _game.Tap("Update");

        Assert.Equal("fendrel.example", Device.host.lastOpened?.Host);
        Assert.Null(App.currentProfile);
    }

    [Fact]
    public void When_no_time_request_is_of_use_the_game_starts_on_the_time_of_the_login()
    {
        // The ways a time request can be of no use: an error, an answer that comes late, none at
        // all, a time that cannot be read, and a reply without one.
        Fault[] faults =
        [
            Fault.Status(500),
            Fault.Late(5f),
            Fault.dropped,
            Fault.Reply(new { _sdt = "soon" }),
            Fault.Body("{}"),
        ];
        // Queued on the same path, so each time request in turn meets the next of them.
        Array.ForEach(faults, fault => _game.faults.Next("/sync/time", fault));

        _game.SkipToMenu();

        Assert.False(FendrelServerTimeController.synced);
        Assert.False(_game.Sees("LoadingScreen"));
        // Never synced, the server's timer still has to run, within a tenth of a second of the
        // clock.
        Assert.Equal(Clock.utcNow, ServerTime.timer.now, TimeSpan.FromSeconds(0.1));
    }
}
