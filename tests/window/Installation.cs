using System.Diagnostics;

namespace Fendrel.Window.Tests;

/// <summary>The real launcher with an empty data folder of its own. Disposing of it ends whatever it has started.</summary>
internal sealed class Installation : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("fendrel-test-");
    private readonly List<Process> _games = [];

    public string log => File.ReadAllText(Path.Combine(_data.FullName, LogFile.FileName));

    public static int ExitCode(Process game)
    {
        Assert.True(game.WaitForExit(Tool.patience), "The game is still running.");
        return game.ExitCode;
    }

    public Process Start(params (string name, string value)[] environment)
    {
        // A shell's background jobs ignore the interrupt signal and pass that on, unless env puts it back.
        string[] arguments =
        [
            "--default-signal",
            Path.Combine(AppContext.BaseDirectory, "Fendrel"),
            "--data",
            _data.FullName,
            "--size",
            "360x640",
        ];
        var start = new ProcessStartInfo("env", arguments)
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

    /// <summary>Requires the game to quit in good order, without an error in its whole run.</summary>
    public void Quit(Process game, string signal = "TERM")
    {
        Tool.Run("bash", "-c", $"kill -{signal} {game.Id}");

        Assert.Equal(0, ExitCode(game));
        Assert.Contains("The game has quit.", log);
        Assert.DoesNotMatch("Error: |Exception: ", log);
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
    }
}
