/*
 * Tests how realtime connections are admitted, counted and told to the rules, with Player clients
 * on real sockets against the running server. The hub raises presenceChanged for comings and
 * goings and received for a player's events, and the tests record both in queues. What happens on
 * a socket reaches the hub later, on other threads, so a test waits for a count to be reached
 * before it goes on or compares. The order in which things are heard is what most of the tests
 * check.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;

namespace Fendrel.LocalServer.Tests;

public sealed class RealtimeTests : ServerTest
{
    [Theory]
    [InlineData("own", "40")]
    [InlineData("none", "44")]
    [InlineData("wrong", "44")]
    [InlineData("another player's", "44")]
    public void A_realtime_connection_is_admitted_only_with_the_token_of_its_session(string token, string answer)
    {
        using var other = new Player(server.address, "other device");
        other.Login();
        using var player = new Player(server.address, "device");
        player.Login();
        var given = token switch
        {
            "own" => (string)player.profile["token"]!,
            "another player's" => (string)other.profile["token"]!,
            "wrong" => new string('0', 32),
            _ => "",
        };

        Assert.StartsWith(answer, player.Connect(given));
        // A refused connection must not be counted either, so the hub holds one connection for the
        // right token and none for the others.
        Assert.Equal(answer == "40" ? 1 : 0, server.realtime.connectionCount);
    }

    [Fact]
    public async Task A_connection_is_told_it_is_admitted_before_any_event_that_comes_for_its_player()
    {
        using var player = new Player(server.address, "device");
        player.Login();
        using var stop = new CancellationTokenSource();
        // Pushes to the player as fast as the hub takes them, so that each connection opens in the middle of them.
        var pushing = Task.Run(
            () =>
            {
                // There is no pause and no other way out of this loop, so it ends only by the
                // cancelling in the finally block below.
                while (!stop.IsCancellationRequested)
                    server.realtime.Send(new RealtimeMessage(player.id, "cheer"));
            },
            TestContext.Current.CancellationToken
        );
        try
        {
            // A connection whose queue the pushes fill before it is read is dropped, as a slow reader is, and tells
            // nothing of the order; those are tried again.
            var answered = 0;
            // Three hundred answered connections are needed, and up to ten times as many attempts
            // may be spent on them.
            for (var attempt = 0; answered < 300 && attempt < 3000; attempt++)
            {
                // Only a broken socket is forgiven. An answer that does not start with 40, such as
                // an event that overtook the admission, fails the assertion and ends the test.
                try
                {
                    Assert.StartsWith("40", player.Connect());
                    answered++;
                }
                catch (WebSocketException) { }
                // Runs after a dropped attempt as well, so that the next one starts with no
                // connection open.
                player.Cut();
            }
            Assert.Equal(300, answered);
        }
        finally
        {
            // Cancelled before it is awaited, since the pushing would otherwise never finish; and
            // in a finally block, so that a failed assertion stops it too.
            await stop.CancelAsync();
            await pushing;
        }
    }

    [Fact]
    public void The_rules_hear_a_player_arrive_with_the_first_connection_and_leave_with_the_last()
    {
        using var first = new Player(server.address, "device");
        var id = (string)first.Login()["profile"]!["_id"]!;
        // The same device name gives the same account, so these are two connections of one player.
        using var second = new Player(server.address, "device");
        second.Login();
        ConcurrentQueue<string> heard = [];
        server.realtime.presenceChanged += message => heard.Enqueue($"{message.playerId} {message.name}");

        first.Connect();
        second.Connect();
        Assert.True(server.Read(id, world => world.IsOnline(id)));
        first.Dispose();
        // The first must be gone from the hub before the second is closed, so that there is a time
        // when one connection is left and the player must still count as online.
        Assert.True(SpinWait.SpinUntil(() => server.realtime.connectionCount == 1, TimeSpan.FromSeconds(30)));
        second.Dispose();
        Assert.True(SpinWait.SpinUntil(() => heard.Count == 2, TimeSpan.FromSeconds(30)));

        // Two connections and two closings give only two messages: the second arrival and the
        // first leaving are not told.
        Assert.Equal([$"{id} connect", $"{id} disconnect"], heard);
        Assert.False(server.Read(id, world => world.IsOnline(id)));
    }

    [Fact]
    public void A_connection_that_asks_twice_to_be_let_in_counts_once_for_the_players_presence()
    {
        using var player = new Player(server.address, "device");
        player.Login();
        var heard = HearArrivalsAndEvents();

        player.Connect();
        // Sends the request to be let in once more by hand, on a socket that is already admitted.
        player.Send("40");
        // Heard after the second request to be let in, which came before it on the same socket.
        player.Emit("joinGroup", new JsonObject { ["gid"] = "group" });
        // Two are the arrival and the event. A second arrival would have come ahead of the event
        // and shown up in the list compared at the end.
        Assert.True(SpinWait.SpinUntil(() => heard.Count == 2, TimeSpan.FromSeconds(30)));
        player.Cut();
        // One cut has to be enough. Had the connection been counted twice, one would remain after
        // it, no departure would be heard and the player would stay online.
        Assert.True(SpinWait.SpinUntil(() => heard.Count == 3, TimeSpan.FromSeconds(10)));
        Assert.False(server.Read(player.id, world => world.IsOnline(player.id)));
        player.Connect();
        Assert.True(SpinWait.SpinUntil(() => heard.Count == 4, TimeSpan.FromSeconds(10)));

        Assert.Equal([RealtimeHub.Arrived, "joinGroup", RealtimeHub.Departed, RealtimeHub.Arrived], heard);
    }

    [Fact]
    public async Task A_leaving_heard_while_the_rules_are_busy_comes_before_the_next_connection_and_its_events()
    {
        var cancelled = TestContext.Current.CancellationToken;
        using var player = new Player(server.address, "device");
        player.Login();
        var heard = HearArrivalsAndEvents();
        player.Connect();
        // One arrival now and three entries for each of the four rounds make thirteen in the end.
        List<string> expected = [RealtimeHub.Arrived];

        // Each time, a request holds the rules while the game's connection drops and its next one opens and speaks.
        for (var round = 0; round < 4; round++)
        {
            using var inside = new ManualResetEventSlim();
            using var release = new ManualResetEventSlim();
            var request = Task.Run(
                () =>
                    server.Edit(_ =>
                    {
                        inside.Set();
                        // Keeps the rules busy until the test lets go. The token ends the wait if
                        // the test run is cancelled.
                        release.Wait(cancelled);
                    }),
                cancelled
            );
            try
            {
                // Nothing may be cut before the request is inside the rules, or the leaving could
                // be handled before they are busy.
                Assert.True(inside.Wait(TimeSpan.FromSeconds(30), cancelled), "The rules never took the request.");
                player.Cut();
                // The hub lets go of the connection while the rules are still held, so the next
                // one opens with the leaving not yet heard by them.
                Assert.True(SpinWait.SpinUntil(() => server.realtime.connectionCount == 0, TimeSpan.FromSeconds(30)));
                player.Connect();
                player.Emit("joinGroup", new JsonObject { ["gid"] = $"group-{round}" });
            }
            finally
            {
                // Set even when an assertion above fails, since the request would otherwise go on
                // holding the rules.
                release.Set();
            }
            // Awaited within the round, so that both events outlive the request that uses them and
            // a failure inside it comes to light here.
            await request;
            expected.AddRange([RealtimeHub.Departed, RealtimeHub.Arrived, "joinGroup"]);
        }

        // Waits for at least as many, so that a surplus entry shows in the comparison below and
        // not as a wait that runs out.
        Assert.True(SpinWait.SpinUntil(() => heard.Count >= expected.Count, TimeSpan.FromSeconds(30)));
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void What_time_brings_while_the_game_reconnects_comes_with_its_next_request()
    {
        server.Edit(world => Array.ForEach(["pass_season", "pass_level"], world.Get<BattlePass>().Deliver));
        using var player = new Player(server.address, "device");
        player.Login();
        // Heard after the rules, which were the first to listen.
        ConcurrentQueue<string> heard = [];
        server.realtime.presenceChanged += message => heard.Enqueue(message.name);
        // The clock moves after the login and before the connection, so the season runs out while
        // the player is away.
        time.Advance(TimeSpan.FromDays(28));

        player.Connect();
        // The rules have heard the arrival once this queue has it, so the request below surely
        // comes after the connection.
        Assert.True(SpinWait.SpinUntil(() => !heard.IsEmpty, TimeSpan.FromSeconds(30)));

        player.Post("/sync/time");
        Assert.Contains(
            player.Post("/mailbox/fetch")["messages"]!.AsArray(),
            letter => (string?)letter!["header"] == "The season is over"
        );
    }

    // The names of the comings, goings and events that the rules hear, in the order in which they heard them: the
    // rules listen first, so these are heard after them.
    private ConcurrentQueue<string> HearArrivalsAndEvents()
    {
        ConcurrentQueue<string> heard = [];
        server.realtime.presenceChanged += message => heard.Enqueue(message.name);
        server.realtime.received += message => heard.Enqueue(message.name);
        return heard;
    }
}
