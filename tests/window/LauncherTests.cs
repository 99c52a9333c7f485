using System.Diagnostics;

namespace Fendrel.Window.Tests;

public sealed class LauncherTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("fendrel-test-");
    private readonly List<Process> _games = [];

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

    [Theory]
    [InlineData("TERM", "dummy")]
    [InlineData("INT", "absent")]
    public void The_game_starts_keeps_a_second_copy_out_and_quits_on_a_signal(string signal, string soundDriver)
    {
        var game = Start(("SDL_AUDIO_DRIVER", soundDriver));
        Assert.Contains("Geometry: 450x800", Tool.Run("xdotool", "getwindowgeometry", Tool.FindWindow("Fendrel")));
        Assert.Contains("already running", Refusal(Start()));

        Tool.Run("bash", "-c", $"kill -{signal} {game.Id}");

        Assert.Equal(0, ExitCode(game));
        var log = File.ReadAllText(Path.Combine(_data.FullName, LogFile.FileName));
        Assert.Contains("The game has quit.", log);
        Assert.DoesNotMatch("Error: |Exception: ", log);
    }

    [Theory]
    [InlineData("DISPLAY", "", "no display")]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "2.1", "OpenGL 3.3")]
    public void A_machine_that_cannot_show_the_game_is_told_so_in_one_line(
        string variable,
        string value,
        string reason
    ) => Assert.Contains(reason, Refusal(Start((variable, value))));

    private static int ExitCode(Process game)
    {
        Assert.True(game.WaitForExit(Tool.patience), "The game is still running.");
        return game.ExitCode;
    }

    private static string Refusal(Process game)
    {
        Assert.Equal(1, ExitCode(game));
        return Assert.Single(game.StandardError.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    private Process Start(params (string name, string value)[] environment)
    {
        // A shell's background jobs ignore the interrupt signal and pass that on, unless env puts it back.
        string[] arguments =
        [
            "--default-signal",
            Path.Combine(AppContext.BaseDirectory, "Fendrel"),
            "--data",
            _data.FullName,
            "--size",
            "450x800",
        ];
        var start = new ProcessStartInfo("env", arguments) { RedirectStandardError = true };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;

        _games.Add(Process.Start(start)!);
        return _games[^1];
    }
}
