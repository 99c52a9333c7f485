using System.Globalization;

namespace Fendrel.Workbench;

/// <summary>
/// The slowest of a hundred requests, in milliseconds, when 200 players share a standalone local server, each asking
/// every 2 s as a player who reads and taps does.
/// </summary>
internal sealed class ServerPacedP99Ms() : Figure("server_paced_p99_ms", limit: 20)
{
    private LoadResult? _result;

    protected override double Take(Lazy<Playthrough> playthrough, List<string> failures)
    {
        _result = ServerLoads.Run(TimeSpan.FromSeconds(2), failures);
        return _result.all.p99;
    }

    public override IEnumerable<string> Notes(Lazy<Playthrough> playthrough) => ServerLoads.Notes(_result);
}

/// <summary>Requests a second that a standalone local server answers to 200 players who ask without a pause.</summary>
internal sealed class ServerBusyRps() : Figure("server_busy_rps", limit: 2000, isFloor: true)
{
    protected override double Take(Lazy<Playthrough> playthrough, List<string> failures) =>
        ServerLoads.Busy(failures).perSecond;

    public override IEnumerable<string> Notes(Lazy<Playthrough> playthrough) => ServerLoads.Notes(ServerLoads.busy);
}

/// <summary>The slowest of a hundred requests, in milliseconds, in the load of <see cref="ServerBusyRps"/>.</summary>
internal sealed class ServerBusyP99Ms() : Figure("server_busy_p99_ms", limit: 100)
{
    protected override double Take(Lazy<Playthrough> playthrough, List<string> failures) =>
        ServerLoads.Busy(failures).all.p99;
}

/// <summary>The loads of the server's figures, on eight cores where the machine has more, each as long as the next.</summary>
internal static class ServerLoads
{
    private const int Clients = 200;
    private const string EightCores = "0-7";

    private static readonly TimeSpan _length = TimeSpan.FromSeconds(10);

    /// <summary>The busy load, once a figure has run it.</summary>
    public static LoadResult? busy { get; private set; }

    public static LoadResult Busy(List<string> failures) => busy ??= Run(TimeSpan.Zero, failures);

    public static LoadResult Run(TimeSpan pause, List<string> failures)
    {
        var cores = Environment.ProcessorCount > 8 && File.Exists("/usr/bin/taskset") ? EightCores : null;
        var result = LoadRun.Run(new LoadOptions(Clients, _length, pause, cores: cores));
        if (!result.isSound)
        {
            var output = new StringWriter(CultureInfo.InvariantCulture);
            result.Print(output);
            failures.Add($"The local server's load went wrong:\n{output}");
        }
        return result;
    }

    public static IEnumerable<string> Notes(LoadResult? result) =>
        result is null
            ? []
            :
            [
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"{result.all.count} requests of {Clients} players in {_length.TotalSeconds:0} s on {result.options.cores ?? "any core"}: p50 {result.all.p50:0.0} ms, p99 {result.all.p99:0.0} ms, max {result.all.max:0.0} ms, {result.perSecond:0} a second"
                ),
            ];
}
