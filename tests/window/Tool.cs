using System.Diagnostics;

namespace Fendrel.Window.Tests;

/// <summary>Runs the programs that stand in for the player.</summary>
internal static class Tool
{
    public static readonly TimeSpan patience = TimeSpan.FromMinutes(2);

    public static string Run(string program, params object[] arguments)
    {
        var (exitCode, output) = TryRun(program, arguments);
        Assert.True(exitCode == 0, $"Failed: {program} {string.Join(' ', arguments)}");
        return output;
    }

    /// <summary>
    /// Waits for the window to show. A search that meets a window as it goes away (the toolkit may make one and replace
    /// it while the game starts) fails at once, so it is asked again.
    /// </summary>
    public static string FindWindow(string title)
    {
        object[] search = ["search", "--sync", "--onlyvisible", "--name", $"^{title}$"];
        var waited = Stopwatch.StartNew();
        while (true)
        {
            var (exitCode, output) = TryRun("xdotool", search);
            if (exitCode == 0)
                return output;
            Assert.True(waited.Elapsed < patience, $"Failed: xdotool {string.Join(' ', search)}");
            Thread.Sleep(100);
        }
    }

    private static (int exitCode, string output) TryRun(string program, object[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments.Select(argument => $"{argument}"))
        {
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(patience))
        {
            process.Kill();
            process.WaitForExit();
            return (-1, "");
        }
        return (process.ExitCode, output.Result.Trim());
    }
}
