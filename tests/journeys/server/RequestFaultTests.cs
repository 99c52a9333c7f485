/*
 * Follows one request, the renaming of the character, through failures of the network and the
 * server. Rename starts it with callbacks that write to _steps: "applied" for the local change,
 * "discarded" when that is taken back, and "succeeded" or "failed" for the result. RequireEnding
 * then waits for the result and compares the whole list, so a step that is missing, repeated or
 * out of order fails the test. A fault has to be planned before Rename, since it is meant for the
 * request that comes next.
 */
using System.Text.RegularExpressions;

namespace Fendrel.Journeys.Tests;

public sealed class RequestFaultTests : IDisposable
{
    private const string Path = "/profiles/rename";

    /// <summary>
    /// The theory names its faults by these keys, as an attribute can carry only constants. The
    /// late reply has to stay beyond HttpCall.TimeLimit, or it would arrive instead of timing out.
    /// </summary>
    private static readonly Dictionary<string, Fault> _faults = new()
    {
        ["dropped"] = Fault.dropped,
        ["cut"] = Fault.cut,
        ["no answer"] = Fault.Late(60f),
        ["500"] = Fault.Status(500),
        ["503"] = Fault.Status(503),
        ["404"] = Fault.Body("Gone", 404),
        ["not JSON"] = Fault.notJson,
        ["empty"] = Fault.Body(""),
        ["bad escape"] = Fault.Body("""{"a":"\uZZZZ"}"""),
        ["null error"] = Fault.Body("""{"error":null}"""),
        ["error and data"] = Fault.Body("""{"error":{"msg":"Not now"},"_p":{"name":"Wren"}}"""),
        ["known code"] = Fault.Error(new { code = 150, msg = "Ignored" }),
    };

    private readonly PlayedGame _game = PlayedGame.InMenu();
    private readonly List<string> _steps = [];

    private int sends => _game.faults.requests.Count(path => path == Path);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The columns are the fault's key, the text the player sees, whether an error is logged too,
    /// and the cause given in the warning. The two texts can differ: status 500 is shown as "Server
    /// error: 500" but logged as "status 500". A known code outweighs the message sent with it, so
    /// 150 reads "Insufficient keys" and not "Ignored".
    /// </summary>
    [Theory]
    [InlineData("dropped", "The connection was lost", false, "The connection was lost")]
    [InlineData("cut", "The connection was lost", false, "The connection was lost")]
    [InlineData("no answer", "The request timed out", false, "The request timed out")]
    [InlineData("500", "Server error: 500", false, "status 500")]
    [InlineData("503", "The server is being serviced", false, "status 503")]
    [InlineData("404", "The server refused the request (error 404).", false, "status 404")]
    [InlineData("not JSON", "Something went wrong", false, "the reply is no JSON object")]
    [InlineData("empty", "Something went wrong", false, "the reply is no JSON object")]
    [InlineData("bad escape", "Something went wrong", false, "the reply is no JSON object")]
    [InlineData("null error", "Something went wrong", true, "an error without a message")]
    [InlineData("error and data", "Not now", true, "the server's error \"Not now\"")]
    [InlineData("known code", "Insufficient keys", true, "the server's error \"Insufficient keys\"")]
    public void A_failure_is_shown_and_taken_back_and_the_next_request_works(
        string fault,
        string shown,
        bool isLogged,
        string cause
    )
    {
        _game.faults.Next(Path, _faults[fault]);
        Rename();

        // A request without an answer fails only at the time limit, so the wait has to outlast it.
        _game.WaitFor(shown, seconds: HttpCall.TimeLimit + 1f);
        _game.Tap("OK");

        RequireEnding("applied", "discarded", "failed");
        // Holds even for the reply that carries the new name beside its error: data that comes
        // with an error is not taken over.
        Assert.NotEqual("Wren", App.currentProfile!.name);
        if (isLogged)
            _game.ExpectError(Path);

        // Said once, and with neither body: "Wren" is in the request's, the rest in the replies'.
        var warning = Assert.Single(
            _game.run.log,
            entry => entry.level == LogLevel.Warning && entry.message.Contains(Path, StringComparison.Ordinal)
        );
        // Matches "POST /profiles/rename failed after 0.02 s: status 500", for one. The anchors
        // leave no room for part of a body after the cause.
        Assert.Matches($@"^POST {Path} failed after \d+\.\d\d s: {Regex.Escape(cause)}$", warning.message);
        Assert.Empty(_game.secretsLogged);

        Rename();
        _game.WaitUntil(() => App.currentProfile.name == "Wren");
    }

    [Fact]
    public void A_request_is_sent_again_when_the_server_asks_and_no_sooner()
    {
        // Two replies each ask for 3 s of patience, so the sends fall at about 0, 3 and 6 s, and
        // 5.9 s is just before the third.
        _game.faults.Next(Path, Fault.Retry(seconds: 3f), times: 2);
        Rename();

        _game.Wait(5.9f);
        Assert.Equal(2, sends);
        Assert.True(_game.Sees("LoadingOverlay") && !_game.Sees("ErrorPopup"));

        // The local change is applied once for all three sends, and is not taken back between
        // them.
        RequireEnding("applied", "succeeded");
        Assert.Equal((3, "Wren"), (sends, App.currentProfile!.name));
        _game.ExpectError(Path);
    }

    [Fact]
    public void A_relogin_is_announced_even_for_a_quiet_request_and_wins_over_a_retry()
    {
        // A login puts a new profile object in place, so comparing references shows that one took
        // place.
        var before = App.currentProfile;
        _game.faults.Next(
            Path,
            Fault.Error(
                new
                {
                    msg = "Sign in again",
                    relogin = true,
                    retry = true,
                }
            )
        );
        Rename(options => options.showError = false);

        _game.WaitFor("Sign in again");
        _game.Tap("OK");

        RequireEnding("applied", "discarded", "failed");
        Assert.NotSame(before, App.currentProfile);
        // The reply asked for a retry as well; a single send shows that the login came instead.
        Assert.Equal(1, sends);
        _game.ExpectError(Path);
    }

    [Fact]
    public void A_login_after_a_lost_reply_brings_what_the_server_had_done()
    {
        // The server carries out the rename and only its reply is lost. The local change is
        // discarded all the same, and the new name returns with the profile that the login loads.
        _game.faults.Next(Path, Fault.cut);
        Rename(options => options.reloginOnNetworkError = true);

        _game.Tap("OK");

        RequireEnding("applied", "discarded", "failed");
        Assert.Equal("Wren", App.currentProfile!.name);
    }

    [Fact]
    public void Nothing_is_taken_back_from_a_profile_that_a_login_has_replaced()
    {
        // The delay lets the login replace the profile while the request is still under way. The
        // ending then has no "discarded", as the change was made to a profile no longer in use.
        _game.faults.Next(Path, Fault.Late(5f));
        Rename(options => options.showError = false, name: "");

        App.instance.Begin();

        RequireEnding("applied", "failed");
        _game.ExpectWarning(Path);
    }

    [Fact]
    public void A_feature_that_chokes_on_its_update_does_not_leave_the_overlay_up()
    {
        // Throws while the reply's changes are being taken into the profile; the request must
        // still reach its result and clear the overlay.
        Profile.OnKeyChanged += (_, _) => throw new InvalidOperationException("Choked");
        Rename();

        RequireEnding("applied", "succeeded");
        _game.ExpectError("Choked");
    }

    /// <summary>
    /// The adjustment runs after the defaults are set and before the start, so it can override any
    /// of them. A failure reaches onResult as null, which is noted as "failed".
    /// </summary>
    private void Rename(Action<GameServerWrapper.IRequestOptions>? adjust = null, string name = "Wren")
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(
            answer => GameServer.instance.RenameCharacter(name, answer),
            getResult: _ => "succeeded",
            onResult: result => _steps.Add(result ?? "failed")
        );
        request.options.showLoadingScreen = request.options.showError = true;
        request.options.applyLocalChanges = () => _steps.Add("applied");
        request.options.discardLocalChanges = () => _steps.Add("discarded");
        adjust?.Invoke(request.options);
        request.Start();
    }

    /// <summary>
    /// Needs at least one step noted beforehand, as it reads the last one at once. The form's name
    /// is passed as the message, to tell which one stayed up.
    /// </summary>
    private void RequireEnding(params string[] steps)
    {
        _game.WaitUntil(() => _steps[^1] is "succeeded" or "failed");
        _game.WaitForLoading();

        Assert.Equal(steps, _steps);
        Assert.All(["LoadingOverlay", "LoadingScreen", "ErrorPopup"], form => Assert.False(_game.Sees(form), form));
    }
}
