using System.Collections.Specialized;
using System.Net;
using System.Text.Json.Nodes;
using System.Threading.Channels;
using System.Web;
using Microsoft.Extensions.DependencyInjection;
using SocketIOClient;
using SocketIOClient.Common;
using SocketIOClient.Protocol.WebSocket;

namespace Fendrel.Game.Server;

/// <summary>What a <see cref="RealtimeConnection"/> is doing.</summary>
public enum RealtimeState
{
    Opening,
    Open,
    Reconnecting,
    Closed,
}

/// <summary>
/// A socket.io connection over WebSocket that keeps itself up until it is closed. The library works on other threads;
/// all that is seen of it here happens on the main one, and nothing is heard after <see cref="Close"/>.
/// </summary>
public sealed class RealtimeConnection
{
    // Milliseconds between attempts, doubling with each that fails.
    private const int ShortestPause = 250;
    private const int LongestPause = 8000;

    private readonly Mailbox _mailbox = MainThread.mailbox;
    private readonly CancellationTokenSource _closing = new();
    private readonly Channel<(string name, string json)> _outbox = Channel.CreateUnbounded<(string, string)>();

    /// <param name="query">Sent with the handshake, beside what the address has.</param>
    public RealtimeConnection(Uri address, NameValueCollection query) => Task.Run(() => Run(address, query));

    public event Action? opened;

    /// <summary>The connection was lost or closed, or the server reported an error.</summary>
    public event Action? interrupted;

    /// <summary>An event's name, and its first argument if that is an object.</summary>
    public event Action<string, Hash?>? received;

    public RealtimeState state { get; private set; }

    public void Emit(string name, Hash data) => _outbox.Writer.TryWrite((name, data.ToString()));

    public void Close()
    {
        var wasOpen = state == RealtimeState.Open;
        state = RealtimeState.Closed;
        _closing.CancelAsync();
        if (wasOpen)
            interrupted.SafeInvoke();
    }

    public override string ToString() => state.ToString();

    private static SocketIO CreateSocket(Uri address, NameValueCollection query)
    {
        // The library writes these two itself, and takes the path of the address for a namespace.
        var parameters = HttpUtility.ParseQueryString(address.Query);
        parameters.Remove("EIO");
        parameters.Remove("transport");
        parameters.Add(query);
        var options = new SocketIOOptions
        {
            EIO = EngineIO.V4,
            Transport = TransportProtocol.WebSocket,
            Path = address.AbsolutePath,
            Query = parameters,
            // Its own reconnecting can't be called off, and would bring a closed connection back to life.
            Reconnection = false,
        };

        // A proxy's loopback is not ours.
        var proxy = address.IsLoopback ? new WebProxy() : HttpClient.DefaultProxy;
        return new SocketIO(
            new Uri(address, "/"),
            options,
            services => services.AddSingleton(new WebSocketOptions { Proxy = proxy })
        );
    }

    private async Task Run(Uri address, NameValueCollection query)
    {
        var pause = ShortestPause;
        while (!_closing.IsCancellationRequested)
        {
            using (var socket = CreateSocket(address, query))
                pause = await Converse(socket) ? ShortestPause : Math.Min(pause * 2, LongestPause);
            await Try(() => Task.Delay(pause, _closing.Token));
        }
    }

    /// <summary>Lasts until the socket is lost or closed. False if it never opened.</summary>
    private async Task<bool> Converse(SocketIO socket)
    {
        var lost = new CancellationTokenSource();
        using var ending = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token, lost.Token);
        socket.OnDisconnected += (_, _) => lost.CancelAsync();
        Listen(socket);

        var wasOpen = await Try(() => socket.ConnectAsync(ending.Token));
        if (wasOpen)
            await Try(() => SendOutbox(socket, ending.Token));
        if (socket.Connected)
            await Try(socket.DisconnectAsync);
        return wasOpen;
    }

    private async Task SendOutbox(SocketIO socket, CancellationToken ending)
    {
        await foreach (var (name, json) in _outbox.Reader.ReadAllAsync(ending))
            await socket.EmitAsync(name, [JsonNode.Parse(json)!], ending);
    }

    private void Listen(SocketIO socket)
    {
        socket.OnConnected += (_, _) => Post(() => Become(RealtimeState.Open, opened));
        socket.OnDisconnected += (_, _) => Post(() => Become(RealtimeState.Reconnecting, interrupted));
        socket.OnError += (_, _) => Post(() => interrupted.SafeInvoke());
        socket.OnAny(
            (name, context) =>
            {
                var text = context.RawText;
                Post(() => received?.Invoke(name, FirstArgument(text)));
                return Task.CompletedTask;
            }
        );
    }

    private static Hash? FirstArgument(string text) =>
        WebRequestExtentions.Parse(text) is List<object?> and [_, Hash argument, ..] ? argument : null;

    private void Become(RealtimeState newState, Action? announcement)
    {
        state = newState;
        announcement.SafeInvoke();
    }

    private async Task<bool> Try(Func<Task> step)
    {
        try
        {
            await step();
            return true;
        }
        catch (Exception failure)
        {
            if (failure is not OperationCanceledException)
                Post(() => Log.Warning($"The realtime connection failed: {failure.Message}"));
            return false;
        }
    }

    private void Post(Action action) =>
        _mailbox.Post(() =>
        {
            if (state != RealtimeState.Closed)
                action();
        });
}
