using System.Diagnostics;

namespace Fendrel.Window.Tests;

public sealed class LauncherTests : IDisposable
{
    private readonly Installation _installation = new();

    public void Dispose() => _installation.Dispose();

    [Theory]
    [InlineData("TERM", "dummy")]
    [InlineData("INT", "absent")]
    public void The_game_starts_keeps_a_second_copy_out_and_quits_on_a_signal(string signal, string soundDriver)
    {
        var game = _installation.Start(("SDL_AUDIO_DRIVER", soundDriver));
        Assert.Contains("Geometry: 360x640", Tool.Run("xdotool", "getwindowgeometry", Tool.FindWindow("Fendrel")));
        Assert.Contains("already running", Refusal(_installation.Start()));

        _installation.Quit(game, signal);
    }

    [Theory]
    [InlineData("DISPLAY", "", "no display")]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "2.1", "OpenGL 3.3")]
    public void A_machine_that_cannot_show_the_game_is_told_so_in_one_line(
        string variable,
        string value,
        string reason
    ) => Assert.Contains(reason, Refusal(_installation.Start((variable, value))));

    private static string Refusal(Process game)
    {
        Assert.Equal(1, Installation.ExitCode(game));
        return Assert.Single(game.StandardError.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
