using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text.RegularExpressions;
using Fendrel.Runtime.Content;

namespace Fendrel.LocalServer.Tests;

/// <summary>Connections that only take room: too many of them, and realtime sockets that are dead.</summary>
public sealed class ConnectionsTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("fendrel-test-");
    private readonly List<string> _errors = [];

    public void Dispose()
    {
        _folder.Delete(recursive: true);
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData("its own", null)]
    [InlineData("a wrong", "Unknown player")]
    public void A_realtime_socket_that_misses_a_ping_or_is_refused_is_closed(string token, string? told)
    {
        using var server = Start(pingInterval: TimeSpan.FromMilliseconds(300));
        using var player = new Player(server.address, "device");
        player.Login();

        var answer = player.Connect(token == "its own" ? null : new string('0', 32));
        Assert.StartsWith(told is null ? "40" : "44", answer);
        Assert.Equal(told ?? "", player.Listen(TimeSpan.FromSeconds(10), answeringPings: false));
        Assert.True(SpinWait.SpinUntil(() => server.realtime.connectionCount == 0, TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void A_socket_that_answers_its_pings_stays()
    {
        using var server = Start(pingInterval: TimeSpan.FromMilliseconds(200));
        using var player = new Player(server.address, "device");
        player.Login();
        player.Connect();

        Assert.Null(player.Listen(TimeSpan.FromSeconds(2), answeringPings: true));
        Assert.Equal(1, server.realtime.connectionCount);
    }

    [Fact]
    public void Connections_past_the_limit_are_turned_away_while_the_players_own_are_served()
    {
        // Two for HTTP and two for realtime sockets.
        using var server = Start(connectionLimit: 4);
        using var player = new Player(server.address, "device");
        player.Login();
        player.Connect();

        var sockets = Enumerable.Range(0, 3).Select(_ => new ClientWebSocket()).ToList();
        var upgraded = sockets.Count(socket => Upgrades(socket, server.address));
        var flood = Enumerable.Range(0, 8).Select(_ => Open(server.address)).ToList();

        Assert.Equal(1, upgraded);
        // The player's kept connection is one of the two, so a single one of the flood is held.
        Assert.Equal(1, flood.Count(IsHeld));
        Assert.Null(player.Post("/sync/time")["error"]);
        Assert.Equal("clanChanged", PushedTo(player, server));
        flood.ForEach(socket => socket.Dispose());
        sockets.ForEach(socket => socket.Dispose());
    }

    [Fact]
    public void The_log_tells_of_sign_ins_realtime_connections_and_traffic_and_never_of_a_token_or_a_device()
    {
        ConcurrentQueue<string> log = [];
        using var server = Start(log: log.Enqueue);
        using var player = new Player(server.address, "secret device");
        player.Login();
        player.Connect();
        player.Post("/profiles/rename", new() { ["name"] = "" });
        // The login and the refused renaming, in whichever lines they fell.
        Assert.True(SpinWait.SpinUntil(() => Figures(log) == (2, 1), TimeSpan.FromSeconds(10)), $"{Figures(log)}");
        player.Cut();
        Assert.True(SpinWait.SpinUntil(() => log.Any(line => line.Contains("disconnected")), TimeSpan.FromSeconds(10)));

        var told = string.Join('\n', log);
        Assert.Contains($"Signed in: {player.id}", told);
        Assert.Contains($"Realtime: {player.id} connected (1 open)", told);
        Assert.Contains($"Realtime: {player.id} disconnected (0 open)", told);
        Assert.Contains("connections, 1 realtime", told);
        Assert.DoesNotContain((string)player.profile["token"]!, told);
        Assert.DoesNotContain("secret device", told);
    }

    /// <summary>The requests and errors that the lines of figures add up to.</summary>
    private static (int requests, int errors) Figures(IEnumerable<string> log) =>
        Regex
            .Matches(string.Join('\n', log), @"(\d+) requests, p99 \d+ ms, (\d+) errors; [1-9]\d* connections")
            .Aggregate(
                (0, 0),
                (sum, line) =>
                    (sum.Item1 + int.Parse(line.Groups[1].Value), sum.Item2 + int.Parse(line.Groups[2].Value))
            );

    private LocalGameServer Start(
        TimeSpan? pingInterval = null,
        int? connectionLimit = null,
        Action<string>? log = null
    ) =>
        new(
            new(_folder.FullName, ContentFiles.shippedFolder)
            {
                reportError = _errors.Add,
                pingInterval = pingInterval ?? TimeSpan.FromSeconds(25),
                connectionLimit = connectionLimit,
                log = log ?? (_ => { }),
                statsInterval = TimeSpan.FromMilliseconds(500),
            }
        );

    private static bool Upgrades(ClientWebSocket socket, Uri address)
    {
        var realtime = new UriBuilder(address)
        {
            Scheme = "ws",
            Path = "/socket.io/",
            Query = "EIO=4&transport=websocket",
        }.Uri;
        try
        {
            socket.ConnectAsync(realtime, CancellationToken.None).GetAwaiter().GetResult();
            return true;
        }
        catch (WebSocketException)
        {
            return false;
        }
    }

    private static Socket Open(Uri address)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        socket.Connect(address.Host, address.Port);
        return socket;
    }

    // One that is turned away is closed at once; one that is held waits for a request.
    private static bool IsHeld(Socket socket)
    {
        socket.ReceiveTimeout = 1000;
        try
        {
            return socket.Receive(new byte[1]) > 0;
        }
        catch (SocketException failure) when (failure.SocketErrorCode == SocketError.TimedOut)
        {
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static string PushedTo(Player player, LocalGameServer server)
    {
        server.realtime.Send(new RealtimeMessage(player.id, "clanChanged"));
        return player.NextEvent();
    }
}
