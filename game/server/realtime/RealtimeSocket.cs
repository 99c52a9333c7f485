using System.Net;
using System.Net.WebSockets;
using SocketIOClient.Protocol.WebSocket;

namespace Fendrel.Game.Server;

/// <summary>
/// The WebSocket under the realtime channel, which sends nothing of its own accord. The channel's pings keep the
/// connection up and tell a silent server already; the socket's own keep-alive, every 30 seconds on a timer on the
/// thread pool, only allocated in whatever frame was running then, a game at rest included.
/// </summary>
internal sealed class RealtimeSocket : IWebSocketClient, IDisposable
{
    private readonly ClientWebSocket _socket = new();

    public RealtimeSocket(IWebProxy proxy)
    {
        _socket.Options.Proxy = proxy;
        _socket.Options.KeepAliveInterval = TimeSpan.Zero;
    }

    public WebSocketState State => _socket.State;

    public Task ConnectAsync(Uri uri, CancellationToken cancellationToken) =>
        _socket.ConnectAsync(uri, cancellationToken);

    public Task SendAsync(
        ArraySegment<byte> bytes,
        System.Net.WebSockets.WebSocketMessageType type,
        bool endOfMessage,
        CancellationToken cancellationToken
    ) => _socket.SendAsync(bytes, type, endOfMessage, cancellationToken);

    public Task<WebSocketReceiveResult> ReceiveAsync(ArraySegment<byte> buffer, CancellationToken cancellationToken) =>
        _socket.ReceiveAsync(buffer, cancellationToken);

    public Task CloseAsync(WebSocketCloseStatus status, string description, CancellationToken cancellationToken) =>
        _socket.CloseAsync(status, description, cancellationToken);

    public void SetDefaultHeader(string name, string value) => _socket.Options.SetRequestHeader(name, value);

    public void Dispose() => _socket.Dispose();
}
