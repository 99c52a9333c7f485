using System.Diagnostics;
using System.Text.Json;

namespace Fendrel.Workbench;

/// <summary>
/// How long a returning player waits for a menu that takes a press, over how long an empty window takes to show its
/// first frame. Each is a process of its own, timed from the outside from its start to what it shows, and each counts
/// with its quickest start, since a busy machine only ever adds time.
/// </summary>
internal sealed class StartRatio() : Figure("start_ratio", limit: 6)
{
    /// <summary>The game's program, in the workbench's folder.</summary>
    public const string Launcher = "Fendrel";

    private const int Starts = 3;

    /// <summary>The menu's own button, which takes a press only once the loading screen has gone.</summary>
    private const string MenuButton = "Campaign@Fight";

    private static readonly TimeSpan _patience = RestingGame.patience;

    private (TimeSpan menu, TimeSpan window) _quickest = (TimeSpan.MaxValue, TimeSpan.MaxValue);

    private static readonly (string name, string value)[] _unseen =
    [
        ("SDL_VIDEO_DRIVER", "offscreen"),
        ("SDL_AUDIO_DRIVER", "dummy"),
    ];

    protected override double Take(Lazy<Playthrough> playthrough, List<string> failures)
    {
        var data = Directory.CreateTempSubdirectory("fendrel-start-");
        try
        {
            RestingGame.Return(data.FullName, failures);

            // The first start makes the account, and brings the files into the system's cache.
            TimeMenu(data.FullName);
            var (menu, window) = (TimeSpan.MaxValue, TimeSpan.MaxValue);
            for (var start = 0; start < Starts; start++)
            {
                window = Min(window, TimeEmptyWindow());
                menu = Min(menu, TimeMenu(data.FullName));
            }
            _quickest = (menu, window);
            return menu / window;
        }
        catch (PlayException failure)
        {
            failures.Add(failure.Message);
            return double.NaN;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>Both times, since a change that speeds up every start moves the ratio the other way.</summary>
    public override IEnumerable<string> Notes(Lazy<Playthrough> playthrough) =>
        _quickest.menu == TimeSpan.MaxValue
            ? []
            :
            [
                FormattableString.Invariant(
                    $"the menu in {_quickest.menu.TotalMilliseconds:0} ms, the empty window in {_quickest.window.TotalMilliseconds:0} ms"
                ),
            ];

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;

    private static TimeSpan TimeEmptyWindow()
    {
        var clock = Stopwatch.StartNew();
        // With the game's start-up hook, so that both sides pay for loading it.
        using var window = Start("Fendrel.Workbench", [EmptyWindow.Called], [Lookout.variable]);
        while (ReadLine(window) != EmptyWindow.Drawn) { }
        var drawn = clock.Elapsed;
        End(window, "The empty window");
        return drawn;
    }

    /// <summary>Asks the game's lookout for the menu's button until a press would land on it.</summary>
    private static TimeSpan TimeMenu(string data)
    {
        var clock = Stopwatch.StartNew();
        using var game = Start(Launcher, ["--data", data, "--size", "540x960"], [Lookout.variable]);
        Glimpse? glimpse = null;
        do
        {
            if (clock.Elapsed > _patience)
            {
                game.Kill();
                throw RestingGame.NeverShown(MenuButton, glimpse);
            }
            game.StandardInput.WriteLine(MenuButton);
            game.StandardInput.Flush();
            var line = ReadLine(game);
            glimpse = line.StartsWith('{') ? JsonSerializer.Deserialize<Glimpse>(line) : null;
        } while (glimpse is not { isSeen: true, spot: not null });
        var usable = clock.Elapsed;

        // Quitting as a player would keeps the account for the next start.
        using (var signal = Process.Start("kill", ["-TERM", game.Id.ToString()]))
            signal.WaitForExit();
        End(game, "The game");
        return usable;
    }

    private static Process Start(string program, string[] arguments, (string name, string value)[] environment)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, program), arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in (IEnumerable<(string, string)>)[.. _unseen, .. environment])
            start.Environment[name] = value;
        return Process.Start(start)!;
    }

    private static string ReadLine(Process process)
    {
        var reading = process.StandardOutput.ReadLineAsync();
        if (!reading.Wait(_patience))
        {
            process.Kill();
            throw new PlayException($"{Path.GetFileName(process.StartInfo.FileName)} said nothing for {_patience}.");
        }
        return reading.Result
            ?? throw new PlayException(
                $"{Path.GetFileName(process.StartInfo.FileName)} ended early: {process.StandardError.ReadToEnd()}"
            );
    }

    private static void End(Process process, string what)
    {
        process.StandardInput.Close();
        if (!process.WaitForExit(_patience))
        {
            process.Kill();
            throw new PlayException($"{what} did not quit.");
        }
        if (process.ExitCode != 0)
            throw new PlayException($"{what} quit with {process.ExitCode}: {process.StandardError.ReadToEnd()}");
    }
}
