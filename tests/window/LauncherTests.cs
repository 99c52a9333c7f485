/*
 * Runs the launcher as a process of its own and checks it from outside: by its window's geometry,
 * its exit code, what it prints and what it leaves in its data folder and log. xUnit builds the
 * class anew for every case, so each has an Installation of its own, disposed at the end. Where
 * the game should run, a test finds its window before it quits it; where it should give up,
 * Refusal checks the exit code and hands back the one line printed.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text.RegularExpressions;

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
        // The first copy's window has been found by now, so this start from the same installation
        // meets a running game. It has to leave with code 1 and one line, while the first stays up
        // to take the signal.
        Assert.Contains("already running", Refusal(_installation.Start()));

        _installation.Quit(game, signal);
    }

    [Fact]
    public void A_start_leaves_the_list_of_what_it_compiled_for_the_next_one()
    {
        var game = _installation.Start(("SDL_AUDIO_DRIVER", "dummy"));
        Tool.FindWindow("Fendrel");
        _installation.Quit(game);

        Assert.True(new FileInfo(Path.Combine(_installation.dataPath, "startup.jit")) is { Exists: true, Length: > 0 });
    }

    [Fact]
    public void Without_a_size_the_window_takes_the_shape_of_a_phone_and_fits_the_display()
    {
        var game = _installation.StartAtUsualSize();
        var window = Tool.Run("xdotool", "getwindowgeometry", Tool.FindWindow("Fendrel"));
        var screen = Tool.Run("xdotool", "getdisplaygeometry").Split(' ').Select(int.Parse).ToArray();

        // Group 0 is the whole match, so it is skipped: "Geometry: 540x960" leaves 540 and 960.
        var size = Regex
            .Match(window, @"Geometry: (\d+)x(\d+)")
            .Groups.Values.Skip(1)
            .Select(side => int.Parse(side.Value));
        var (width, height) = (size.First(), size.Last());
        // On a display 1080 high, the height may be 864 to 1080. The shape may stray by 0.01 from
        // 0.5625, so a window 960 high may be 531 to 549 wide.
        Assert.InRange(height, screen[1] * 0.8f, screen[1]);
        Assert.Equal(9f / 16f, (float)width / height, 0.01f);
        _installation.Quit(game);
    }

    [Fact]
    public void A_machine_without_sound_or_fonts_is_told_of_it_in_the_log_and_the_terminal_stays_quiet()
    {
        // The first start, in Arabic, with no font to draw it and a sound card that the sound library cannot find.
        // Every folder that the game looks for fonts in is under the empty one. Without the library, nothing would
        // write to the terminal whatever the game did.
        SoundLibrary.Require();
        var empty = Directory.CreateDirectory(Path.Combine(_installation.dataPath, "empty")).FullName;
        File.WriteAllText(
            Path.Combine(_installation.dataPath, Preferences.FileName),
            """{ "LocalizationUtils.CurrentLanguage": "Arabic" }"""
        );
        var game = _installation.Start(
            ("SDL_AUDIO_DRIVER", "alsa"),
            ("ALSA_CARD", "none"),
            ("HOME", empty),
            ("XDG_DATA_HOME", empty),
            ("XDG_DATA_DIRS", empty)
        );
        Tool.FindWindow("Fendrel");
        var waited = Stopwatch.StartNew();
        // Running out of patience fails nothing here; the assertions on the log below do.
        while (!_installation.log.Contains("draws Arabic") && waited.Elapsed < Tool.patience)
            Thread.Sleep(100);
        _installation.Quit(game);

        // ReadToEnd returns once the streams close, so the game has to have quit before.
        Assert.Equal("", game.StandardOutput.ReadToEnd() + game.StandardError.ReadToEnd());
        // Single fails on none and on two alike: the warning has to be logged exactly once.
        Assert.Single(Regex.Matches(_installation.log, "No font on this system"));
        Assert.Contains("No font on this system draws Arabic, symbols or emoji,", _installation.log);
        Assert.Single(Regex.Matches(_installation.log, "runs silently"));
    }

    [Fact]
    public void A_size_larger_than_the_display_keeps_its_shape_and_the_log_says_so()
    {
        var game = _installation.StartAt("1000x4000", ("SDL_AUDIO_DRIVER", "dummy"));
        var window = Tool.Run("xdotool", "getwindowgeometry", Tool.FindWindow("Fendrel"));
        _installation.Quit(game);

        var size = Regex.Match(window, @"Geometry: (\d+)x(\d+)").Groups;
        // Any height below the 4000 asked for will do while the shape stays near 1000 / 4000 =
        // 0.25, so 250x1000 passes.
        Assert.InRange(int.Parse(size[2].Value), 1, 3999);
        Assert.Equal(0.25f, float.Parse(size[1].Value) / int.Parse(size[2].Value), 0.01f);
        Assert.Contains("rather than 1000x4000", _installation.log);
    }

    [Theory]
    [InlineData("DISPLAY", "", "no display")]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "2.1", "OpenGL 3.3")]
    public void A_machine_that_cannot_show_the_game_is_told_so_in_one_line(
        string variable,
        string value,
        string reason
    ) => Assert.Contains(reason, Refusal(_installation.Start((variable, value))));

    [Fact]
    public void A_crash_is_written_in_the_log_and_the_player_is_told_where()
    {
        var game = _installation.StartWithoutContent(("SDL_AUDIO_DRIVER", "dummy"));

        Assert.Contains($"written in {_installation.logPath}", Refusal(game));
        Assert.Contains("Exception: The game crashed. System.IO.DirectoryNotFoundException", _installation.log);
    }

    [Theory]
    [InlineData("--help", 0, "--data <DIR>|--size <WxH>|--version")]
    [InlineData("--version", 0, "{version}")]
    [InlineData("--size 12", 1, "--size takes a width and a height")]
    [InlineData("--size 540x960 --realtime ws://example.com", 1, "--realtime needs --server")]
    [InlineData("--data {program}", 1, "The data folder {program} can't be used")]
    public void The_options_are_explained_and_checked(string options, int exitCode, string shown)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Fendrel.dll");
        var version = AssemblyName.GetAssemblyName(program).Version!.ToString(3);
        var game = _installation.StartWith(options.Replace("{program}", program).Split(' '));

        Assert.Equal(exitCode, Installation.ExitCode(game));
        var said = game.StandardOutput.ReadToEnd() + game.StandardError.ReadToEnd();
        // Attributes take only constants, so the version and the path are filled in here. Each
        // part between bars has to be printed, in any order and on either stream.
        foreach (var part in shown.Replace("{version}", version).Replace("{program}", program).Split('|'))
            Assert.Contains(part, said);
    }

    private static string Refusal(Process game)
    {
        Assert.Equal(1, Installation.ExitCode(game));
        // The last line's end leaves an empty piece, which is dropped: "a\n" gives just "a". Blank
        // lines therefore pass, but a second line of text fails.
        return Assert.Single(game.StandardError.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
