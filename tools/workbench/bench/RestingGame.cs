using System.Diagnostics;
using System.Text.Json;

namespace Fendrel.Workbench;

/// <summary>
/// The launcher in a process of its own, with a lookout, brought to a screen where nothing moves and left alone there,
/// so that what the process spends can be read from the outside.
/// </summary>
internal sealed class RestingGame : IDisposable
{
    /// <summary>How long a launched game may take to answer, or to come to a screen.</summary>
    public static readonly TimeSpan patience = TimeSpan.FromMinutes(2);

    // Long enough for what the screen builds after it has come in, a page at a time.
    private static readonly TimeSpan _settling = TimeSpan.FromSeconds(3);

    private readonly Process _game;

    /// <param name="shown">What the screen shows once it takes a press: a text or a name, as the lookout reads it.</param>
    /// <param name="environment">Added to the process's own; the video driver is offscreen unless it names another.</param>
    public RestingGame(string dataFolder, string shown, params (string name, string value)[] environment)
    {
        var start = new ProcessStartInfo(
            Path.Combine(AppContext.BaseDirectory, StartRatio.Launcher),
            ["--data", dataFolder, "--size", "540x960"]
        )
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        foreach (var (name, value) in (IEnumerable<(string, string)>)[Lookout.variable, .. environment])
            start.Environment[name] = value;
        _game = Process.Start(start)!;

        var waited = Stopwatch.StartNew();
        for (Glimpse? glimpse; (glimpse = Ask(shown)) is not { isSeen: true, spot: not null }; Thread.Sleep(100))
            if (waited.Elapsed > patience)
            {
                _game.Kill();
                throw NeverShown(shown, glimpse);
            }
        Thread.Sleep(_settling);
    }

    /// <summary>
    /// Readies a data folder for a player who comes back: the terms agreed to and the notifications' question
    /// answered, so that a start goes on to the menu and nothing stands over it.
    /// </summary>
    public static void Return(string folder, List<string> failures)
    {
        using var trial = new TrialRun(ContentFiles.shipped);
        new Node("Profile").Add<ProfileLocalData>().gdprAgreed = true;
        StandInPushService.RememberRefusal();
        Preferences.Save();
        File.Copy(Path.Combine(trial.dataFolder, Preferences.FileName), Path.Combine(folder, Preferences.FileName));
        failures.AddRange(trial.failures.Select(entry => entry.ToString()));
    }

    /// <summary>For a screen that a launched game did not come to, with what it showed instead.</summary>
    public static PlayException NeverShown(string shown, Glimpse? last) =>
        new($"The game did not show \"{shown}\" within {patience}; it showed: {last?.screen ?? "nothing"}");

    public int id => _game.Id;

    /// <summary>Processor time of all of its threads, per second of the clock on the wall, and its frames a second.</summary>
    public (double cores, double frameRate) Watch(TimeSpan length)
    {
        var (frame, spent, clock) = (Frame(), _game.TotalProcessorTime, Stopwatch.StartNew());
        Thread.Sleep(length);
        var cores = (_game.TotalProcessorTime - spent) / clock.Elapsed;
        return (cores, (Frame() - frame) / clock.Elapsed.TotalSeconds);
    }

    /// <summary>Quits as a player would, so that the account is kept for the next start.</summary>
    public void Dispose()
    {
        using (var signal = Process.Start("kill", ["-TERM", $"{_game.Id}"]))
            signal.WaitForExit();
        _game.StandardInput.Close();
        if (!_game.WaitForExit(patience))
        {
            _game.Kill();
            throw new PlayException("The game did not quit.");
        }
        var failure = _game.ExitCode == 0 ? null : _game.StandardError.ReadToEnd();
        _game.Dispose();
        if (failure is not null)
            throw new PlayException($"The game quit with a failure: {failure}");
    }

    private Glimpse? Ask(string what)
    {
        var answer = Line(what);
        return answer.StartsWith('{') ? JsonSerializer.Deserialize<Glimpse>(answer) : null;
    }

    private int Frame() => JsonSerializer.Deserialize<int>(Line(Lookout.frameQuestion));

    private string Line(string question)
    {
        _game.StandardInput.WriteLine(question);
        _game.StandardInput.Flush();
        var reading = _game.StandardOutput.ReadLineAsync();
        if (!reading.Wait(patience))
        {
            _game.Kill();
            throw new PlayException($"The game said nothing for {patience}.");
        }
        return reading.Result ?? throw new PlayException($"The game ended early: {_game.StandardError.ReadToEnd()}");
    }
}
