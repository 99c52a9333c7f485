using System.Diagnostics;

namespace Fendrel.Window.Tests;

/// <summary>The real launcher with an empty data folder of its own. Disposing of it ends whatever it has started.</summary>
internal sealed class Installation : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("fendrel-test-");
    private readonly List<Process> _games = [];
    private DirectoryInfo? _copy;

    public string dataPath => _data.FullName;

    public string logPath => Path.Combine(_data.FullName, LogFile.FileName);

    public string log => File.ReadAllText(logPath);

    public static int ExitCode(Process game)
    {
        Assert.True(game.WaitForExit(Tool.patience), "The game is still running.");
        return game.ExitCode;
    }

    public Process Start(params (string name, string value)[] environment) => StartAt("360x640", environment);

    /// <param name="size">The window's, as the option takes it.</param>
    public Process StartAt(string size, params (string name, string value)[] environment) =>
        Launch(AppContext.BaseDirectory, ["--data", _data.FullName, "--size", size], environment);

    /// <summary>Lets the game choose the window's size.</summary>
    public Process StartAtUsualSize() => Launch(AppContext.BaseDirectory, ["--data", _data.FullName], []);

    /// <summary>The launcher with only these options, as a player would type them.</summary>
    public Process StartWith(params string[] options) => Launch(AppContext.BaseDirectory, options, []);

    /// <summary>A copy of the game that lacks its content, as a broken installation would.</summary>
    public Process StartWithoutContent(params (string name, string value)[] environment)
    {
        // Outside the source tree, where the content is looked for above the program.
        _copy = Directory.CreateTempSubdirectory("fendrel-copy-");
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_copy.FullName, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return Launch(_copy.FullName, ["--data", _data.FullName, "--size", "360x640"], environment);
    }

    /// <summary>Requires the game to quit in good order, without an error in its whole run.</summary>
    public void Quit(Process game, string signal = "TERM")
    {
        Tool.Run("bash", "-c", $"kill -{signal} {game.Id}");

        Assert.Equal(0, ExitCode(game));
        Assert.Contains("The game has quit.", log);
        Assert.DoesNotMatch("Error: |Exception: ", log);
    }

    /// <summary>Ends it at once, as the system ends a process that it kills: nothing of the game runs on the way out.</summary>
    public static void Kill(Process game)
    {
        game.Kill();
        Assert.True(game.WaitForExit(Tool.patience), "The game outlived being killed.");
    }

    public void Dispose()
    {
        foreach (var game in _games)
        {
            game.Kill();
            game.WaitForExit();
            game.Dispose();
        }
        _data.Delete(recursive: true);
        _copy?.Delete(recursive: true);
    }

    private Process Launch(string folder, string[] options, (string name, string value)[] environment)
    {
        // A shell's background jobs ignore the interrupt signal and pass that on, unless env puts it back.
        var start = new ProcessStartInfo("env", ["--default-signal", Path.Combine(folder, "Fendrel"), .. options])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;

        _games.Add(Process.Start(start)!);
        return _games[^1];
    }
}
