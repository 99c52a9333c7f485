using System.Collections.Specialized;
using System.Net;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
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
/// A socket.io connection over WebSocket that keeps itself up until it is closed, and gives up on a server that has
/// fallen silent. The library works on other threads; all that is seen of it here happens on the main one, and nothing
/// is heard after <see cref="Close"/>.
/// </summary>
public sealed partial class RealtimeConnection
{
    // Milliseconds between attempts, doubling with each that fails, up to a pause that has the channel back within
    // seconds of a server that has restarted.
    private const int ShortestPause = 250;
    private const int LongestPause = 4000;

    // What the server answers a connection whose session it does not know.
    private const string UnknownPlayer = "Unknown player";

    private readonly Mailbox _mailbox = MainThread.mailbox;
    private readonly CancellationTokenSource _closing = new();
    private readonly Channel<(string name, string json)> _outbox = Channel.CreateUnbounded<(string, string)>();
    private readonly RealtimeOutage _outage = new();

    /// <param name="query">Sent with the handshake, beside what the address has.</param>
    public RealtimeConnection(Uri address, NameValueCollection query)
    {
        var attempt = Expect();
        Task.Run(() => Run(address, query, attempt));
    }

    public event Action? opened;

    /// <summary>The connection was lost or closed, or the server reported an error.</summary>
    public event Action? interrupted;

    /// <summary>The server does not know the session that the connection was opened with.</summary>
    public event Action? refused;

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

    private static SocketIO CreateSocket(Uri address, NameValueCollection query, SilenceWatch watch)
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
            services =>
                services
                    .AddSingleton(new WebSocketOptions { Proxy = proxy })
                    .AddScoped<IWebSocketClient>(_ => new RealtimeSocket(proxy))
                    .AddScoped(provider =>
                        watch.Listen(new SystemClientWebSocketAdapter(provider.GetRequiredService<IWebSocketClient>()))
                    )
        );
    }

    private async Task Run(Uri address, NameValueCollection query, TaskCompletionSource<bool> attempt)
    {
        var pause = ShortestPause;
        while (true)
        {
            var watch = new SilenceWatch();
            using (var socket = CreateSocket(address, query, watch))
                pause = await Converse(socket, watch, attempt) ? ShortestPause : Math.Min(pause * 2, LongestPause);
            if (await Pause(pause, watch.End()) is not { } next)
                return;
            attempt = next;
        }
    }

    /// <summary>
    /// An attempt to connect is background work like a request, over once the socket has opened or failed to, so that
    /// a run that waits for such work between frames sees the channel back after the same frames every time.
    /// </summary>
    private TaskCompletionSource<bool> Expect()
    {
        var attempt = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _mailbox.Deliver(attempt.Task, static _ => { });
        return attempt;
    }

    /// <summary>
    /// Waits by whichever clock is there first: the wall's, or the game's, which a stepped run moves faster than the
    /// wall's and which the watch has already judged the silence by. The next attempt is expected from the moment the
    /// pause is over; there is none once the connection is closed.
    /// </summary>
    /// <param name="lettingGo">Work that lasts until the pause has begun on the game's clock.</param>
    private async Task<TaskCompletionSource<bool>?> Pause(int milliseconds, TaskCompletionSource<bool>? lettingGo)
    {
        var over = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var ended = 0;
        TaskCompletionSource<bool>? next = null;
        void End()
        {
            if (Interlocked.Exchange(ref ended, 1) != 0)
                return;
            if (!_closing.IsCancellationRequested)
                next = Expect();
            over.SetResult();
        }

        float? until = null;
        Action? look = null;
        look = () =>
        {
            if (Volatile.Read(ref ended) != 0)
                return;
            until ??= Clock.realTime + milliseconds / 1000f;
            if (state == RealtimeState.Closed || Clock.realTime >= until)
                End();
            else
                _mailbox.Post(look!);
        };
        _mailbox.Post(look);
        lettingGo?.SetResult(true);
        _ = Task.Delay(milliseconds, _closing.Token).ContinueWith(_ => End(), TaskScheduler.Default);
        await over.Task;
        return next;
    }

    /// <summary>
    /// Lasts until the socket is lost or closed. False if it never opened; the attempt ends as soon as that is known.
    /// </summary>
    private async Task<bool> Converse(SocketIO socket, SilenceWatch watch, TaskCompletionSource<bool> attempt)
    {
        var lost = new CancellationTokenSource();
        using var ending = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token, lost.Token, watch.silenced);
        socket.OnDisconnected += (_, _) => lost.CancelAsync();
        using var hearing = new CancellationTokenSource();
        Listen(socket, watch, hearing.Token);

        var failure = await Quietly(() => socket.ConnectAsync(ending.Token));
        if (failure is not null and not OperationCanceledException)
        {
            var cause = Describe(failure);
            Post(() => _outage.Failed(cause));
            if (failure.Message == UnknownPlayer)
                Post(() => refused.SafeInvoke());
        }
        attempt.SetResult(failure is null);
        if (failure is null)
            await Quietly(() => SendOutbox(socket, ending.Token));

        // A silent server would not answer a goodbye either.
        if (socket.Connected && !watch.isSilenced)
            await Quietly(socket.DisconnectAsync);
        // A socket that is let go may still tell of its closing after the next one has opened; that is not news.
        await hearing.CancelAsync();
        return failure is null;
    }

    private async Task SendOutbox(SocketIO socket, CancellationToken ending)
    {
        await foreach (var (name, json) in _outbox.Reader.ReadAllAsync(ending))
            await socket.EmitAsync(name, [JsonNode.Parse(json)!], ending);
    }

    /// <param name="hearing">Cancelled once the conversation is over, after which the socket is no longer heard.</param>
    private void Listen(SocketIO socket, SilenceWatch watch, CancellationToken hearing)
    {
        // Judged when the library tells it, not when the main thread gets to it, so that a loss is never missed.
        void Hear(Action action)
        {
            if (!hearing.IsCancellationRequested)
                Post(action);
        }

        socket.OnConnected += (_, _) => Hear(() => Open(watch));
        socket.OnDisconnected += (_, reason) => Hear(() => Lose($"the connection was closed ({reason})"));
        // While connecting, an error is the attempt's own, and the outage tells of it.
        socket.OnError += (_, _) => Hear(() => AnnounceIf(state == RealtimeState.Open, interrupted));
        socket.OnAny(
            (name, context) =>
            {
                var text = context.RawText;
                Hear(() => received?.Invoke(name, FirstArgument(text)));
                return Task.CompletedTask;
            }
        );
    }

    private void Open(SilenceWatch watch)
    {
        _outage.Opened();
        Become(RealtimeState.Open, opened);
        // One action for every frame of the conversation, so that watching allocates nothing.
        Action? look = null;
        look = () => Watch(watch, look!);
        look();
    }

    /// <summary>Looks again in every frame for as long as the socket is there.</summary>
    private void Watch(SilenceWatch watch, Action look)
    {
        if (watch.isOver || state != RealtimeState.Open)
            return;

        // Until the old socket is gone and the pause has begun, the reconnecting is work that a stepped run waits for.
        if (!watch.isOverdue)
            _mailbox.Post(look);
        else if (watch.GiveUp(Expect()))
            Lose("the server has fallen silent");
    }

    private void Lose(string cause)
    {
        if (state != RealtimeState.Open)
            return;

        _outage.Lost(cause);
        Become(RealtimeState.Reconnecting, interrupted);
    }

    private static Hash? FirstArgument(string text) =>
        WebRequestExtentions.Parse(text) is List<object?> and [_, Hash argument, ..] ? argument : null;

    private static void AnnounceIf(bool condition, Action? announcement)
    {
        if (condition)
            announcement.SafeInvoke();
    }

    private void Become(RealtimeState newState, Action? announcement)
    {
        state = newState;
        announcement.SafeInvoke();
    }

    /// <summary>What the step threw, if anything: the outage decides what the log hears of it.</summary>
    private static async Task<Exception?> Quietly(Func<Task> step)
    {
        try
        {
            await step();
            return null;
        }
        catch (Exception failure)
        {
            return failure;
        }
    }

    // The library may name the address, whose query carries who the player is.
    private static string Describe(Exception failure) => QueryPattern().Replace(failure.Message, "");

    [GeneratedRegex(@"\?\S*")]
    private static partial Regex QueryPattern();

    private void Post(Action action) =>
        _mailbox.Post(() =>
        {
            if (state != RealtimeState.Closed)
                action();
        });
}
