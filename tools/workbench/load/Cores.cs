using System.Diagnostics;
using System.Globalization;

namespace Fendrel.Workbench;

/// <summary>
/// Keeps a load's own work off the cores that its server is held to: the players and the flood would otherwise take
/// the server's cores from it, and its times would tell of them as much as of the server.
/// </summary>
internal static class Cores
{
    /// <summary>
    /// Holds every thread of this process, and so those that they start, to the cores that it may run on less those of
    /// the list, until the result is disposed (a bench goes on after a load); nothing where taskset is not to be had, the
    /// list is not one that it takes, or leaves no core.
    /// </summary>
    /// <param name="list">Such as 0-7 or 0,2,4-6.</param>
    /// <param name="others">Those that it is held to, as taskset takes them.</param>
    public static IDisposable? HoldBesides(string list, out string? others)
    {
        others = null;
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/taskset") || Parse(list) is not { } held)
            return null;
        var was = (ulong)Process.GetCurrentProcess().ProcessorAffinity;
        if ((was & ~held) == 0)
            return null;
        others = Listed(was & ~held);
        Hold(others);
        return new Release(was);
    }

    private static string Listed(ulong mask)
    {
        List<int> cores = [];
        for (var core = 0; core < 64; core++)
            if ((mask >> core & 1) != 0)
                cores.Add(core);
        return string.Join(',', cores);
    }

    private sealed class Release(ulong mask) : IDisposable
    {
        public void Dispose() => Hold(Listed(mask));
    }

    private static void Hold(string list)
    {
        using var taskset = Process.Start(
            new ProcessStartInfo("taskset", ["-a", "-c", "-p", list, $"{Environment.ProcessId}"])
            {
                RedirectStandardOutput = true,
            }
        )!;
        taskset.StandardOutput.ReadToEnd();
        taskset.WaitForExit();
    }

    private static ulong? Parse(string list)
    {
        var mask = 0UL;
        foreach (var part in list.Split(','))
        {
            var ends = part.Split('-');
            if (
                ends.Length is < 1 or > 2
                || !int.TryParse(ends[0], CultureInfo.InvariantCulture, out var first)
                || !int.TryParse(ends[^1], CultureInfo.InvariantCulture, out var last)
                || first < 0
                || last < first
                || last > 63
            )
                return null;
            for (var core = first; core <= last; core++)
                mask |= 1UL << core;
        }
        return mask;
    }
}
