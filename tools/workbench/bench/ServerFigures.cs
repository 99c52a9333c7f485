using System.Diagnostics;
using System.Runtime;
using System.Text;
using System.Text.Json.Nodes;
using Fendrel.LocalServer;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;

namespace Fendrel.Workbench;

/// <summary>The local server's own time for a login, in milliseconds, with 10,000 accounts in its database.</summary>
internal sealed class ServerLoginMs() : Figure("server_login_ms", limit: 2)
{
    private string _warmUp = "";

    protected override double Take(Lazy<Playthrough> playthrough, List<string> failures)
    {
        using var server = new CrowdedServer(failures);
        Require(server.accounts == CrowdedServer.Accounts, $"the database holds {CrowdedServer.Accounts} accounts");
        var median = server.Time(CrowdedServer.login);
        _warmUp = server.warmUp;
        return median;
    }

    public override IEnumerable<string> Notes(Lazy<Playthrough> playthrough) => [_warmUp];
}

/// <summary>The local server's own time for a request that changes the save, with 10,000 accounts in its database.</summary>
internal sealed class ServerWriteMs() : Figure("server_write_ms", limit: 2)
{
    private string _warmUp = "";

    public override IEnumerable<string> Notes(Lazy<Playthrough> playthrough) => [_warmUp];

    protected override double Take(Lazy<Playthrough> playthrough, List<string> failures)
    {
        using var server = new CrowdedServer(failures);
        Require(server.accounts == CrowdedServer.Accounts, $"the database holds {CrowdedServer.Accounts} accounts");
        var turn = 0;
        // A new requestId for each, as a client's writes have, so that each also keeps its reply for a resend.
        var median = server.Time(profile =>
        {
            turn++;
            return (
                "/profiles/rename",
                $$"""{{{profile}},"name":"Knight {{turn % 1000}}","requestId":"write {{turn}}"}"""
            );
        });
        var last = $"Knight {turn % 1000}";
        Require(server.LogIn()?["name"]?.GetValue<string>() == last, $"the last write's name, {last}, is kept");
        Require(server.Count("replies") > 0, "the writes keep their replies");
        _warmUp = server.warmUp;
        return median;
    }
}

/// <summary>
/// A local server whose database holds many copies of one account that has played a little, and that times what it
/// does between the request's arrival and the end of its reply.
/// </summary>
internal sealed class CrowdedServer : IDisposable
{
    public const int Accounts = 10_000;

    private const int Requests = 300;
    private const int WarmUpRound = 100;
    private const int MostWarmUpRounds = 100;
    private const string Device = "bench";

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("fendrel-bench-");
    private readonly HttpClient _http = new(new SocketsHttpHandler { UseProxy = false });
    private readonly List<string> _failures;
    private readonly List<double> _times = [];
    private LocalGameServer _server;
    private JsonNode? _profile;

    public CrowdedServer(List<string> failures)
    {
        _failures = failures;
        _server = Start();
        Post(login(""));
        Post(("/profiles/rename", $$"""{{{Envelope()}},"name":"Knight"}"""));
        _server.Dispose();
        Crowd();
        _server = Start();
        Post(login(""));
    }

    /// <summary>How the latest timing was warmed up, which a busy machine lengthens.</summary>
    public string warmUp { get; private set; } = "";

    public static Func<string, (string path, string body)> login =>
        _ => (Account.LoginPath, $$"""{"ids":["{{Device}}"]}""");

    public int accounts => Count("pieces", "DISTINCT account");

    /// <param name="what">What to count, in SQL.</param>
    public int Count(string table, string what = "*")
    {
        using var database = Open();
        using var command = database.CreateCommand();
        command.CommandText = $"SELECT COUNT({what}) FROM {table}";
        return Convert.ToInt32(command.ExecuteScalar());
    }

    /// <summary>The median, which a checkpoint of the database now and then does not move.</summary>
    /// <param name="request">Given the body's members that name the player.</param>
    public double Time(Func<string, (string path, string body)> request)
    {
        // The just-in-time compiler goes on recompiling the hot code for thousands of requests, the longer the busier
        // the machine: a few hundred left the login at over twice its settled time. The timing starts once a whole
        // round of requests has compiled nothing, or once so many have gone that the machine is too busy for it to
        // settle, which the note says.
        var (rounds, compiled) = (0, -1L);
        for (; compiled != JitInfo.GetCompiledMethodCount() && rounds < MostWarmUpRounds; rounds++)
        {
            compiled = JitInfo.GetCompiledMethodCount();
            for (var sent = 0; sent < WarmUpRound; sent++)
                Post(request(Envelope()));
        }
        warmUp =
            compiled == JitInfo.GetCompiledMethodCount()
                ? $"after {rounds * WarmUpRound} requests, the last {WarmUpRound} of which compiled nothing"
                : $"after {rounds * WarmUpRound} requests, with the server's code still being compiled";

        _times.Clear();
        for (var sent = 0; sent < Requests; sent++)
            Post(request(Envelope()));
        _times.Sort();
        return _times[_times.Count / 2];
    }

    public void Dispose()
    {
        _server.Dispose();
        _http.Dispose();
        _data.Delete(recursive: true);
    }

    /// <returns>The profile that a new login is given.</returns>
    public JsonNode? LogIn()
    {
        Post(login(""));
        return _profile;
    }

    /// <summary>The members that name the player, without the braces.</summary>
    private string Envelope() => $"\"id\":\"{_profile?["_id"]}\",\"token\":\"{_profile?["token"]}\"";

    private LocalGameServer Start() =>
        new(
            new LocalServerSettings(_data.FullName, ContentFiles.shippedFolder)
            {
                reportError = _failures.Add,
                intercept = Timed,
            }
        );

    private async Task Timed(HttpContext context, RequestDelegate serve)
    {
        var start = Stopwatch.GetTimestamp();
        await serve(context);
        // Up to the reply's last byte being handed to the connection, which the server would otherwise do after.
        await context.Response.CompleteAsync();
        _times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    private void Post((string path, string body) request)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, new Uri(_server.address, request.path));
        message.Content = new StringContent(request.body, Encoding.UTF8);
        using var response = _http.Send(message);
        var reply = JsonNode.Parse(response.Content.ReadAsStream());
        if (reply?["profile"] is { } profile)
            _profile = profile;
        if (reply?["error"] is { } error)
            _failures.Add($"{request.path} was refused: {error}");
    }

    // Straight into the tables, since ten thousand logins would take minutes.
    private void Crowd()
    {
        using var database = Open();
        using var command = database.CreateCommand();
        command.CommandText = $"""
            WITH RECURSIVE copies(n) AS (SELECT 1 UNION ALL SELECT n + 1 FROM copies WHERE n < {Accounts - 1})
            INSERT INTO pieces (account, feature, piece)
            SELECT printf('%064x', n), feature, piece FROM copies, pieces
            """;
        command.ExecuteNonQuery();
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection($"Data Source={Path.Combine(_data.FullName, "server.db")};Pooling=False");
        connection.Open();
        return connection;
    }
}
