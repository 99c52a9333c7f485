using Fendrel.Game.Battle;
using Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>
/// A game played by a <see cref="RandomPlayer"/>, watched for what a player could not get out of: a popup that neither
/// back nor any of its buttons closes, a loading overlay that stays, a battle that never ends, or an error.
/// </summary>
internal sealed class Soak : IDisposable
{
    /// <summary>Of the player's actions, after which a popup that is still open has to show that it can be left.</summary>
    private const int PopupPatience = 120;

    /// <summary>Of back presses, before its buttons are tried.</summary>
    private const int BackPresses = 8;

    /// <summary>Of taps on each of its buttons, each followed by a press of back.</summary>
    private const int ButtonRounds = 4;

    /// <summary>In seconds of game time: a reply that never comes, a retry after it and time to spare.</summary>
    private const float OverlayPatience = 2 * HttpCall.TimeLimit + 15f;

    /// <summary>In seconds of game time. A battle that takes longer has hung.</summary>
    private const float LongestFight = 180f;

    private static readonly string[] _overlays = ["LoadingOverlay", "LoadingScreen"];

    private readonly PlayedGame _game;
    private readonly Random _dice;
    private readonly RandomPlayer _player;
    private readonly RandomFaults? _faults;
    private readonly Dictionary<string, int> _popupsOpenSince = [];
    private int? _overlaySince;
    private BattleController? _battle;
    private float _battleStart;

    public Soak(int seed, bool hasFaults)
    {
        _game = PlayedGame.InMenu(new PlaySettings { seed = seed });
        _dice = new Random(seed);
        _player = new RandomPlayer(_game, _dice);
        if (hasFaults)
        {
            _faults = new RandomFaults(seed);
            _game.faults.choose = _faults.Choose;
        }
        reached.UnionWith(Sight.OpenForms());
    }

    public SortedSet<string> reached { get; } = new(StringComparer.Ordinal);

    public int battles { get; private set; }

    /// <summary>Of what the player asked for, by the server's rules.</summary>
    public int refusals { get; private set; }

    public SortedDictionary<string, int> faultsMade => _faults?.made ?? [];

    public void Play(int actions)
    {
        for (var action = 0; action < actions; action++)
        {
            _faults?.Disturb(_game.server);
            _player.Act();
            LetRun();
            Look(action);
        }
    }

    public void Dispose()
    {
        _game.faults.choose = null;
        _game.server.isListening = true;
        Excuse();
        _game.Dispose();
    }

    /// <summary>A few frames for a press to take effect, or a few seconds in a battle, whose blows take game time.</summary>
    private void LetRun()
    {
        var frames = IsFighting() ? _dice.Next(30, 240) : _dice.Next(1, 20);
        for (var frame = 0; frame < frames; frame++)
        {
            _game.Step();
            WatchOverlay();
        }
    }

    private void Look(int action)
    {
        WatchOverlay();
        WatchBattle();
        RequireNoErrors();

        var open = Sight.OpenForms();
        reached.UnionWith(open);
        List<string> popups = [.. Stage.FindAll<GUIForm>().Where(IsPopup).Select(form => form.formInfo.name)];
        foreach (var gone in _popupsOpenSince.Keys.Where(name => !popups.Contains(name)).ToList())
            _popupsOpenSince.Remove(gone);
        foreach (var popup in popups)
        {
            var since = _popupsOpenSince.TryAdd(popup, action) ? action : _popupsOpenSince[popup];
            if (action - since >= PopupPatience)
            {
                Leave(popup);
                _popupsOpenSince.Remove(popup);
            }
        }
    }

    private static bool IsPopup(GUIForm form) =>
        form.formInfo is GUIPopupInfo && !_overlays.Contains(form.formInfo.name) && form.node.activeInTree;

    /// <summary>Does what a stuck player would: presses back, then tries each of the popup's buttons.</summary>
    private void Leave(string popup)
    {
        for (var press = 0; press < BackPresses; press++)
        {
            if (IsLeft())
                return;
            _player.Back();
        }

        // A popup may stand for a row of things, such as rewards that are taken one at a time.
        for (var round = 0; round < ButtonRounds; round++)
        {
            var form = Stage.FindAll<GUIForm>().Find(form => form.formInfo.name == popup && IsPopup(form));
            foreach (var (button, _) in form is null ? [] : RandomPlayer.Reachable(form.node))
            {
                // The button may have gone with what the previous one did.
                if (IsLeft())
                    return;
                if (InputDriver.TryFindPoint(button, out var point))
                    _player.Tap(button, point);
                if (IsLeft())
                    return;
                _player.Back();
            }
        }
        if (!IsLeft())
        {
            throw new PlayException(
                $"The popup {popup} can't be left: it is still open after {BackPresses} presses of back and "
                    + $"{ButtonRounds} taps on each of its buttons."
            );
        }

        // A press can't reach a popup under a loading overlay, such as that of a login whose reply is late, so the
        // popup is judged once the overlay has gone. An overlay that stays is caught by its own time limit.
        bool IsLeft()
        {
            WaitOut(seconds: 1f);
            if (WaitUntilUncovered())
                WaitOut(seconds: 1f);
            RequireNoErrors();
            return !Stage.FindAll<GUIForm>().Exists(form => form.formInfo.name == popup && IsPopup(form));
        }
    }

    /// <summary>Lets the time pass, and forms come to rest.</summary>
    private void WaitOut(float seconds)
    {
        var until = Clock.time + seconds;
        while (Clock.time < until || !Sight.isAtRest && Clock.time < until + PlayedGame.Patience)
        {
            _game.Step();
            WatchOverlay();
        }
    }

    /// <summary>
    /// As a player would: waits, and now and then taps what is on top, such as the offer to try again or the error
    /// shown over the overlay.
    /// </summary>
    /// <returns>Whether an overlay was up.</returns>
    private bool WaitUntilUncovered()
    {
        var framesPerTry = Maths.CeilToInt(1f / _game.frameLength);
        var wasCovered = false;
        for (var frame = 1; Sight.OpenForms().Exists(_overlays.Contains); frame++, wasCovered = true)
        {
            if (frame % framesPerTry == 0 && RandomPlayer.Reachable() is [var (button, point), ..])
                _player.Tap(button, point);
            _game.Step();
            WatchOverlay();
        }
        return wasCovered;
    }

    private void WatchOverlay()
    {
        if (!Sight.OpenForms().Exists(_overlays.Contains))
            _overlaySince = null;
        else if (_overlaySince is not { } since)
            _overlaySince = Clock.frame;
        else if (Clock.frame - since > OverlayPatience / _game.frameLength)
        {
            throw new PlayException(
                $"A loading overlay has been up for {Clock.frame - since} frames, more than {OverlayPatience} s."
            );
        }
    }

    private void WatchBattle()
    {
        if (BattleController.instanceOrNull is { battleStarted: true } battle && battle != _battle)
            (_battle, _battleStart, battles) = (battle, Clock.time, battles + 1);
        if (IsFighting() && Clock.time - _battleStart > LongestFight)
            throw new PlayException($"A battle has gone on for more than {LongestFight} s.");
    }

    private static bool IsFighting() => BattleController.instanceOrNull is { battleStarted: true, battleEnded: false };

    private void RequireNoErrors()
    {
        // Before the log is trimmed, which keeps only the errors. Only the level is told, so as not to spread it.
        if (_game.secretsLogged is [var leak, ..])
            throw new PlayException($"A log entry of level {leak.level} holds the server's token or the device's id.");
        Excuse();
        if (_game.failures is { Count: > 0 } errors)
            throw new PlayException($"Errors were logged:\n{string.Join('\n', errors)}");
    }

    /// <summary>
    /// Takes out the errors that the game logs by design: those of replies that were spoilt on purpose, and the
    /// server's refusals of what the player asked for, such as a name with brackets, which the player is shown.
    /// </summary>
    private void Excuse()
    {
        // The rest of the log would only grow, and it is searched after every action.
        _game.run.log.RemoveAll(entry => !entry.isFailure);
        refusals += _game.run.log.RemoveAll(IsRefusal);
        if (_faults is { } faults)
            _game.run.log.RemoveAll(faults.Explains);
    }

    private static bool IsRefusal(LogEntry entry) =>
        entry.message.StartsWith("Request \"", StringComparison.Ordinal)
        && entry.message.Contains(
            $"\" error: \"{{\"error\":{{\"code\":{(int)ErrorCode.Refused},",
            StringComparison.Ordinal
        );

    /// <summary>What was on the screen, and what led there.</summary>
    public string Describe() =>
        string.Join(
            "\n  ",
            [
                $"{Sight.Describe()}\nLatest actions, by frame:",
                .. _player.recent,
                .. _faults is { } faults ? ["Latest faults:", .. faults.recent] : Array.Empty<string>(),
            ]
        );
}
