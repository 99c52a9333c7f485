using System.Buffers;
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http;

namespace Fendrel.LocalServer;

/// <summary>An event on the realtime channel of one player, in either direction.</summary>
public sealed record RealtimeMessage(string playerId, string name, JsonNode? data = null);

/// <summary>
/// As much of socket.io's revision 4 as the game uses: events over WebSocket, in the main namespace. What is heard
/// from the players goes to the rules one event at a time, in the order in which it happened.
/// </summary>
public sealed class RealtimeHub
{
    public const string Path = "/socket.io";

    /// <summary>Heard when a player's first connection opens. The client can't send it, as socket.io reserves the name.</summary>
    public const string Arrived = "connect";

    /// <summary>Heard when a player's last connection closes.</summary>
    public const string Departed = "disconnect";

    /// <summary>
    /// How many events the players have sent that the rules have not yet heard. One that comes past it drops its
    /// socket instead of waiting in the server's memory; the game opens another.
    /// </summary>
    public const int MostUnheard = 1024;

    /// <summary>
    /// How many packets may wait for one socket. A client that reads too slowly for them is dropped, and its game
    /// reconnects and loads what it missed.
    /// </summary>
    public const int MostUnsent = 128;

    private const int LargestPacket = 16 << 10;

    private const string Open = "0";
    private const string Ping = "2";
    private const string Connect = "40";
    private const string Disconnect = "41";
    private const string Event = "42";
    private const string ConnectError = "44";

    private readonly ConcurrentDictionary<string, Peer> _peers = [];

    // Each player's connections, so that a push or a look at whether one is online finds them without walking over
    // every socket: that was done for each member of a clan that a request described, and for each push.
    private readonly ConcurrentDictionary<string, Peer[]> _byPlayer = [];
    private readonly Func<string, string?, ValueTask<bool>> _isSignedIn;
    private readonly int _pingInterval;
    private readonly TimeSpan _handshakeTimeout;
    private readonly Action<string> _reportError;
    private readonly Action<string> _log;

    // A connection comes or goes under this lock together with the event that tells of it, and the events are heard
    // from a queue in that order. Raised on the sockets' own threads, a departure that waited for busy rules could be
    // heard after the player's next connection and its events, and undo them; and a socket read nothing meanwhile.
    private readonly Lock _changing = new();
    private readonly Channel<(bool isPresence, RealtimeMessage message)> _heard = Channel.CreateUnbounded<(
        bool,
        RealtimeMessage
    )>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _hearing;
    private int _unheard;

    /// <param name="isSignedIn">Whether a player id has signed in with the token that is given.</param>
    /// <param name="pingInterval">In milliseconds; the client waits as long again for a late one, and so does the hub.</param>
    /// <param name="reportError">Hears of an event whose listener failed.</param>
    /// <param name="log">Hears of each player's connection that opens or closes.</param>
    /// <param name="handshakeTimeout">How long a socket may take to say who it is before it is closed.</param>
    public RealtimeHub(
        Func<string, string?, ValueTask<bool>> isSignedIn,
        int pingInterval,
        Action<string> reportError,
        Action<string>? log = null,
        TimeSpan? handshakeTimeout = null
    )
    {
        (_isSignedIn, _pingInterval, _reportError, _log) = (isSignedIn, pingInterval, reportError, log ?? (_ => { }));
        _handshakeTimeout = handshakeTimeout ?? TimeSpan.FromSeconds(5);
        _hearing = Task.Run(PassOn);
    }

    /// <summary>An event that a game has sent. Raised on the hub's own worker, one at a time.</summary>
    public event Action<RealtimeMessage>? received;

    /// <summary>A player's <see cref="Arrived"/> or <see cref="Departed"/>. Raised like <see cref="received"/>.</summary>
    public event Action<RealtimeMessage>? presenceChanged;

    public int connectionCount => _peers.Count;

    public bool IsConnected(string playerId) => _byPlayer.ContainsKey(playerId);

    /// <summary>A player who is not connected misses it.</summary>
    public void Send(RealtimeMessage message)
    {
        if (!_byPlayer.TryGetValue(message.playerId, out var peers))
            return;
        object[] arguments = message.data is null ? [message.name] : [message.name, message.data];
        foreach (var peer in peers)
            peer.Send(Event, arguments);
    }

    /// <summary>Cuts every connection without a goodbye.</summary>
    public void DropConnections()
    {
        foreach (var peer in _peers.Values)
            peer.socket.Abort();
    }

    /// <summary>Passes on the events that have come, and no more after them.</summary>
    public void Close()
    {
        _heard.Writer.TryComplete();
        _hearing.Wait();
    }

    internal async Task Serve(HttpContext context)
    {
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var query = context.Request.Query;
        var peer = new Peer(query["pid"].ToString(), query["token"].ToString(), socket);
        peer.Send(
            Open,
            new
            {
                sid = peer.id,
                upgrades = Array.Empty<string>(),
                pingInterval = _pingInterval,
                pingTimeout = _pingInterval,
                maxPayload = LargestPacket,
            }
        );

        // On the real clock, since that is what the client's library waits by. A socket that let a ping go unanswered
        // until the next is dead, whatever its end thinks, and only holds a connection that a player could use.
        using var heartbeat = new Timer(_ => Beat(peer), null, _pingInterval, _pingInterval);
        // Until then it has no player, and would hold its slot for as long as it answered the pings.
        using var handshake = new Timer(
            _ =>
            {
                if (!peer.isAdmitted)
                    peer.socket.Abort();
            },
            null,
            _handshakeTimeout,
            Timeout.InfiniteTimeSpan
        );
        var writing = peer.WritePackets();
        await Task.WhenAny(writing, ReadPackets(peer, writing));
        Remove(peer);
        peer.StopWriting();
    }

    private static void Beat(Peer peer)
    {
        if (peer.isAwaitingPong)
            peer.socket.Abort();
        else
            peer.SendPing();
    }

    private async Task ReadPackets(Peer peer, Task writing)
    {
        while (await peer.ReadPacket() is { } packet)
        {
            if (packet.StartsWith(Connect, StringComparison.Ordinal) && !await Admit(peer))
            {
                // Told why first, so that the game need not wait for the socket to time out to learn it.
                peer.Refuse(ConnectError, new { message = "Unknown player" });
                await Quietly(writing.WaitAsync(TimeSpan.FromMilliseconds(_pingInterval)));
                return;
            }
            if (packet.StartsWith(Disconnect, StringComparison.Ordinal))
                Remove(peer);
            else if (packet.StartsWith(Event, StringComparison.Ordinal))
                Hear(peer, JsonNode.Parse(packet[Event.Length..]));
        }
        await peer.socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None);
    }

    private static async Task Quietly(Task step)
    {
        try
        {
            await step;
        }
        catch (Exception failure) when (failure is TimeoutException or WebSocketException or OperationCanceledException)
        {
            // The socket goes all the same.
        }
    }

    private async Task<bool> Admit(Peer peer)
    {
        if (!await _isSignedIn(peer.playerId, peer.token))
            return false;

        lock (_changing)
        {
            // Queued before a push can find the connection, so that the client hears it is let in before any event.
            peer.isAdmitted = true;
            peer.Send(Connect, new { sid = peer.id });
            // A socket that asks again once it is in stays in once: counted twice among its player's connections, its
            // close took both away without the player's leaving being heard, and the player was online for good.
            if (_peers.ContainsKey(peer.id))
                return true;
            var isFirst = !_byPlayer.TryGetValue(peer.playerId, out var others);
            _peers[peer.id] = peer;
            _byPlayer[peer.playerId] = [.. others ?? [], peer];
            if (isFirst)
                _heard.Writer.TryWrite((true, new RealtimeMessage(peer.playerId, Arrived)));
        }
        _log($"Realtime: {peer.playerId} connected ({connectionCount} open)");
        return true;
    }

    private void Remove(Peer peer)
    {
        bool removed;
        lock (_changing)
        {
            removed = _peers.TryRemove(peer.id, out _);
            var others = removed ? Array.FindAll(_byPlayer[peer.playerId], other => other != peer) : [];
            // A player is online while the list holds a connection, so an empty one is never left behind.
            if (others.Length > 0)
                _byPlayer[peer.playerId] = others;
            else if (removed)
            {
                _byPlayer.TryRemove(peer.playerId, out _);
                _heard.Writer.TryWrite((true, new RealtimeMessage(peer.playerId, Departed)));
            }
        }
        if (removed)
            _log($"Realtime: {peer.playerId} disconnected ({connectionCount} open)");
    }

    // Only from a connection that has been admitted and not yet removed.
    private void Hear(Peer peer, JsonNode? packet)
    {
        if (packet is not JsonArray { Count: > 0 } parts || $"{parts[0]}" is Arrived or Departed)
            return;
        if (Interlocked.Increment(ref _unheard) > MostUnheard)
        {
            Interlocked.Decrement(ref _unheard);
            peer.socket.Abort();
            return;
        }
        lock (_changing)
        {
            if (
                !_peers.ContainsKey(peer.id)
                || !_heard.Writer.TryWrite(
                    (false, new RealtimeMessage(peer.playerId, $"{parts[0]}", parts.ElementAtOrDefault(1)))
                )
            )
                Interlocked.Decrement(ref _unheard);
        }
    }

    private async Task PassOn()
    {
        await foreach (var (isPresence, message) in _heard.Reader.ReadAllAsync())
        {
            try
            {
                (isPresence ? presenceChanged : received)?.Invoke(message);
            }
            catch (Exception failure)
            {
                _reportError($"The local server failed to hear {message.name} from {message.playerId}: {failure}");
            }
            finally
            {
                if (!isPresence)
                    Interlocked.Decrement(ref _unheard);
            }
        }
    }

    private sealed class Peer(string playerId, string token, WebSocket socket)
    {
        // A packet past the bound ends the socket, whose game loads again what it missed; the rest are never sent.
        private readonly Channel<string> _outbox = Channel.CreateBounded<string>(
            new BoundedChannelOptions(MostUnsent) { SingleReader = true, FullMode = BoundedChannelFullMode.DropWrite },
            _ => socket.Abort()
        );
        private bool _isRefused;
        private int _awaitingPong;
        private bool _isAdmitted;

        public string id { get; } = Guid.NewGuid().ToString("N");

        public string playerId { get; } = playerId;

        public string token { get; } = token;

        public WebSocket socket { get; } = socket;

        /// <summary>Has said who it is, and been let in.</summary>
        public bool isAdmitted
        {
            get => Volatile.Read(ref _isAdmitted);
            set => Volatile.Write(ref _isAdmitted, value);
        }

        /// <summary>A ping has gone out that nothing has come back after.</summary>
        public bool isAwaitingPong => Volatile.Read(ref _awaitingPong) != 0;

        public void Send(string kind, object? payload = null) =>
            _outbox.Writer.TryWrite(kind + Json.From(payload)?.ToJsonString());

        public void SendPing()
        {
            Volatile.Write(ref _awaitingPong, 1);
            Send(Ping);
        }

        /// <summary>Sends the packet, then closes the socket, saying why.</summary>
        public void Refuse(string kind, object payload)
        {
            Send(kind, payload);
            _isRefused = true;
            StopWriting();
        }

        public void StopWriting() => _outbox.Writer.TryComplete();

        public async Task WritePackets()
        {
            await foreach (var packet in _outbox.Reader.ReadAllAsync())
                await socket.SendAsync(Encoding.UTF8.GetBytes(packet), WebSocketMessageType.Text, true, default);
            if (_isRefused)
                await socket.CloseOutputAsync(WebSocketCloseStatus.PolicyViolation, "Unknown player", default);
        }

        /// <summary>None when the client closes, or sends more than it was told it may.</summary>
        public async Task<string?> ReadPacket()
        {
            // Waits for the next packet without a buffer, so that an idle socket holds none; a flood of them held one each.
            var first = await socket.ReceiveAsync(Memory<byte>.Empty, CancellationToken.None);
            Volatile.Write(ref _awaitingPong, 0);
            if (first.MessageType == WebSocketMessageType.Close)
                return null;
            if (first.EndOfMessage)
                return "";

            var buffer = ArrayPool<byte>.Shared.Rent(LargestPacket);
            try
            {
                for (var length = 0; length < LargestPacket; )
                {
                    var part = await socket.ReceiveAsync(
                        buffer.AsMemory(length, LargestPacket - length),
                        CancellationToken.None
                    );
                    length += part.Count;
                    if (part.MessageType == WebSocketMessageType.Close)
                        break;
                    if (part.EndOfMessage)
                        return Encoding.UTF8.GetString(buffer, 0, length);
                }
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
            return null;
        }
    }
}
