using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http;

namespace Fendrel.LocalServer;

/// <summary>An event on the realtime channel of one player, in either direction.</summary>
public sealed record RealtimeMessage(string playerId, string name, JsonNode? data = null);

/// <summary>As much of socket.io's revision 4 as the game uses: events over WebSocket, in the main namespace.</summary>
/// <param name="isSignedIn">Whether a player id has signed in with the token that is given.</param>
/// <param name="pingInterval">In milliseconds; the client waits as long again for a late one.</param>
public sealed class RealtimeHub(Func<string, string?, bool> isSignedIn, int pingInterval)
{
    public const string Path = "/socket.io";

    /// <summary>Heard when a player's first connection opens. The client can't send it, as socket.io reserves the name.</summary>
    public const string Arrived = "connect";

    /// <summary>Heard when a player's last connection closes.</summary>
    public const string Departed = "disconnect";

    private const int LargestPacket = 16 << 10;

    private const string Open = "0";
    private const string Ping = "2";
    private const string Connect = "40";
    private const string Disconnect = "41";
    private const string Event = "42";
    private const string ConnectError = "44";

    private readonly ConcurrentDictionary<string, Peer> _peers = [];

    /// <summary>An event that a game has sent. Raised on any thread.</summary>
    public event Action<RealtimeMessage>? received;

    /// <summary>A player's <see cref="Arrived"/> or <see cref="Departed"/>. Raised on any thread.</summary>
    public event Action<RealtimeMessage>? presenceChanged;

    public int connectionCount => _peers.Count;

    public bool IsConnected(string playerId) => _peers.Values.Any(peer => peer.playerId == playerId);

    /// <summary>A player who is not connected misses it.</summary>
    public void Send(RealtimeMessage message)
    {
        object[] arguments = message.data is null ? [message.name] : [message.name, message.data];
        foreach (var peer in _peers.Values.Where(peer => peer.playerId == message.playerId))
            peer.Send(Event, arguments);
    }

    /// <summary>Cuts every connection without a goodbye.</summary>
    public void DropConnections()
    {
        foreach (var peer in _peers.Values)
            peer.socket.Abort();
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
                pingInterval,
                pingTimeout = pingInterval,
                maxPayload = LargestPacket,
            }
        );

        // On the real clock, since that is what the client's library waits by.
        using var heartbeat = new Timer(_ => peer.Send(Ping), null, pingInterval, pingInterval);
        await Task.WhenAny(peer.WritePackets(), ReadPackets(peer));
        Remove(peer);
        peer.StopWriting();
    }

    private async Task ReadPackets(Peer peer)
    {
        while (await peer.ReadPacket() is { } packet)
        {
            if (packet.StartsWith(Connect, StringComparison.Ordinal))
                Admit(peer);
            else if (packet.StartsWith(Disconnect, StringComparison.Ordinal))
                Remove(peer);
            else if (packet.StartsWith(Event, StringComparison.Ordinal) && _peers.ContainsKey(peer.id))
                Hear(peer, JsonNode.Parse(packet[Event.Length..]));
        }
        await peer.socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None);
    }

    private void Admit(Peer peer)
    {
        if (!isSignedIn(peer.playerId, peer.token))
        {
            peer.Send(ConnectError, new { message = "Unknown player" });
            return;
        }

        var isFirst = !IsConnected(peer.playerId);
        _peers[peer.id] = peer;
        peer.Send(Connect, new { sid = peer.id });
        if (isFirst)
            presenceChanged?.Invoke(new RealtimeMessage(peer.playerId, Arrived));
    }

    private void Remove(Peer peer)
    {
        if (_peers.TryRemove(peer.id, out _) && !IsConnected(peer.playerId))
            presenceChanged?.Invoke(new RealtimeMessage(peer.playerId, Departed));
    }

    private void Hear(Peer peer, JsonNode? packet)
    {
        if (packet is JsonArray { Count: > 0 } parts && $"{parts[0]}" is not (Arrived or Departed))
            received?.Invoke(new RealtimeMessage(peer.playerId, $"{parts[0]}", parts.ElementAtOrDefault(1)));
    }

    private sealed class Peer(string playerId, string token, WebSocket socket)
    {
        private readonly Channel<string> _outbox = Channel.CreateUnbounded<string>();
        private readonly byte[] _buffer = new byte[LargestPacket];

        public string id { get; } = Guid.NewGuid().ToString("N");

        public string playerId { get; } = playerId;

        public string token { get; } = token;

        public WebSocket socket { get; } = socket;

        public void Send(string kind, object? payload = null) =>
            _outbox.Writer.TryWrite(kind + Json.From(payload)?.ToJsonString());

        public void StopWriting() => _outbox.Writer.Complete();

        public async Task WritePackets()
        {
            await foreach (var packet in _outbox.Reader.ReadAllAsync())
                await socket.SendAsync(Encoding.UTF8.GetBytes(packet), WebSocketMessageType.Text, true, default);
        }

        /// <summary>None when the client closes, or sends more than it was told it may.</summary>
        public async Task<string?> ReadPacket()
        {
            for (var length = 0; length < _buffer.Length; )
            {
                var part = await socket.ReceiveAsync(_buffer.AsMemory(length), CancellationToken.None);
                length += part.Count;
                if (part.MessageType == WebSocketMessageType.Close)
                    break;
                if (part.EndOfMessage)
                    return Encoding.UTF8.GetString(_buffer, 0, length);
            }
            return null;
        }
    }
}
