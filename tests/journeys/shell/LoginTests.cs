/*
 * Follows the login through repeats, delays, bad or meagre replies and a refused version, and
 * checks what the loading screen and open popups do meanwhile. A test plants a fault on the
 * login's path, which has to happen before the login that should meet it, and then lets the game
 * start, calls Begin or pauses for long enough. The faults also record the requests, from which
 * the logins are counted, and Pause moves the game's clock without waiting.
 */
using System.Text.Json.Nodes;

namespace Fendrel.Journeys.Tests;

public sealed class LoginTests : IDisposable
{
    private const string LoginPath = "/general/login";

    private readonly PlayedGame _game = new();

    /// <summary>
    /// Includes the login of the start-up, so one repeat makes 2.
    /// </summary>
    private int logins => _game.faults.requests.Count(path => path == LoginPath);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(59.9, 1)]
    [InlineData(60, 2)]
    public void Only_a_long_pause_logs_in_again_and_the_scene_stays(double seconds, int expectedLogins)
    {
        _game.SkipToMenu();
        // Subscribed only once the menu is there, so that its first loading does not count.
        SceneLoader.OnSceneLoaded += _ => Assert.Fail("The menu scene was loaded again.");
        GUIGame.instance.ShowWarning("Stale news");

        Pause(seconds);
        _game.WaitForLoading();

        Assert.Equal(expectedLogins, logins);
        Assert.Contains(_game.run.log, entry => entry.message == "App paused: True");
        // A repeated login closes open popups, so the warning survives only the short pause.
        Assert.Equal(expectedLogins == 1, _game.Sees("Stale news"));
        Assert.False(_game.Sees("LoadingScreen"));
    }

    [Fact]
    public void A_change_of_language_logs_in_once_however_often_it_is_asked_for()
    {
        _game.SkipToMenu();
        var check = new Node("Check").Add<CheckLocalizationChange>();
        // Takes the present language as the one to compare with; CheckState then acts on a
        // difference from it.
        check.ResetState();

        LocalizationSettings.currentLanguageInfo = DBText.GetLanguage("Arabic");
        check.CheckState();
        // Asks again while the login for the new language is still on its way; the two must share
        // one request. The check after it is done finds no further change, so the count is the
        // first login plus one.
        App.instance.Begin();
        _game.WaitForLoading();
        check.CheckState();
        _game.WaitForLoading();
        Assert.Equal(2, logins);

        _game.Restart();
        // The chosen language has been kept over the restart.
        Assert.Equal("نعم", "Dialog@Yes".Localize());
    }

    /// <summary>The server's clock is set a year apart from the device's, which a reply without its time must keep.</summary>
    [Theory]
    [InlineData("soon")]
    [InlineData(null)]
    public void A_reply_that_a_handler_cannot_use_fails_the_login_until_the_player_retries(string? serverTime)
    {
        _game.SkipToMenu();
        FendrelServerTimeController.SetServerTime(_game.time.GetUtcNow().UtcDateTime.AddYears(1));
        // Neither reply holds a profile, which is what makes the login fail; they differ in having
        // an unreadable time or none.
        _game.faults.Next(LoginPath, Fault.Reply(serverTime == null ? new { } : new { _sdt = serverTime }));

        App.instance.Begin();
        _game.WaitFor("Error in \"Profile\" handler");
        _game.ExpectError("no profile");
        Assert.Equal(_game.time.GetUtcNow().Year + 1, ServerTime.timer.now.Year);

        // The fault served one login only, so the retry reaches the real server.
        _game.Tap("Retry");
        _game.WaitUntilGone("LoadingScreen");
    }

    /// <summary>A server owes the client no more than this: the rest of the game starts out empty.</summary>
    [Fact]
    public void The_least_login_that_a_server_could_send_plays()
    {
        _game.faults.Next(
            LoginPath,
            Fault.Rewritten(reply =>
                new()
                {
                    ["_sdt"] = reply["_sdt"]?.DeepClone(),
                    ["profile"] = new JsonObject
                    {
                        ["_id"] = reply["profile"]?["_id"]?.DeepClone(),
                        ["token"] = reply["profile"]?["token"]?.DeepClone(),
                    },
                }
            )
        );

        _game.SkipToMenu();
        _game.Tap("GearTab@Title");
        _game.Wait(1f);
        Assert.True(_game.Sees("Bag@Title"));
        // A bag about which the server said nothing must not pass for a full one.
        Assert.False(_game.Sees("Bag@Full"));

        _game.Tap("HomeTab@Title");
        _game.Wait(1f);
        _game.Tap("Fight");
        _game.WaitForRest();

        Assert.True(_game.Sees("MainMenu"));
        Assert.Empty(App.currentProfile!.character.parts);
        Assert.False(_game.Sees("Bag@FullWarning"));
    }

    [Fact]
    public void The_loading_screen_goes_although_the_clock_cannot_be_synchronised()
    {
        // Five failures outlast the game's attempts, as the clock is still not synchronised below.
        _game.faults.Next("/sync/time", Fault.Status(500), times: 5);

        _game.SkipToMenu();

        Assert.Equal(1f, AppEntryPoint.initProgress);
        Assert.False(FendrelServerTimeController.synced);
        Assert.False(_game.Sees("LoadingScreen"));
    }

    [Fact]
    public void A_slow_first_login_holds_the_start_up_once_the_platform_and_the_modules_are_ready()
    {
        _game.faults.Next(LoginPath, Fault.Late(5f));
        // The delay counts from the request, so the progress is looked at 2 seconds into the 5
        // that the reply takes.
        _game.WaitUntil(() => logins == 1);

        _game.Wait(2f);
        Assert.Equal("__OrvaneCommon", Stage.Find<PermissionChecker>()?.node.name);
        Assert.Equal(0.75f, AppEntryPoint.initProgress);
        // This comes to 0.57; the tolerance takes up rounding.
        Assert.Equal(0.5f + 0.35f * 0.2f, AppStateController.instance.progress, 0.001f);

        _game.WaitFor("I agree", seconds: 5f);
        Assert.Equal((1f, 1f), (AppEntryPoint.initProgress, AppStateController.instance.progress));
        // The login is through, but the screen stays up behind the consent that is still to be
        // given.
        Assert.True(_game.Sees("LoadingScreen"));
    }

    [Fact]
    public void The_login_waits_three_seconds_at_most_for_what_prepares_it()
    {
        new Node("Slow").Add<NeverPrepared>();

        // The total is 2.9 seconds and then 3.2, on either side of the limit.
        _game.Wait(2.9f);
        Assert.Equal(0, logins);
        _game.Wait(0.3f);
        Assert.Equal(1, logins);
    }

    [Fact]
    public void Consent_that_is_given_during_a_repeated_login_still_closes_its_popup()
    {
        _game.WaitFor("Agree");
        _game.faults.Next(LoginPath, Fault.Late(3f));
        // Long enough to log in again, with the consent popup still open; the 3 seconds of delay
        // keep that login pending while the player agrees.
        Pause(600);

        _game.Tap("Agree");

        _game.WaitUntilGone("ConsentPopup");
        _game.WaitUntilGone("LoadingScreen");
    }

    /// <summary>
    /// Back can't reach a popup under the loading screen, and a reply after the time limit leaves the screen offering
    /// to try again. The login that gets through closes what was open.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(HttpCall.TimeLimit + 5f, true)]
    public void A_late_login_keeps_its_loading_screen_up_until_it_is_through_and_then_closes_the_popup_under_it(
        float replyAfter,
        bool timesOut
    )
    {
        _game.SkipToMenu();
        _game.Wait(2f);
        _game.Tap("GearTab@Title");
        _game.Wait(2f);
        _game.Tap("weapon/Face");
        _game.WaitFor("PartSlotPopup");
        _game.faults.Next(LoginPath, Fault.Late(replyAfter));

        App.instance.Begin();
        _game.WaitFor("LoadingScreen");
        _game.Back();
        _game.Wait(1f);
        Assert.True(_game.Sees("LoadingScreen"));
        // The popup is covered and can't be seen, so it is looked up among the open forms instead.
        Assert.Contains("PartSlotPopup", Sight.OpenForms());
        if (timesOut)
        {
            // The reply comes 5 seconds too late, so the request fails at its limit. The fault is
            // used up by then and the second try gets a prompt answer.
            _game.WaitFor("Try again", seconds: HttpCall.TimeLimit);
            _game.Tap("Try again");
        }
        _game.WaitForLoading();

        Assert.False(_game.Sees("PartSlotPopup"));
        Assert.False(_game.Sees("LoadingScreen"));
        Assert.True(_game.Sees("MainMenu"));
    }

    [Fact]
    public void The_demand_for_an_update_goes_once_the_server_accepts_the_version()
    {
        _game.faults.Next(LoginPath, Fault.updateRequired);
        _game.WaitFor("WrongVersionPopup");

        // The pause is what brings the next login, and that one is no longer refused.
        Pause(600);
        _game.SkipToMenu();

        Assert.False(_game.Sees("WrongVersionPopup"));
    }

    /// <summary>
    /// The clock jumps while the game is paused, so it sees the whole time as spent away. The step
    /// at the end lets it act on its return.
    /// </summary>
    private void Pause(double seconds)
    {
        Engine.SetPaused(true);
        _game.time.Advance(TimeSpan.FromSeconds(seconds));
        Engine.SetPaused(false);
        _game.Step();
    }

    /// <summary>
    /// Holds up the login for as long as the game is willing to wait, and fails the test if it is
    /// asked for its data although it is not ready.
    /// </summary>
    private sealed class NeverPrepared : BaseAppComponent, ILoginPreparation
    {
        public bool isPrepared => false;

        public void AddLoginData(Hash loginData) => Assert.Fail("It is not prepared.");
    }
}
