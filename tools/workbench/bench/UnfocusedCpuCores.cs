using System.Diagnostics;

namespace Fendrel.Workbench;

/// <summary>
/// The main menu in a window that has lost the keyboard's focus, which rests at about ten frames a second. A window
/// has focus only on a display, so this one is a virtual X display of its own, where xdotool moves the focus away.
/// </summary>
internal sealed class UnfocusedCpuCores() : CpuCores("unfocused_cpu_cores", limit: 1.5)
{
    /// <summary>Above the resting rate by more than a busy machine's jitter: the window does not rest.</summary>
    private const double MostFrameRate = 12;

    protected override string shown => "Campaign@Fight";

    protected override double Watch(string data, List<string> failures)
    {
        using var display = StartDisplay();
        var screen = $":{display.StandardOutput.ReadLine()}";
        try
        {
            using var game = new RestingGame(data, shown, ("DISPLAY", screen), ("SDL_VIDEO_DRIVER", "x11"));

            // With no window manager, the root window can take the focus.
            var root = Xdotool(screen, "search", "--maxdepth", "0", "--name", "");
            Xdotool(screen, "windowfocus", "--sync", root);
            var cores = Watch(game);
            if (frameRate > MostFrameRate)
                failures.Add(
                    FormattableString.Invariant($"{name}: {frameRate:0.#} frames a second, where it should rest at 10.")
                );
            return cores;
        }
        finally
        {
            display.Kill();
            display.WaitForExit();
        }
    }

    private static Process StartDisplay()
    {
        try
        {
            // It writes the number that it chose, once it takes connections.
            return Process.Start(
                new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                }
            )!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new PlayException("unfocused_cpu_cores needs Xvfb and xdotool (xvfb and xdotool on Debian).");
        }
    }

    private static string Xdotool(string display, params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = display;
        try
        {
            using var tool = Process.Start(start)!;
            var output = tool.StandardOutput.ReadToEnd().Trim();
            tool.WaitForExit();
            return tool.ExitCode == 0
                ? output
                : throw new PlayException($"xdotool {string.Join(' ', arguments)} failed.");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new PlayException("unfocused_cpu_cores needs Xvfb and xdotool (xvfb and xdotool on Debian).");
        }
    }
}
