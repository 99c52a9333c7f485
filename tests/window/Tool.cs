using System.Diagnostics;

namespace Fendrel.Window.Tests;

/// <summary>Runs the programs that stand in for the player.</summary>
internal static class Tool
{
    public static readonly TimeSpan patience = TimeSpan.FromMinutes(2);

    public static string Run(string program, params object[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments.Select(argument => $"{argument}"))
        {
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        if (!process.WaitForExit(patience))
            process.Kill();

        Assert.True(process.HasExited && process.ExitCode == 0, $"Failed: {program} {string.Join(' ', arguments)}");
        return process.StandardOutput.ReadToEnd().Trim();
    }

    /// <summary>Waits for the window to show.</summary>
    public static string FindWindow(string title) =>
        Run("xdotool", "search", "--sync", "--onlyvisible", "--name", $"^{title}$");
}
