using System.Text.Json.Nodes;
using SocketIOClient.Protocol.WebSocket;

namespace Fendrel.Game.Server;

/// <summary>
/// Notices a server that has stopped talking without closing. Its handshake promises a ping every interval and allows
/// the timeout for one to come, so a socket that has heard nothing for their sum is dead, whatever it thinks.
/// </summary>
internal sealed class SilenceWatch
{
    private const int Listening = 0;
    private const int GivenUp = 1;
    private const int Ended = 2;

    private readonly CancellationTokenSource _silenced = new();
    private int _stage;
    private TaskCompletionSource<bool>? _lettingGo;

    // Seconds on the unscaled clock; written on the library's threads and read on the main one.
    private double _heardAt = Clock.realTime;
    private double _patience = double.PositiveInfinity;

    /// <summary>Cancelled once the server has been given up for silent.</summary>
    public CancellationToken silenced => _silenced.Token;

    public bool isSilenced => _silenced.IsCancellationRequested;

    /// <summary>The socket is gone, and there is nothing left to watch.</summary>
    public bool isOver => Volatile.Read(ref _stage) == Ended;

    /// <summary>On the main thread: whether the server has said nothing for longer than it promised.</summary>
    public bool isOverdue => Clock.realTime - Volatile.Read(ref _heardAt) > Volatile.Read(ref _patience);

    /// <summary>
    /// On the main thread. The work given lasts until the socket that is given up is gone, and is over at once if it is
    /// gone already, which is then false.
    /// </summary>
    public bool GiveUp(TaskCompletionSource<bool> lettingGo)
    {
        _lettingGo = lettingGo;
        if (Interlocked.CompareExchange(ref _stage, GivenUp, Listening) != Listening)
        {
            lettingGo.SetResult(false);
            return false;
        }

        _silenced.Cancel();
        return true;
    }

    /// <summary>The socket is gone. Gives the work that waited for that, if the socket was given up.</summary>
    public TaskCompletionSource<bool>? End() => Interlocked.Exchange(ref _stage, Ended) == GivenUp ? _lettingGo : null;

    /// <summary>Puts itself between the socket and the library, to hear every frame that arrives.</summary>
    public IWebSocketClientAdapter Listen(IWebSocketClientAdapter socket) => new Listener(socket, this);

    private void Hear(WebSocketMessage message)
    {
        Volatile.Write(ref _heardAt, Clock.realTime);
        if (
            message is { Type: WebSocketMessageType.Text, Bytes: [(byte)'0', ..] }
            && Patience(message.Bytes) is { } patience
        )
            Volatile.Write(ref _patience, patience);
    }

    /// <summary>In seconds, from the opening packet; none if it doesn't say.</summary>
    private static double? Patience(byte[] packet)
    {
        try
        {
            var handshake = JsonNode.Parse(packet.AsSpan(1)) as JsonObject;
            return (Milliseconds(handshake?["pingInterval"]) + Milliseconds(handshake?["pingTimeout"])) / 1000.0;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static double? Milliseconds(JsonNode? value) =>
        value is JsonValue number && number.TryGetValue(out double milliseconds) && milliseconds > 0
            ? milliseconds
            : null;

    private sealed class Listener(IWebSocketClientAdapter socket, SilenceWatch watch) : IWebSocketClientAdapter
    {
        public Task ConnectAsync(Uri uri, CancellationToken cancellationToken) =>
            socket.ConnectAsync(uri, cancellationToken);

        public Task SendAsync(byte[] bytes, WebSocketMessageType type, CancellationToken cancellationToken) =>
            socket.SendAsync(bytes, type, cancellationToken);

        public async Task<WebSocketMessage> ReceiveAsync(CancellationToken cancellationToken)
        {
            var message = await socket.ReceiveAsync(cancellationToken);
            watch.Hear(message);
            return message;
        }

        public void SetDefaultHeader(string name, string value) => socket.SetDefaultHeader(name, value);

        public Task CloseAsync(CancellationToken cancellationToken) => socket.CloseAsync(cancellationToken);
    }
}
