using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;

namespace Fendrel.Journeys.Tests;

/// <summary>Games that play on while the server that they share, on its own, is killed and started again.</summary>
public sealed class RestartTests : IDisposable
{
    private readonly SharedServer _server = new("fendrel-restart-");
    private readonly PlayedGame _a;

    public RestartTests() => _a = _server.Play();

    private static PlayerClanModule clans => AppComponentRegistry.Require<PlayerClanModule>();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void Both_players_are_back_live_within_seconds_where_they_were_and_without_a_word()
    {
        using var b = BothInTheChat();

        Restart(other: b);
        var restarted = Stopwatch.StartNew();
        _a.WaitForRealtime(() => Realtime.instance.isConnected);
        b.WaitForLive();
        Assert.InRange(restarted.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(5));

        _a.Type("Line", "Still here?");
        _a.Tap("Send");
        _a.WaitForNews(() => _a.TextOf("Messages").Contains("Still here?"));
        b.WaitForRealtime("Messages", "Still here?");
        Assert.All(
            [_a.Sees("ErrorPopup"), b.Sees("ErrorPopup"), !_a.Sees("Messages"), !b.Sees("Messages")],
            Assert.False
        );
    }

    [Fact]
    public void What_a_clan_mate_wrote_while_the_game_was_away_comes_back_with_its_channel_after_a_restart()
    {
        // The first game's channel goes through a relay that can turn its attempts away, so that it is still away
        // after the restart while the other writes.
        using var relay = new Relay(_server.address.Port);
        ServerAddresses.chosen = ServerAddresses.chosen! with { realtime = relay.address };
        Realtime.instance.Connect();
        using var b = BothInTheChat();

        relay.isOpen = false;
        Restart(other: b);
        b.WaitForLive();
        b.Type("Line", "Missed me?");
        b.Tap("Send");
        b.WaitForRealtime("Messages", "Missed me?");
        Assert.False(Realtime.instance.isConnected);
        relay.isOpen = true;

        _a.WaitForRealtime(() => Realtime.instance.isConnected);
        _a.WaitForNews(() => _a.TextOf("Messages").Contains("Missed me?"));
        Assert.False(_a.Sees("ErrorPopup"));
    }

    [Fact]
    public void A_game_whose_session_the_server_has_forgotten_signs_in_again_by_itself_and_the_request_goes_through()
    {
        var player = App.currentProfile!.id;
        _a.Tap("ClanTab@Title");
        _a.Tap("Create");
        _a.Type("ClanName", "Night Watch");
        // The channel stays closed until the request has been turned away, or it might renew the session first.
        Restart(forgetting: true, closingTheChannel: true);

        _a.Tap("Found");
        _a.WaitFor("ChatTab");
        _a.WaitForNews(() => Realtime.instance.isConnected && !_a.Sees("LoadingOverlay"));
        Assert.False(_a.Sees("ErrorPopup"));
        Assert.Equal((player, "Night Watch"), (App.currentProfile!.id, clans.clan?.name));
        _a.ExpectError("Your session has ended.");
    }

    [Fact]
    public void A_realtime_channel_whose_session_the_server_has_forgotten_renews_it_and_is_back_within_seconds()
    {
        _a.Tap("ClanTab@Title");
        Restart(forgetting: true);
        var restarted = Stopwatch.StartNew();

        _a.WaitForRealtime(() => Realtime.instance.isConnected);
        Assert.InRange(restarted.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(5));
        // Renewed by the channel, before any request was turned away.
        Assert.Contains(_a.run.log, entry => entry.message.StartsWith("Renewing the session"));
        Assert.DoesNotContain(_a.run.log, entry => entry.message.Contains("Your session has ended."));
        Assert.False(_a.Sees("ErrorPopup") || !_a.Sees("ClanPage"));
    }

    /// <summary>The first player founds a clan, the second joins it through its link, and both open its chat.</summary>
    private RemoteGame BothInTheChat()
    {
        _a.Tap("ClanTab@Title");
        _a.Tap("Create");
        _a.Type("ClanName", "Night Watch");
        _a.Tap("Found");
        _a.Tap("ChatTab");
        var b = new RemoteGame(_server.address, $"https://fendrel.example/invite?clan={clans.clan!.id}");
        b.Tap("ClanJoinOption@Title");
        b.WaitFor("MemberList");
        b.Tap("ChatTab");
        return b;
    }

    /// <summary>Kills the server and starts it again on the same port and data folder.</summary>
    /// <param name="other">Another game on the server, whose channel is also seen down before the server starts again.</param>
    /// <param name="forgetting">Whether the sessions go, as if the server kept them only in memory.</param>
    /// <param name="closingTheChannel">Whether the game's realtime channel is closed while the server is down, so that
    /// it tries no more until a new session opens it again.</param>
    private void Restart(RemoteGame? other = null, bool forgetting = false, bool closingTheChannel = false)
    {
        _a.WaitForRealtime(() => Realtime.instance.isConnected);
        _server.Kill();
        _a.WaitForRealtime(() => !Realtime.instance.isConnected);
        // Its return is timed from the server's: a channel that hadn't yet seen the death would seem back at once.
        other?.WaitForDown();
        if (closingTheChannel)
            Realtime.instance.Disconnect();
        if (forgetting)
        {
            using var connection = new SqliteConnection($"Data Source={_server.database};Pooling=False");
            connection.Open();
            using var forget = connection.CreateCommand();
            forget.CommandText = "DELETE FROM sessions";
            forget.ExecuteNonQuery();
        }
        _server.StartAgain();
    }

    /// <summary>Passes connections on to the server's port while it is open; closes them as they come otherwise.</summary>
    private sealed class Relay : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly int _port;

        public Relay(int port)
        {
            _port = port;
            _listener.Start();
            _ = Accept();
        }

        public volatile bool isOpen = true;

        public Uri address => new($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");

        public void Dispose() => _listener.Stop();

        private async Task Accept()
        {
            while (true)
            {
                TcpClient client;
                try
                {
                    client = await _listener.AcceptTcpClientAsync();
                }
                catch (Exception failure) when (failure is SocketException or ObjectDisposedException)
                {
                    return;
                }
                _ = Pass(client);
            }
        }

        private async Task Pass(TcpClient client)
        {
            using (client)
            {
                if (!isOpen)
                    return;
                using var server = new TcpClient();
                try
                {
                    await server.ConnectAsync(IPAddress.Loopback, _port);
                    // Whichever side ends first ends both.
                    await Task.WhenAny(
                        client.GetStream().CopyToAsync(server.GetStream()),
                        server.GetStream().CopyToAsync(client.GetStream())
                    );
                }
                catch (Exception failure) when (failure is SocketException or IOException) { }
            }
        }
    }
}
