using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Fendrel.Journeys.Tests;

public sealed class RealtimeTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();
    private readonly ConcurrentQueue<string> _serverHeard = [];
    private readonly List<string> _gameHeard = [];

    public RealtimeTests()
    {
        _game.WaitForRealtime(() => Realtime.instance.isConnected);
        // Only what the game sends: the hub's own word of a connection's opening comes before the game has heard it open.
        _game.server.realtime.received += message =>
        {
            if (message.name is not (Local.RealtimeHub.Arrived or Local.RealtimeHub.Departed))
                _serverHeard.Enqueue(message.name + message.data?.ToJsonString());
        };
        Realtime.OnOnlineAmountChanged += change => _gameHeard.Add($"{change}");
        Realtime.OnPlayerClanChanged += () => _gameHeard.Add("clan");
        Realtime.OnGroupUpdated += () => _gameHeard.Add("group");
        Realtime.OnClanChatMessage += message => _gameHeard.Add(message.GetType().Name);
        Realtime.OnConnectionStateChanged += () => _gameHeard.Add(Realtime.instance.isConnected ? "up" : "down");
    }

    public void Dispose() => _game.Dispose();

    private static Task Unavailable(HttpContext context)
    {
        context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
        return Task.CompletedTask;
    }

    /// <summary>Opens the socket, and refuses the player the main namespace, as a server does an unknown one.</summary>
    private static async Task TurnAway(HttpContext context)
    {
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var buffer = new byte[1024];
        await Send("""0{"sid":"away","upgrades":[],"pingInterval":25000,"pingTimeout":20000}""");
        await socket.ReceiveAsync(buffer, CancellationToken.None);
        await Send("""44{"message":"Unknown player"}""");
        while (socket.State == WebSocketState.Open)
            await socket.ReceiveAsync(buffer, CancellationToken.None);

        Task Send(string packet) =>
            socket.SendAsync(Encoding.UTF8.GetBytes(packet), WebSocketMessageType.Text, true, default);
    }

    private List<LogEntry> Told(LogLevel level) =>
        _game.run.log.FindAll(entry => entry.level == level && entry.message.StartsWith("The realtime channel"));

    [Fact]
    public void Watching_an_open_connection_over_the_frames_allocates_nothing_on_the_main_thread()
    {
        _game.WaitForRest();
        // The clock starts on the hour, so the home page's countdown to the regular boss round reads an hour less
        // after its first second: a new text, drawn once an hour, which the window must not take for a frame's cost.
        _game.Wait(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _game.Step(60);

        Assert.True(Realtime.instance.isConnected);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Pushes_become_events_in_their_order_and_a_prompt_is_answered()
    {
        _game.server.Edit(world =>
        {
            Array.ForEach(["online", "offline", "clanChanged", "gupdate", "clanChat"], name => world.Push(name));
            world.Push("clanChat", "no object");
            world.Push("clanChat", new { type = "PlayerMessage", msg = new string('ب', 20_000) });
            world.Push("subupdate");
        });

        _game.WaitForRealtime(() => !_serverHeard.IsEmpty);

        Assert.Equal(["1", "-1", "clan", "group", nameof(ChatPlayerMessage)], _gameHeard);
        Assert.Equal(["updateSubscriptions{}"], _serverHeard);
    }

    [Fact]
    public void A_dropped_connection_comes_back_and_sends_what_has_waited()
    {
        _game.server.isListening = false;
        _game.WaitForRealtime(() => !Realtime.instance.isConnected);
        Realtime.instance.SubscribeForGroupChanges("7");

        _game.server.isListening = true;
        _game.WaitForRealtime(() => !_serverHeard.IsEmpty);

        Assert.Equal(["down", "up"], _gameHeard);
        Assert.Equal(["""joinGroup{"gid":"7"}"""], _serverHeard);
        Assert.False(_game.Sees("LoadingOverlay") || _game.Sees("ErrorPopup"));
    }

    [Fact]
    public void A_connection_that_is_cut_again_and_again_always_comes_back()
    {
        for (var cuts = 1; cuts <= 3; cuts++)
        {
            _game.server.realtime.DropConnections();
            _game.WaitForRealtime(() => _gameHeard.Count == 2 * cuts && Realtime.instance.isConnected);
        }
    }

    /// <summary>The hub promises a ping every 2 s, and allows 1 s for one to come.</summary>
    [Fact]
    public void A_server_that_falls_silent_is_left_when_its_ping_is_overdue_and_found_again_when_it_wakes()
    {
        var hub = new SilentHub(pingInterval: TimeSpan.FromSeconds(2), pingTimeout: TimeSpan.FromSeconds(1));
        _game.faults.realtime = hub.Serve;
        Realtime.instance.Connect();
        _game.WaitForRealtime(() => Realtime.instance.isConnected);
        hub.Ping();
        _game.WaitForRealtime(() => hub.pongs == 1);
        _gameHeard.Clear();

        // Within a couple of frames either way of the 3 s, as the watch looks once a frame.
        hub.isSilent = true;
        _game.Wait(3f - 2 * SteppedRun.FrameLength);
        Assert.True(Realtime.instance.isConnected);
        _game.Step(4);
        Assert.False(Realtime.instance.isConnected);

        hub.isSilent = false;
        _game.WaitForRealtime(() => Realtime.instance.isConnected);
        Assert.Equal(["down", "up"], _gameHeard);
    }

    /// <summary>
    /// A jump of the clock carries the watch past any ping, so the connection is given up; it is back after its pause
    /// on the same clock, however little of the wall's time the frames take.
    /// </summary>
    [Fact]
    public void A_connection_given_up_when_the_clock_jumps_is_back_within_a_second_of_frames()
    {
        _game.Skip(TimeSpan.FromHours(12));
        Assert.False(Realtime.instance.isConnected);

        _game.Wait(1f);
        Assert.True(Realtime.instance.isConnected);
        Assert.Equal(["down", "up"], _gameHeard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_outage_is_told_when_it_begins_and_when_it_ends_and_at_most_every_ten_minutes_between(
        bool isTurnedAway
    )
    {
        var attempts = 0;
        _game.faults.realtime = context =>
        {
            Interlocked.Increment(ref attempts);
            return isTurnedAway ? TurnAway(context) : Unavailable(context);
        };
        _game.server.realtime.DropConnections();

        _game.WaitForRealtime(() => Volatile.Read(ref attempts) == 3);
        Assert.Single(Told(LogLevel.Warning));
        _game.Skip(TimeSpan.FromMinutes(10));
        _game.WaitForRealtime(() => Told(LogLevel.Warning).Count == 2);

        _game.faults.realtime = null;
        _game.WaitForRealtime(() => Realtime.instance.isConnected);
        Assert.Single(Told(LogLevel.Log));
        Assert.Equal(2, Told(LogLevel.Warning).Count);
        Assert.Equal(["down", "up"], _gameHeard);
        Assert.Empty(_game.secretsLogged);
    }

    [Fact]
    public void A_realtime_server_can_have_an_address_of_its_own()
    {
        var realtime = new UriBuilder(_game.server.address) { Scheme = "ws" }.Uri;
        ServerAddresses.chosen = new ServerAddresses(new Uri("http://elsewhere.test"), realtime);

        Realtime.instance.Connect();

        _game.WaitForRealtime(() => Realtime.instance.isConnected);
    }

    [Fact]
    public void A_repeated_login_closes_the_old_connection()
    {
        App.instance.Begin();
        _game.WaitForLoading();
        _game.WaitForRealtime(() => Realtime.instance.isConnected && _game.server.realtime.connectionCount == 1);

        _game.server.Edit(world => Array.ForEach(["online", "gupdate"], name => world.Push(name)));
        _game.WaitForRealtime(() => _gameHeard.Contains("group"));

        Assert.Equal(["down", "up", "1", "group"], _gameHeard);
    }
}
