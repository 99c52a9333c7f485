using System.Diagnostics;

namespace Fendrel.Workbench;

/// <summary>
/// A virtual X display of the bench's own, with no window manager, so that a launched game opens a real window that
/// holds the keyboard's focus until something moves it away.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private const string Needs = "needs Xvfb and xdotool (xvfb and xdotool on Debian)";

    private readonly Process _server;

    public VirtualDisplay(string figure)
    {
        this.figure = figure;
        try
        {
            // It writes the number that it chose, once it takes connections.
            _server = Process.Start(
                new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                }
            )!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new PlayException($"{figure} {Needs}.");
        }
        name = $":{_server.StandardOutput.ReadLine()}";
    }

    /// <summary>As <c>DISPLAY</c> names it.</summary>
    public string name { get; }

    private string figure { get; }

    /// <summary>What a game started on it needs in its environment to open its window there.</summary>
    public (string name, string value)[] environment => [("DISPLAY", name), ("SDL_VIDEO_DRIVER", "x11")];

    /// <summary>Runs xdotool on this display, and answers what it printed.</summary>
    public string Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = name;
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
            throw new PlayException($"{figure} {Needs}.");
        }
    }

    public void Dispose()
    {
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
