using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Fendrel.Workbench;

/// <summary>How a load is run.</summary>
/// <param name="pause">Between a client's requests; none for as fast as the server answers.</param>
/// <param name="kills">How many times the server is killed with SIGKILL in the middle, and started again.</param>
/// <param name="cores">The cores that the server is held to, as taskset takes them; none for any.</param>
/// <param name="flood">How many idle sockets take room on the server while the clients play.</param>
internal sealed record LoadOptions(
    int clients,
    TimeSpan length,
    TimeSpan pause,
    int kills = 0,
    string? cores = null,
    int flood = 0
)
{
    /// <summary>Those that the players and the flood were held to, away from the server's.</summary>
    public string? otherCores { get; init; }
}

/// <summary>What became of a flood of idle sockets, and the players' requests while it lasted.</summary>
/// <param name="lasted">Until the server had closed the last of it.</param>
internal sealed record FloodResult(FloodCounts counts, TimeSpan lasted, LoadTimes players);

/// <summary>The times of one kind of request, in milliseconds.</summary>
internal sealed record LoadTimes(string kind, int count, double p50, double p99, double max);

/// <summary>What the server told a client it had done, to be looked for in its database afterwards.</summary>
internal interface IAcknowledgedWrites
{
    string device { get; }

    /// <summary>The id of the clan that it joined.</summary>
    string clan { get; }

    /// <summary>Each message to the clan, in the order sent.</summary>
    List<string> messages { get; }

    /// <summary>Each purchase, by its transaction, in the order made.</summary>
    List<string> purchases { get; }

    /// <summary>What was wrong with what it read back, if anything.</summary>
    List<string> lostGear { get; }
}

/// <summary>What a load measured, and what it found wrong.</summary>
internal sealed record LoadResult(
    LoadOptions options,
    List<LoadTimes> kinds,
    LoadTimes all,
    double perSecond,
    int refused,
    int failed,
    int cut,
    int connected,
    int heard,
    int checkedWrites,
    TimeSpan? processorTime,
    List<string> missing,
    List<string> serverErrors,
    FloodResult? flood = null,
    int trimmed = 0
)
{
    /// <summary>How soon after a restart every client must have its realtime channel again.</summary>
    public static readonly TimeSpan longestReturn = TimeSpan.FromSeconds(5);

    /// <summary>After each restart, how long until every client had its realtime channel again; none if not by the next.</summary>
    public List<TimeSpan?> returns { get; init; } = [];

    /// <summary>The first of the requests that failed, each by its kind and what went wrong.</summary>
    public List<string> failures { get; init; } = [];

    public bool isSound => failed == 0 && missing.Count == 0 && serverErrors.Count == 0 && lateReturns.Count == 0;

    /// <summary>The restarts, counted from 1, after which some client's realtime channel was not back in time.</summary>
    public List<int> lateReturns
    {
        get
        {
            List<int> late = [];
            for (var restart = 1; restart <= returns.Count; restart++)
                if (returns[restart - 1] is not { } time || time > longestReturn)
                    late.Add(restart);
            return late;
        }
    }

    public void Print(TextWriter output)
    {
        var pace = options.pause > TimeSpan.Zero ? $"{options.pause.TotalSeconds:0.#} s between requests" : "busy";
        output.WriteLine(
            Invariant(
                $"{options.clients} clients, {pace}, for {options.length.TotalSeconds:0.#} s, {options.kills} kills, server on {options.cores ?? "any core"}, players and flood on {options.otherCores ?? "any core"}"
            )
        );
        output.WriteLine($"{"request", -18}{"count", 8}{"p50 ms", 10}{"p99 ms", 10}{"max ms", 10}");
        foreach (var times in (List<LoadTimes>)[.. kinds, all])
            output.WriteLine(
                Invariant($"{times.kind, -18}{times.count, 8}{times.p50, 10:0.0}{times.p99, 10:0.0}{times.max, 10:0.0}")
            );
        output.WriteLine(Invariant($"requests a second {perSecond:0}"));
        if (processorTime is { } used && all.count > 0)
            output.WriteLine(
                Invariant(
                    $"server's processor time {used.TotalSeconds:0.0} s, {used.TotalSeconds / options.length.TotalSeconds:0.0} cores, {used.TotalMilliseconds / all.count:0.00} ms a request"
                )
            );
        if (flood?.counts is { } idle)
            output.WriteLine(
                $"flood of {options.flood} idle sockets: {idle.mostOpen} open at most, {idle.closed} closed or turned away by the server, {idle.unopened} held back by the open-file limit"
            );
        if (flood is { players: var during })
            output.WriteLine(
                Invariant(
                    $"players while it lasted ({flood.lasted.TotalSeconds:0.0} s): {during.count} requests, p50 {during.p50:0.0} ms, p99 {during.p99:0.0} ms, max {during.max:0.0} ms"
                )
            );
        output.WriteLine($"refused {refused}, failed {failed}, cut by a kill {cut}");
        output.WriteLine($"realtime: {connected} of {options.clients} connected at the end, {heard} events heard");
        if (returns.Count > 0)
            output.WriteLine(
                $"realtime after each restart: {string.Join(", ", returns.Select(back => back is { } time ? Invariant($"all back in {time.TotalSeconds:0.0} s") : "not all back before the next"))}"
            );
        foreach (var restart in lateReturns)
            output.WriteLine(
                Invariant(
                    $"  late: after restart {restart} not every realtime channel was back within {longestReturn.TotalSeconds:0} s"
                )
            );
        output.WriteLine(
            $"acknowledged writes: {checkedWrites} looked for, {missing.Count} missing, {trimmed} older than what a clan's chat keeps"
        );
        foreach (var line in failures)
            output.WriteLine($"  failed: {line}");
        foreach (var line in missing.GetRange(0, Math.Min(20, missing.Count)))
            output.WriteLine($"  missing: {line}");
        foreach (var line in serverErrors.GetRange(0, Math.Min(20, serverErrors.Count)))
            output.WriteLine($"  server: {line}");
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// Runs a number of clients against a standalone local server for a while, over HTTP and socket.io on loopback, and
/// then checks that what it acknowledged is in the database, after a kill if it was to kill it.
/// </summary>
internal sealed class LoadRun : IDisposable
{
    private static readonly TimeSpan _signInPatience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan _settling = TimeSpan.FromSeconds(2);

    // After the server is back, the requests that were under way when it died go on failing for a moment.
    private static readonly TimeSpan _cutGrace = TimeSpan.FromSeconds(1);

    private const int MostFailuresTold = 20;

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("fendrel-load-");
    private readonly LoadOptions _options;
    private readonly Lock _counting = new();
    private readonly Dictionary<string, List<double>> _times = [];
    private readonly List<double> _floodTimes = [];
    private LoadFlood? _flood;
    private TimeSpan? _floodLasted;
    private bool _isMeasuring;
    private int _refused;
    private int _failed;
    private readonly List<string> _failures = [];
    private int _cut;
    private long _cutUntil;

    private LoadRun(LoadOptions options)
    {
        _options = options;
        server = new LoadServer(_data.FullName, options.cores);
        clients = new LoadClient[options.clients];
        for (var index = 0; index < clients.Length; index++)
            clients[index] = new LoadClient(index, this);
    }

    public string id { get; } = Guid.NewGuid().ToString("N")[..8];

    /// <summary>How many clans the clients share: a few, so that each has many writers.</summary>
    public int clans => Math.Max(1, Math.Min(10, _options.clients / 20));

    public LoadServer server { get; }

    public LoadClient[] clients { get; }

    public HttpClient http { get; } =
        new(new SocketsHttpHandler { UseProxy = false, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };

    public static LoadResult Run(LoadOptions options)
    {
        // The flood's process, started from here, is held to them too.
        string? others = null;
        using var holding = options.cores is { } held ? Cores.HoldBesides(held, out others) : null;
        options = options with { otherCores = others };
        using var run = new LoadRun(options);
        return run.Measure();
    }

    public void Answered(string kind, TimeSpan time, bool refused)
    {
        lock (_counting)
        {
            if (!_isMeasuring)
                return;
            if (!_times.TryGetValue(kind, out var times))
                _times[kind] = times = [];
            times.Add(time.TotalMilliseconds);
            if (_flood is not null && _floodLasted is null)
                _floodTimes.Add(time.TotalMilliseconds);
            if (refused)
                _refused++;
        }
    }

    public void Failed(string kind, bool stopping, Exception failure)
    {
        lock (_counting)
        {
            if (!_isMeasuring)
                return;
            if (stopping || Stopwatch.GetTimestamp() < Interlocked.Read(ref _cutUntil))
                _cut++;
            else if (++_failed <= MostFailuresTold)
                _failures.Add($"{kind}: {failure.GetType().Name}: {failure.Message}");
        }
    }

    public void Dispose()
    {
        server.Dispose();
        http.Dispose();
        SqliteConnection.ClearAllPools();
        _data.Delete(recursive: true);
    }

    private LoadResult Measure()
    {
        using var stop = new CancellationTokenSource();
        var playing = clients.Select(client => Task.Run(() => client.Play(_options.pause, stop.Token))).ToArray();

        // The clock starts once every client has signed in, joined its clan and connected, and they have played a
        // moment, as a server's day goes on: a crowd of new accounts all at once is no day's load.
        var signingIn = Stopwatch.StartNew();
        while (!clients.All(client => client.isConnected) && signingIn.Elapsed < _signInPatience)
            Thread.Sleep(50);
        Thread.Sleep(_settling);
        lock (_counting)
            _isMeasuring = true;

        // The players' times are taken while it lasts, from its first sockets on.
        using var flood = _options.flood > 0 ? new LoadFlood(server.address, _options.flood) : null;
        lock (_counting)
            _flood = flood;
        var started = Stopwatch.GetTimestamp();
        using var floodWatch = new Timer(
            _ =>
            {
                lock (_counting)
                    if (_flood?.isOver == true)
                        _floodLasted ??= Stopwatch.GetElapsedTime(started);
            },
            null,
            TimeSpan.Zero,
            TimeSpan.FromMilliseconds(100)
        );
        var usedBefore = server.processorTime;
        List<TimeSpan?> returns = [];
        for (var kill = 1; kill <= _options.kills; kill++)
        {
            SleepUntil(started, _options.length * kill / (_options.kills + 1));
            Interlocked.Exchange(ref _cutUntil, long.MaxValue);
            var killed = Stopwatch.GetTimestamp();
            server.Kill();
            server.Start();
            var restarted = Stopwatch.GetTimestamp();
            Interlocked.Exchange(ref _cutUntil, restarted + (long)(_cutGrace.TotalSeconds * Stopwatch.Frequency));
            returns.Add(UntilAllBack(started, _options.length * (kill + 1) / (_options.kills + 1), killed, restarted));
        }
        SleepUntil(started, _options.length);
        var elapsed = Stopwatch.GetElapsedTime(started);
        // Across a kill, the time of the lives before is lost.
        var used = _options.kills == 0 ? server.processorTime - usedBefore : null;
        lock (_counting)
            _isMeasuring = false;
        var connected = clients.Count(client => client.isConnected);
        FloodResult? flooded = null;
        if (flood?.Stop() is { } counts)
            lock (_counting)
                flooded = new FloodResult(counts, _floodLasted ?? elapsed, TimesOf("players", _floodTimes));

        // What was acknowledged is looked for after the server has died in the middle of it, if it was to die.
        if (_options.kills > 0)
            server.Kill();
        stop.Cancel();
        Task.WaitAll(playing);
        if (_options.kills > 0)
            server.Start();
        Task.WaitAll([.. clients.Select(client => client.Verify())]);
        List<string> serverErrors = [.. server.errors];
        if (server.Stop() is not 0 and var code)
            serverErrors.Add($"It exited with {code}.");

        var (checkedWrites, trimmed, missing) = LookForWrites(Path.Combine(_data.FullName, "server.db"), clients);
        return Summarise(elapsed, connected, checkedWrites, used, missing, serverErrors) with
        {
            flood = flooded,
            trimmed = trimmed,
            returns = returns,
        };
    }

    /// <summary>
    /// How long after the restart every client had a realtime channel opened since the kill, if that came before the
    /// time given.
    /// </summary>
    private TimeSpan? UntilAllBack(long started, TimeSpan before, long killed, long restarted)
    {
        while (Stopwatch.GetElapsedTime(started) < before)
        {
            if (clients.All(client => client.isConnected && client.connectedAt > killed))
                return Stopwatch.GetElapsedTime(restarted);
            Thread.Sleep(20);
        }
        return null;
    }

    private static void SleepUntil(long started, TimeSpan at)
    {
        if (at - Stopwatch.GetElapsedTime(started) is { Ticks: > 0 } wait)
            Thread.Sleep(wait);
    }

    /// <summary>Looks in the server's database for every write that the clients were told was done.</summary>
    /// <returns>How many writes were looked for, how many messages are gone for the later ones, and those missing.</returns>
    internal static (int looked, int trimmed, List<string> missing) LookForWrites(
        string path,
        IEnumerable<IAcknowledgedWrites> clients
    )
    {
        using var database = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        database.Open();
        var (chatHistory, keptReceipts) = ((int)Table("clans")["chatHistory"]!, (int)Table("till")["keptReceipts"]!);

        // What a clan's chat keeps of each message, and how many it keeps in all, notices among them.
        Dictionary<string, (string clan, string date)> said = [];
        Dictionary<string, int> held = [];
        using (var command = database.CreateCommand())
        {
            command.CommandText = "SELECT clan, type, date, extra FROM clan_messages";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var clan = $"{reader.GetInt64(0)}";
                held[clan] = held.GetValueOrDefault(clan) + 1;
                if (
                    reader.GetString(1) == "PlayerMessage"
                    && !reader.IsDBNull(3)
                    && (string?)JsonNode.Parse(reader.GetString(3))?["msg"] is { } words
                )
                    said[words] = (clan, reader.GetString(2));
            }
        }

        List<string> missing = [];
        var (looked, trimmed) = (0, 0);
        foreach (var client in clients)
        {
            missing.AddRange(client.lostGear);
            var messages = LookForMessages(client, said, held.GetValueOrDefault(client.clan) >= chatHistory, missing);
            looked += 1 + messages;
            trimmed += client.messages.Count - messages;

            using var command = database.CreateCommand();
            command.CommandText = "SELECT piece FROM pieces WHERE account = $account AND feature = 'Till'";
            command.Parameters.AddWithValue("$account", AccountOf(client.device));
            var piece = command.ExecuteScalar() as string;
            HashSet<string> granted =
            [
                .. JsonNode.Parse(piece ?? "{}")?["granted"]?.AsArray().Select(each => (string)each!) ?? [],
            ];
            // The till knows only its latest transactions again, which are all that a store sends again.
            var kept = client.purchases[Math.Max(0, client.purchases.Count - keptReceipts)..];
            looked += kept.Count;
            missing.AddRange(kept.Where(each => !granted.Contains(each)).Select(each => $"the purchase {each}"));
        }
        return (looked, trimmed, missing);
    }

    /// <summary>
    /// A clan's chat keeps its latest messages, so one of a full chat may have gone for those that came after it; but
    /// then so has every one that its author wrote before it.
    /// </summary>
    /// <returns>How many of the client's messages the chat should still have.</returns>
    private static int LookForMessages(
        IAcknowledgedWrites client,
        Dictionary<string, (string clan, string date)> said,
        bool isFull,
        List<string> missing
    )
    {
        var (looked, anyKept, last) = (0, false, "");
        foreach (var words in client.messages)
        {
            if (said.TryGetValue(words, out var kept))
            {
                looked++;
                if (kept.clan != client.clan)
                    missing.Add($"the message \"{words}\" in clan {client.clan}");
                else if (string.CompareOrdinal(kept.date, last) <= 0)
                    missing.Add($"the message \"{words}\" after the one before it");
                (anyKept, last) = (true, kept.date);
            }
            else if (anyKept || !isFull)
            {
                looked++;
                missing.Add($"the message \"{words}\"");
            }
        }
        return looked;
    }

    private static JsonNode Table(string name) =>
        JsonNode.Parse(
            File.ReadAllText(Path.Combine(Runtime.Content.ContentFiles.shippedFolder, "server", $"{name}.json"))
        )!;

    internal static string AccountOf(string device) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(device)));

    private LoadResult Summarise(
        TimeSpan elapsed,
        int connected,
        int checkedWrites,
        TimeSpan? used,
        List<string> missing,
        List<string> serverErrors
    )
    {
        lock (_counting)
        {
            List<string> names = [.. _times.Keys];
            names.Sort(StringComparer.Ordinal);
            List<LoadTimes> kinds = [.. names.Select(name => TimesOf(name, _times[name]))];
            var all = TimesOf("all", [.. _times.Values.SelectMany(times => times)]);
            return new LoadResult(
                _options,
                kinds,
                all,
                all.count / elapsed.TotalSeconds,
                _refused,
                _failed,
                _cut,
                connected,
                clients.Sum(client => client.heard),
                checkedWrites,
                used,
                missing,
                serverErrors
            )
            {
                failures = [.. _failures],
            };
        }
    }

    private static LoadTimes TimesOf(string kind, List<double> times)
    {
        if (times.Count == 0)
            return new LoadTimes(kind, 0, double.NaN, double.NaN, double.NaN);
        times.Sort();
        double At(double share) => times[Math.Min(times.Count - 1, (int)(share * times.Count))];
        return new LoadTimes(kind, times.Count, At(0.5), At(0.99), times[^1]);
    }
}
