/*
 * Starts real servers with tight limits and short timeouts and strains them with raw sockets,
 * WebSockets and players, to see which connections are closed, turned away or kept. Start builds a
 * server from the few settings that a test names. The helpers at the end open sockets and tell a
 * closed connection from a silent one by whether a read ends or times out. Tests about counts wait
 * for connectionCount or for the lines of figures in the log, since the server closes connections
 * in its own time. Errors reported by a server gather in a list that must be empty when the test
 * is disposed of.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text.RegularExpressions;
using Fendrel.Runtime.Content;
using Microsoft.AspNetCore.Http;

namespace Fendrel.LocalServer.Tests;

/// <summary>Connections that only take room: too many of them, and realtime sockets that are dead.</summary>
public sealed class ConnectionsTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("fendrel-test-");
    /// <summary>
    /// Filled by the server through reportError. The test framework makes a new instance for each
    /// test, so the list belongs to one test.
    /// </summary>
    private readonly List<string> _errors = [];

    public void Dispose()
    {
        // Deleted before the assertion, which would otherwise leave the folder behind when it
        // fails. The test's server is already disposed of by then.
        _folder.Delete(recursive: true);
        Assert.Empty(_errors);
    }

    /// <summary>
    /// Two ways to be closed: an accepted player who leaves a ping unanswered is told nothing, and
    /// a refused one is told why.
    /// </summary>
    [Theory]
    [InlineData("its own", null)]
    [InlineData("a wrong", "Unknown player")]
    public void A_realtime_socket_that_misses_a_ping_or_is_refused_is_closed(string token, string? told)
    {
        using var server = Start(pingInterval: TimeSpan.FromMilliseconds(300));
        using var player = new Player(server.address, "device");
        player.Login();

        var answer = player.Connect(token == "its own" ? null : new string('0', 32));
        // In the Socket.IO protocol 4 marks a message, and the digit after it is 0 for an accepted
        // connection and 4 for a connection error.
        Assert.StartsWith(told is null ? "40" : "44", answer);
        // Listen gives the text heard before the close, and null if the socket is still open after
        // the time. An empty text therefore means closed without a word.
        Assert.Equal(told ?? "", player.Listen(TimeSpan.FromSeconds(10), answeringPings: false));
        // The server's own count may fall a little after the client sees the close, so it is
        // waited for.
        Assert.True(SpinWait.SpinUntil(() => server.realtime.connectionCount == 0, TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void A_socket_that_answers_its_pings_stays()
    {
        using var server = Start(pingInterval: TimeSpan.FromMilliseconds(200));
        using var player = new Player(server.address, "device");
        player.Login();
        player.Connect();

        // Two seconds at 200 ms leave room for about ten pings, so a socket that is dropped for
        // missing one would be gone by now.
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

        // The player holds one of the two realtime places. Upgrade blocks and ToList runs the
        // calls in order, so the first socket gets the last place and the other two get 503.
        var sockets = Enumerable.Range(0, 3).Select(_ => new ClientWebSocket()).ToList();
        var upgrades = sockets.Select(socket => Upgrade(socket, server.address)).ToList();
        // Once those turned away have closed, the player's two connections and the one upgraded are left.
        Assert.True(SpinWait.SpinUntil(() => server.connectionCount == 3, TimeSpan.FromSeconds(10)));
        // ToList opens all eight before any is read, so they compete for the places at the same
        // time.
        var flood = Enumerable.Range(0, 8).Select(_ => Open(server.address)).ToList();
        // Hearing nothing for a second counts as being kept and gives null.
        var told = flood.Select(socket => HeardUntilClosed(socket, TimeSpan.FromSeconds(1))).ToList();

        Assert.Equal(
            [HttpStatusCode.SwitchingProtocols, HttpStatusCode.ServiceUnavailable, HttpStatusCode.ServiceUnavailable],
            upgrades
        );
        // The player's kept connection is one of the two, so a single one of the flood is held, and the others are told
        // why they are turned away.
        Assert.Single(told, words => words is null);
        // Connection: close must be among the headers, so that a client does not try to use the
        // connection again.
        Assert.All(
            told.Where(words => words is not null),
            words => Assert.Matches(@"^HTTP/1\.1 503 Service Unavailable\r\n(.+\r\n)*Connection: close\r\n", words)
        );
        // Both connections of the player still work in the middle of the flood: the kept one for
        // HTTP and the realtime socket.
        Assert.Null(player.Post("/sync/time")["error"]);
        Assert.Equal("clanChanged", PushedTo(player, server));
        flood.ForEach(socket => socket.Dispose());
        sockets.ForEach(socket => socket.Dispose());
    }

    [Fact]
    public void A_new_connection_whose_request_has_come_goes_ahead_of_the_others_within_a_bound_of_its_own()
    {
        ConcurrentQueue<string> log = [];
        // Keeps the requests to /held unanswered until the end of the test.
        var released = new TaskCompletionSource();
        // Two places, both held by sockets that say nothing, and held long.
        using var server = Start(
            log: log.Enqueue,
            arrivals: 2,
            arrivalHold: TimeSpan.FromMinutes(1),
            intercept: async (context, serve) =>
            {
                // Waits before the request is served, so no answer has started and the connection
                // keeps its place among those that ask.
                if (context.Request.Path == "/held")
                    await released.Task;
                await serve(context);
            }
        );
        using var player = new Player(server.address, "device");
        player.Login();
        var others = Enumerable.Range(0, 5).Select(_ => Open(server.address)).ToList();
        // The player's connection and five silent ones make 6. Two of the silent hold the places,
        // so 3 wait.
        Assert.True(WaitForLine(log, "; 6 connections, 0 realtime, 3 waiting to be taken on"), string.Join('\n', log));
        // Two that send part of a request hold the places of their kind.
        var halfAsking = Enumerable.Range(0, 2).Select(_ => Open(server.address)).ToList();
        others.AddRange(halfAsking);
        // The blank line that ends the headers is missing, so the request has begun but has not
        // come.
        halfAsking.ForEach(socket => socket.Send("POST /sync/time HTTP/1.1\r\nHost: localhost\r\n"u8));
        // Two more connections but still 3 waiting: the half-asking ones were taken on beside the
        // silent ones and did not queue behind them.
        Assert.True(WaitForLine(log, "; 8 connections, 0 realtime, 3 waiting to be taken on"), string.Join('\n', log));
        Assert.Null(player.Post("/sync/time")["error"]);

        try
        {
            using var asking = Open(server.address);
            asking.Send("GET /nowhere HTTP/1.1\r\nHost: localhost\r\n\r\n"u8);
            // A whole request is answered although three connections came earlier and still wait.
            // The 404 is enough to show that it was served.
            Assert.StartsWith("HTTP/1.1 404", Answer(asking));

            // Two whose answers have not started hold the places of those that ask, and a third waits with the others.
            var held = Enumerable.Range(0, 2).Select(_ => Open(server.address)).ToList();
            others.AddRange(held);
            held.ForEach(socket => socket.Send("GET /held HTTP/1.1\r\nHost: localhost\r\n\r\n"u8));
            // The player's, five silent, two half-asking, the one that asked and two held make 11,
            // with the same 3 waiting.
            Assert.True(
                WaitForLine(log, "; 11 connections, 0 realtime, 3 waiting to be taken on"),
                string.Join('\n', log)
            );
            using var third = Open(server.address);
            third.Send("GET /nowhere HTTP/1.1\r\nHost: localhost\r\n\r\n"u8);
            Assert.True(
                WaitForLine(log, "; 12 connections, 0 realtime, 4 waiting to be taken on"),
                string.Join('\n', log)
            );
            // Its request has come in full, yet nothing can be read from it within a second, as
            // both places for those that ask are taken.
            Assert.False(third.Poll(TimeSpan.FromSeconds(1), SelectMode.SelectRead));
        }
        finally
        {
            // Released even after a failed assertion; the server is disposed of after this block
            // and would still have the held requests open.
            released.SetResult();
            others.ForEach(socket => socket.Dispose());
        }
    }

    [Fact]
    public void A_realtime_socket_that_never_says_who_it_is_gives_its_room_back_after_the_handshake_timeout()
    {
        // Room for two realtime sockets, both taken by sockets that say nothing.
        using var server = Start(connectionLimit: 4, handshakeTimeout: TimeSpan.FromMilliseconds(500));
        using var player = new Player(server.address, "device");
        player.Login();
        var silent = Enumerable.Range(0, 2).Select(_ => new ClientWebSocket()).ToList();
        // Both must be upgraded, or the room would not be full and the player's connection below
        // would prove nothing.
        Assert.All(silent, socket => Assert.Equal(HttpStatusCode.SwitchingProtocols, Upgrade(socket, server.address)));

        Assert.All(silent, socket => Assert.True(IsClosedWithin(socket, TimeSpan.FromSeconds(10))));
        // This succeeds only if the silent sockets have given back their places, since both were
        // taken.
        Assert.StartsWith("40", player.Connect());
        silent.ForEach(socket => socket.Dispose());
    }

    [Fact]
    public void An_idle_or_half_open_connection_is_closed_after_the_idle_timeout_and_a_slow_answer_is_not_cut()
    {
        var idle = TimeSpan.FromSeconds(1);
        using var server = Start(
            idleTimeout: idle,
            intercept: async (context, serve) =>
            {
                // The answer takes three times the idle timeout, so it would be cut if waiting for
                // an answer counted as idle.
                if (context.Request.Path == "/sync/time")
                    await Task.Delay(idle * 3);
                await serve(context);
            }
        );
        using var player = new Player(server.address, "device");
        player.Login();
        // Three kinds of idle connection: one that sends nothing, one that stops in the middle of
        // its headers, and one that stays open after an answered request.
        var silent = Open(server.address);
        var halfOpen = Open(server.address);
        halfOpen.Send("POST /sync/time HTTP/1.1\r\nHost: localhost\r\n"u8);
        var kept = Open(server.address);
        kept.Send("GET /nowhere HTTP/1.1\r\nHost: localhost\r\n\r\n"u8);

        Assert.Null(player.Post("/sync/time")["error"]);
        // The kept socket has its 404 to read first; the helper reads past it until the connection
        // ends.
        Assert.All([silent, halfOpen, kept], socket => Assert.True(IsClosedWithin(socket, TimeSpan.FromSeconds(10))));
        new List<Socket> { silent, halfOpen, kept }.ForEach(socket => socket.Dispose());
    }

    [Fact]
    public async Task A_client_that_heeds_the_servers_word_leaves_an_idle_connection_before_it_is_cut()
    {
        // A request sent just as the server cuts its connection is lost; the client is told of a shorter idle time.
        var connections = new ConcurrentQueue<string>();
        using var server = Start(
            idleTimeout: TimeSpan.FromSeconds(3),
            intercept: (context, serve) =>
            {
                // One entry for each request in order, so the ids tell which requests shared a
                // connection.
                connections.Enqueue(context.Connection.Id);
                return serve(context);
            }
        );
        // The client's own limit is set to a day, so that only the server's Keep-Alive header can
        // make it leave a connection.
        using var client = new HttpClient(
            new SocketsHttpHandler { UseProxy = false, PooledConnectionIdleTimeout = TimeSpan.FromDays(1) }
        );
        var cancel = TestContext.Current.CancellationToken;
        async Task<string?> Send()
        {
            using var reply = await client.GetAsync(new Uri(server.address, "/nowhere"), cancel);
            return reply.Headers.TryGetValues("Keep-Alive", out var told) ? told.Single() : null;
        }

        // The cut comes after 3 seconds and the client is told 2, which leaves a second between
        // its leaving and the cut.
        Assert.Equal("timeout=2", await Send());
        await Task.Delay(TimeSpan.FromMilliseconds(200), cancel);
        await Send();
        // Past what it was told and before the cut.
        await Task.Delay(TimeSpan.FromMilliseconds(2500), cancel);
        // Idle for 2.5 seconds, past the 2 it was told and short of the 3 of the cut, so the
        // client opens a new connection although the old one still stands.
        await Send();

        var ids = connections.ToArray();
        Assert.Equal([ids[0], ids[0]], ids[..2]);
        Assert.NotEqual(ids[0], ids[2]);
    }

    [Fact]
    public void A_player_who_reads_slower_than_the_server_sends_is_dropped_instead_of_kept_in_memory()
    {
        using var server = Start();
        using var player = new Player(server.address, "device");
        player.Login();
        player.Connect();
        // Each message carries 8 KiB of words, so the 4000 below come to about 31 MiB at most.
        // That bound ends the loop if the player is not dropped.
        var bulky = new JsonObject { ["words"] = new string('w', 8 << 10) };

        // Without a read, the socket's buffers fill, and then what waits for it.
        for (var sent = 0; sent < 4000 && server.realtime.connectionCount > 0; sent++)
            server.realtime.Send(new RealtimeMessage(player.id, "clanChanged", bulky));

        Assert.True(SpinWait.SpinUntil(() => server.realtime.connectionCount == 0, TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public async Task A_player_who_sends_more_than_the_rules_can_hear_is_dropped_and_the_rest_heard_in_turn()
    {
        var cancelled = TestContext.Current.CancellationToken;
        using var server = Start();
        using var player = new Player(server.address, "device");
        player.Login();
        player.Connect();
        var heard = 0;
        // Counted with Interlocked because the handler runs on the server's threads while the test
        // reads the number.
        server.realtime.received += _ => Interlocked.Increment(ref heard);
        using var inside = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // This edit keeps the world to itself until it is released, so what the player sends
        // meanwhile cannot be handled and piles up.
        var busy = Task.Run(
            () =>
                server.Edit(_ =>
                {
                    inside.Set();
                    release.Wait(cancelled);
                }),
            cancelled
        );
        // The messages must not start before the edit holds the world, or some would be heard at
        // once and the count would be off.
        Assert.True(inside.Wait(TimeSpan.FromSeconds(30), cancelled));

        try
        {
            // Counting from 0 up to and including MostUnheard sends one message more than may
            // wait, and that one gets the player dropped. The loop stops early once the connection
            // is gone.
            for (var sent = 0; sent <= RealtimeHub.MostUnheard && server.realtime.connectionCount > 0; sent++)
                player.Emit("joinGroup", new JsonObject { ["gid"] = $"group {sent}" });
            Assert.True(SpinWait.SpinUntil(() => server.realtime.connectionCount == 0, TimeSpan.FromSeconds(10)));
        }
        finally
        {
            // Needed on failure too: the edit would otherwise go on waiting and the server could
            // not finish.
            release.Set();
        }
        await busy;
        // The messages that were waiting are still handled after the drop, and the one past the
        // bound is not among them.
        Assert.True(SpinWait.SpinUntil(() => heard == RealtimeHub.MostUnheard, TimeSpan.FromSeconds(30)), $"{heard}");
    }

    [Fact]
    public void The_log_tells_of_sign_ins_realtime_connections_and_traffic_and_never_of_a_token_or_a_device()
    {
        ConcurrentQueue<string> log = [];
        using var server = Start(log: log.Enqueue);
        using var player = new Player(server.address, "secret device");
        player.Login();
        player.Connect();
        // An empty name is refused, which gives the log one error to count.
        player.Post("/profiles/rename", new() { ["name"] = "" });
        // The login and the refused renaming, in whichever lines they fell.
        Assert.True(SpinWait.SpinUntil(() => Figures(log) == (2, 1), TimeSpan.FromSeconds(10)), $"{Figures(log)}");
        // Cut only after the renaming has shown up in the figures. The player was connected by
        // then, so the line that counts it also says 1 realtime, as is checked below.
        player.Cut();
        Assert.True(SpinWait.SpinUntil(() => log.Any(line => line.Contains("disconnected")), TimeSpan.FromSeconds(10)));

        // Joined after the last awaited line, so the checks for the token and the device cover the
        // whole visit from sign-in to disconnection.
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

    /// <summary>
    /// A parameter left null keeps the setting's own default, apart from the ping interval, which
    /// is 25 seconds here, and the log, which is dropped. Figures are logged every half second, so
    /// tests that wait for them stay short.
    /// </summary>
    private LocalGameServer Start(
        TimeSpan? pingInterval = null,
        int? connectionLimit = null,
        Action<string>? log = null,
        TimeSpan? handshakeTimeout = null,
        TimeSpan? idleTimeout = null,
        Func<HttpContext, RequestDelegate, Task>? intercept = null,
        int? arrivals = null,
        TimeSpan? arrivalHold = null
    )
    {
        var settings = new LocalServerSettings(_folder.FullName, ContentFiles.shippedFolder)
        {
            arrivals = arrivals,
            reportError = _errors.Add,
            pingInterval = pingInterval ?? TimeSpan.FromSeconds(25),
            connectionLimit = connectionLimit,
            log = log ?? (_ => { }),
            statsInterval = TimeSpan.FromMilliseconds(500),
        };
        // Done in a second step because the defaults can be read only from settings that already
        // exist.
        return new(
            settings with
            {
                handshakeTimeout = handshakeTimeout ?? settings.handshakeTimeout,
                idleTimeout = idleTimeout ?? settings.idleTimeout,
                intercept = intercept ?? settings.intercept,
                arrivalHold = arrivalHold ?? settings.arrivalHold,
            }
        );
    }

    private static HttpStatusCode Upgrade(ClientWebSocket socket, Uri address)
    {
        var realtime = new UriBuilder(address)
        {
            Scheme = "ws",
            Path = "/socket.io/",
            Query = "EIO=4&transport=websocket",
        }.Uri;
        // Without this the socket does not keep the status of the answer, and HttpStatusCode would
        // say nothing.
        socket.Options.CollectHttpResponseDetails = true;
        try
        {
            // A refused upgrade throws. The exception is dropped because the status returned below
            // already tells accepted from refused.
            socket.ConnectAsync(realtime, CancellationToken.None).GetAwaiter().GetResult();
        }
        catch (WebSocketException) { }
        return socket.HttpStatusCode;
    }

    /// <summary>
    /// Connects and sends nothing, so to the server it is a connection without a request.
    /// </summary>
    private static Socket Open(Uri address)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        socket.Connect(address.Host, address.Port);
        return socket;
    }

    private static string Answer(Socket socket)
    {
        socket.ReceiveTimeout = 10_000;
        var buffer = new byte[4096];
        // A single read, which may hold just part of the answer; callers look only at its start.
        return System.Text.Encoding.ASCII.GetString(buffer, 0, socket.Receive(buffer));
    }

    /// <summary>
    /// The whole ending is compared, so all three figures must fall in one line. The log is a
    /// concurrent queue and can be read while the server adds to it.
    /// </summary>
    private static bool WaitForLine(IEnumerable<string> log, string ending) =>
        SpinWait.SpinUntil(
            () => log.Any(line => line.EndsWith(ending, StringComparison.Ordinal)),
            TimeSpan.FromSeconds(10)
        );

    /// <returns>What it was told before it was closed; none if it was kept open.</returns>
    private static string? HeardUntilClosed(Socket socket, TimeSpan within)
    {
        // The time applies to each read and starts again with new data, so it bounds the silence
        // and not the whole wait.
        socket.ReceiveTimeout = (int)within.TotalMilliseconds;
        var heard = new MemoryStream();
        var buffer = new byte[4096];
        try
        {
            // A read of 0 bytes means that the other side has closed in good order.
            for (int count; (count = socket.Receive(buffer)) > 0; )
                heard.Write(buffer, 0, count);
        }
        catch (SocketException failure) when (failure.SocketErrorCode == SocketError.TimedOut)
        {
            // Silence means that the connection is still open; whatever was heard before is
            // dropped.
            return null;
        }
        catch (SocketException) { }
        // Also reached after a reset, which counts as closed, with the words that came before it.
        return System.Text.Encoding.ASCII.GetString(heard.ToArray());
    }

    private static bool IsClosedWithin(Socket socket, TimeSpan within)
    {
        socket.ReceiveTimeout = (int)within.TotalMilliseconds;
        var buffer = new byte[4096];
        try
        {
            while (socket.Receive(buffer) > 0) { }
            return true;
        }
        catch (SocketException failure)
        {
            // Any failure other than the timeout, such as a reset, means that the connection is
            // gone.
            return failure.SocketErrorCode != SocketError.TimedOut;
        }
    }

    private static bool IsClosedWithin(ClientWebSocket socket, TimeSpan within)
    {
        var buffer = new byte[4096];
        try
        {
            // Messages before the close, such as pings, are read and passed over, and each one
            // starts the wait anew.
            while (
                socket.ReceiveAsync(buffer, CancellationToken.None).WaitAsync(within).GetAwaiter().GetResult()
                    is not { MessageType: WebSocketMessageType.Close }
            ) { }
            return true;
        }
        catch (TimeoutException)
        {
            return false;
        }
        catch (WebSocketException)
        {
            // A connection that ends without a close message counts as closed too.
            return true;
        }
    }

    private static string PushedTo(Player player, LocalGameServer server)
    {
        // Sent straight through the realtime hub, so the event's arrival shows that the player's
        // socket still works, with no game rule involved.
        server.realtime.Send(new RealtimeMessage(player.id, "clanChanged"));
        return player.NextEvent();
    }
}
