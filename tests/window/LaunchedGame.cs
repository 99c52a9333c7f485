using System.Diagnostics;
using System.Text.Json;
using Fendrel.Playtest;

namespace Fendrel.Window.Tests;

/// <summary>
/// The launcher's own process, played with the X server's mouse and keyboard while a <see cref="Lookout"/> tells what
/// is where. It runs on the real clock, so every wait is for something to show, and gives up only after a long time.
/// </summary>
/// <param name="size">The window's, as the launcher's option takes it.</param>
internal sealed class LaunchedGame(string size = "360x640") : IDisposable
{
    public static readonly TimeSpan patience = TimeSpan.FromMinutes(3);

    private readonly Installation _installation = new();
    private Process _game = null!;
    private string _window = "";

    public string dataPath => _installation.dataPath;

    public void Launch()
    {
        Start();
        _window = Tool.FindWindow("Fendrel");

        // No window manager runs, so nothing else would give it the keyboard.
        Tool.Run("xdotool", "windowfocus", "--sync", _window);
    }

    /// <summary>Gives the first start's consent, and then says no to the notifications that the game asks about.</summary>
    public void Agree()
    {
        Click("I agree");
        DeclinePush();
    }

    /// <summary>Answers the question that every start asks once the player has signed in.</summary>
    public void DeclinePush()
    {
        Click("StandInPushPopup/Refuse");
        WaitUntilGone("StandInPushPopup");
    }

    /// <summary>Starts the process without waiting for its window.</summary>
    public void Start() => _game = _installation.StartAt(size, Lookout.variable, ("SDL_AUDIO_DRIVER", "dummy"));

    /// <inheritdoc cref="Installation.Kill"/>
    public void Kill() => Installation.Kill(_game);

    /// <inheritdoc cref="Installation.Quit"/>
    public void Quit() => _installation.Quit(_game);

    public void Restart()
    {
        Quit();
        Launch();
    }

    public void WaitFor(string what) => WaitFor(what, glimpse => glimpse.isSeen);

    public void WaitUntilGone(string what) => WaitFor(what, glimpse => !glimpse.isSeen);

    /// <summary>Waits for whichever of them shows first, and tells which it was.</summary>
    public string WaitForAny(params string[] whats)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            foreach (var what in whats)
            {
                var glimpse = Look(what);
                if (glimpse.isSeen)
                    return what;
                if (waited.Elapsed > patience)
                    Assert.Fail(
                        $"Waited in vain on any of {string.Join(", ", whats)}.\n{glimpse.screen}\n{_installation.log}"
                    );
            }
        }
    }

    public void Click(string what) => Click(SpotOf(what));

    public void Click(Glimpse.Spot spot) =>
        Tool.Run("xdotool", "mousemove", "--window", _window, spot.x, spot.y, "click", 1);

    /// <summary>Where a click on it lands, in pixels from the window's top left, once it has come to rest.</summary>
    public Glimpse.Spot SpotOf(string what) => WaitForRest(what, _ => false).spot!;

    /// <summary>
    /// Clicks it once it has come to rest, unless it goes out of sight first, as under a popup that opens over it: then
    /// it tells so, and whoever waited for it can look again at what is in sight.
    /// </summary>
    public bool ClickUnlessGone(string what)
    {
        if (WaitForRest(what, glimpse => !glimpse.isSeen) is not { isSeen: true, spot: { } spot })
            return false;

        Click(spot);
        return true;
    }

    /// <summary>Clicks it at least once, and then as often as the action queue brings it up.</summary>
    public void ClickThroughQueue(string what)
    {
        Click(what);
        while (WaitForRest(what, glimpse => !glimpse.isQueuePlaying) is { isQueuePlaying: true, spot: { } spot })
            Click(spot);
    }

    /// <summary>Replaces what an input field holds.</summary>
    public void Type(string field, string text)
    {
        Click(field);
        WaitFor(field, glimpse => glimpse.wantsText);
        Press("ctrl+a");
        Tool.Run("xdotool", "type", text);
        WaitFor(text);
    }

    public void Press(string key) => Tool.Run("xdotool", "key", key);

    /// <summary>
    /// Turns the mouse wheel towards the end of the list under the pointer: over the thing named, or else at the middle
    /// of the window.
    /// </summary>
    public void ScrollDown(int notches, string? over = null)
    {
        if (notches == 0)
            return;

        var (x, y) = over is not null ? (SpotOf(over).x, SpotOf(over).y) : MiddleOfWindow();
        Tool.Run("xdotool", "mousemove", "--window", _window, x, y, "click", "--repeat", notches, 5);
    }

    private (int x, int y) MiddleOfWindow()
    {
        var size = Tool.Run("xdotool", "getwindowgeometry", "--shell", _window)
            .Split('\n')
            .Select(line => line.Split('='))
            .Where(pair => pair[0] is "WIDTH" or "HEIGHT")
            .Select(pair => int.Parse(pair[1]) / 2)
            .ToArray();
        return (size[0], size[1]);
    }

    /// <summary>In pixels, as a player would drag the window's corner.</summary>
    public void Resize(int width, int height) => Tool.Run("xdotool", "windowsize", "--sync", _window, width, height);

    /// <summary>Whether it is in sight now, without waiting for it, and what is.</summary>
    public (bool isSeen, string screen) Sees(string what) =>
        Look(what) is var glimpse ? (glimpse.isSeen, glimpse.screen) : default;

    public void Dispose() => _installation.Dispose();

    /// <summary>
    /// Once two looks find it, and its list, at the same place. One under a popup has no spot to press, so wait for
    /// the popup first.
    /// </summary>
    public Glimpse Settled(string what)
    {
        Glimpse? before = null;
        return WaitFor(
            what,
            glimpse =>
            {
                var rests =
                    glimpse.isSeen
                    && before is not null
                    && (glimpse.spot, glimpse.scrolled) == (before.spot, before.scrolled);
                before = glimpse;
                return rests;
            }
        );
    }

    /// <summary>Until two looks find it at the same spot: a click would miss what is still moving.</summary>
    private Glimpse WaitForRest(string what, Func<Glimpse, bool> isNeedless)
    {
        Glimpse.Spot? before = null;
        return WaitFor(
            what,
            glimpse =>
            {
                var rests = before is not null && glimpse.spot == before;
                before = glimpse.spot;
                return rests || isNeedless(glimpse);
            }
        );
    }

    private Glimpse WaitFor(string what, Func<Glimpse, bool> isAwaited)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            var glimpse = Look(what);
            if (isAwaited(glimpse))
                return glimpse;
            if (waited.Elapsed > patience)
                Assert.Fail(
                    $"Waited in vain on \"{what}\", {Whereabouts(glimpse)}.\n{glimpse.screen}\n{_installation.log}"
                );
        }
    }

    /// <summary>The first thing to know of a wait in vain, in case the rest of the message is lost.</summary>
    private static string Whereabouts(Glimpse glimpse) =>
        (glimpse.isSeen, glimpse.spot) switch
        {
            (false, _) => "last out of sight",
            (true, null) => "last in sight with no spot to click",
            (true, { } spot) => $"last in sight at {spot.x},{spot.y}",
        };

    /// <summary>Watches for the form's next showing, from the next frame on.</summary>
    public void Watch(string form) => Ask(Lookout.watchQuestion + form);

    /// <summary>Waits until the form has shown since <see cref="Watch"/>, and tells how it showed first.</summary>
    public FirstSight WaitForShowing(string form)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            if (Watched(form) is { } sight)
                return sight;
            if (waited.Elapsed > patience)
                Assert.Fail($"Waited in vain on a showing of {form}.\n{Look(form).screen}\n{_installation.log}");
        }
    }

    /// <summary>How the form has shown since <see cref="Watch"/>, without waiting; none until it has.</summary>
    public FirstSight? Watched(string form) =>
        JsonSerializer.Deserialize<FirstSight>(Ask(Lookout.watchedQuestion + form));

    /// <summary>What the client holds now; none before its first login.</summary>
    public Holdings? Holdings() => JsonSerializer.Deserialize<Holdings>(Ask(Playtest.Holdings.question));

    private Glimpse Look(string what) => JsonSerializer.Deserialize<Glimpse>(Ask(what))!;

    private string Ask(string line)
    {
        _game.StandardInput.WriteLine(line);
        var answer = _game.StandardOutput.ReadLineAsync();
        if (!answer.Wait(patience) || answer.Result is null)
            Assert.Fail($"The game no longer answers.\n{_installation.log}");
        return answer.Result;
    }
}
