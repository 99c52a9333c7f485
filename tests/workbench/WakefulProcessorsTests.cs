/*
 * Checks, through Linux's /proc, that a WakefulProcessors keeps one idle-priority thread pinned to
 * each processor that the process may use, and that disposing it ends them. The test reads the
 * process's allowed processors first, then compares them with what Wakeful finds among the
 * process's own threads. Allowed serves both, since a process and a thread have status entries of
 * the same form.
 */
using System.Globalization;

namespace Fendrel.Workbench.Tests;

public sealed class WakefulProcessorsTests
{
    /// <summary>
    /// Linux's number for SCHED_IDLE.
    /// </summary>
    private const int IdlePolicy = 5;

    [Fact]
    public void Each_allowed_processor_has_one_idle_priority_thread_held_to_it_until_disposed()
    {
        var allowed = Allowed(Path.Combine("/proc", "self"));
        using (var awake = new WakefulProcessors())
        {
            var wakeful = Wakeful();
            Assert.Equal(allowed.Count, awake.count);
            // Single throws for a thread that may run on several processors, so this proves the
            // pinning too.
            Assert.Equal(allowed, [.. wakeful.Select(thread => thread.processors.Single()).Order()]);
            Assert.All(wakeful, thread => Assert.Equal(IdlePolicy, thread.policy));
        }
        // Passes only if the threads are gone by the time Dispose returns.
        Assert.Empty(Wakeful());
    }

    private static List<(List<int> processors, int policy)> Wakeful()
    {
        var found = new List<(List<int>, int)>();
        foreach (var thread in Directory.GetDirectories(Path.Combine("/proc", "self", "task")))
        {
            if (!File.ReadAllText(Path.Combine(thread, "comm")).StartsWith("Wakeful", StringComparison.Ordinal))
                continue;
            var status = File.ReadAllText(Path.Combine(thread, "stat"));
            // The fields after the name, which holds spaces of its own: the policy is the 41st field of all.
            var fields = status[(status.LastIndexOf(')') + 2)..].Split(' ');
            // The split starts at the third field, so the 41st is at 41 - 3 = 38.
            found.Add((Allowed(thread), int.Parse(fields[38], CultureInfo.InvariantCulture)));
        }
        return found;
    }

    /// <summary>The processors that a process or thread may run on, in order.</summary>
    private static List<int> Allowed(string entry)
    {
        var line = File.ReadLines(Path.Combine(entry, "status")).Single(line => line.StartsWith("Cpus_allowed_list:"));
        var processors = new List<int>();
        foreach (var range in line["Cpus_allowed_list:".Length..].Trim().Split(','))
        {
            // A lone processor is both ends of its range: "0-2,5" gives 0, 1, 2, 5.
            var ends = range.Split('-');
            var (first, last) = (
                int.Parse(ends[0], CultureInfo.InvariantCulture),
                int.Parse(ends[^1], CultureInfo.InvariantCulture)
            );
            for (var processor = first; processor <= last; processor++)
                processors.Add(processor);
        }
        return processors;
    }
}
