using System.Diagnostics;
using System.Net;
using Microsoft.AspNetCore.Http;

namespace Fendrel.LocalServer;

/// <summary>What a <see cref="LocalGameServer"/> is started with.</summary>
/// <param name="dataFolder">Where the database is kept.</param>
/// <param name="contentFolder">The folder that holds <see cref="Tables.Folder"/>.</param>
public sealed record LocalServerSettings(string dataFolder, string contentFolder)
{
    public TimeProvider time { get; init; } = TimeProvider.System;

    /// <summary>0 takes any that is free.</summary>
    public int port { get; init; }

    /// <summary>Other machines reach the server only if this is an address of theirs to this one.</summary>
    public IPAddress listenAddress { get; init; } = IPAddress.Loopback;

    /// <summary>The same seed and the same requests give the same rolls.</summary>
    public int seed { get; init; }

    /// <summary>Hears, on any thread, of what went wrong inside the server. A refused request is not that.</summary>
    public Action<string> reportError { get; init; } = _ => { };

    /// <summary>Texts of tables, by their name, that stand in for the files: a different server for a test.</summary>
    public IReadOnlyDictionary<string, string> tables { get; init; } = new Dictionary<string, string>();

    /// <summary>Stands between the network and the server, which it is given to call.</summary>
    public Func<HttpContext, RequestDelegate, Task> intercept { get; init; } = (context, serve) => serve(context);

    /// <summary>
    /// How often the realtime channel pings each client, on the real clock, as its library expects. A socket that has
    /// not answered one by the next is dropped.
    /// </summary>
    public TimeSpan pingInterval { get; init; } = TimeSpan.FromSeconds(25);

    /// <summary>
    /// How long an HTTP connection may wait for a request's headers, or idle between requests, before it is closed,
    /// so that one given up without a goodbye frees its room. A request under way, however slow, is not cut.
    /// </summary>
    public TimeSpan idleTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long a realtime socket may take to say who it is before it is closed.</summary>
    public TimeSpan handshakeTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How many connections are served at once; none leaves room under the process's open-file limit.</summary>
    public int? connectionLimit { get; init; }

    /// <summary>
    /// How many new connections are taken on at once, until their first answer starts or the <see cref="arrivalHold"/>
    /// is over; the rest wait their turn, and the players' requests on the connections that it has go first. None takes
    /// four for each core.
    /// </summary>
    public int? arrivals { get; init; }

    public TimeSpan arrivalHold { get; init; } = TimeSpan.FromMilliseconds(20);

    /// <summary>
    /// How many requests are carried out at once, the others waiting their turn in the order in which they came, until
    /// the one before has done its work (its commit it waits for outside). None is one for each core.
    /// </summary>
    public int? requestsAtOnce { get; init; }

    /// <summary>
    /// After how many new connections the young garbage is collected, unless a collection has come meanwhile: a
    /// flood of sockets is nearly all survivors, and each collection then promotes only those that came since the last.
    /// </summary>
    public int connectionsPerCollection { get; init; } = 2000;

    /// <summary>
    /// Hears, on any thread, what the server does: each sign-in, each realtime connection that opens or closes, and a
    /// line of figures at every <see cref="statsInterval"/> in which anyone was connected.
    /// </summary>
    public Action<string> log { get; init; } = _ => { };

    public TimeSpan statsInterval { get; init; } = TimeSpan.FromMinutes(1);
}

/// <summary>A game server for one machine or network: HTTP and socket.io on one port. See docs/server.md.</summary>
public sealed class LocalGameServer : IDisposable
{
    private readonly LocalServerSettings _settings;
    private readonly Dispatcher _dispatcher;
    private readonly Pictures _pictures;
    private readonly SocialGraph _graph;
    private readonly Traffic _traffic = new();
    private readonly Timer _reporting;
    private Listener? _listener;

    /// <summary>Returns once it is listening, and gets ready for the first login in the background.</summary>
    public LocalGameServer(LocalServerSettings settings)
    {
        _settings = settings;
        _pictures = new Pictures(settings.contentFolder, () => address!);
        _dispatcher = new Dispatcher(
            settings,
            _pictures,
            push => realtime!.Send(push),
            player => realtime!.IsConnected(player)
        );
        _graph = new SocialGraph(_dispatcher);
        realtime = new RealtimeHub(
            _dispatcher.IsSignedIn,
            (int)settings.pingInterval.TotalMilliseconds,
            settings.reportError,
            settings.log,
            settings.handshakeTimeout
        );
        realtime.received += _dispatcher.Hear;
        realtime.presenceChanged += _dispatcher.Hear;
        _listener = new Listener(
            settings.listenAddress,
            settings.port,
            Intercept,
            settings.connectionLimit,
            settings.idleTimeout,
            settings.arrivals,
            settings.arrivalHold,
            settings.connectionsPerCollection
        );
        address = _listener.address;
        rehearsal = Task.Run(Rehearse);
        _reporting = new Timer(_ => Report(), null, settings.statsInterval, settings.statsInterval);
    }

    public Uri address { get; }

    public RealtimeHub realtime { get; }

    /// <summary>The connections it holds, HTTP and upgraded ones together.</summary>
    internal int connectionCount => _listener?.connectionCount ?? 0;

    /// <summary>
    /// Ends once a login has been answered for nobody, which readies the server for the first real one; at once where
    /// an earlier server of the process did that with the same tables.
    /// </summary>
    public Task rehearsal { get; }

    /// <summary>While this is off, connections are refused. Sessions outlast it.</summary>
    public bool isListening
    {
        get => _listener is not null;
        set
        {
            if (value)
                _listener ??= new Listener(
                    _settings.listenAddress,
                    address.Port,
                    Intercept,
                    _settings.connectionLimit,
                    _settings.idleTimeout,
                    _settings.arrivals,
                    _settings.arrivalHold,
                    _settings.connectionsPerCollection
                );
            else
            {
                _listener?.Dispose();
                _listener = null;
            }
        }
    }

    /// <summary>Looks into the save of the player who signed in last. Changes are not kept.</summary>
    public T Read<T>(Func<World, T> look) => _dispatcher.Read(null, look);

    /// <summary>Looks into the save of a player who has signed in since the server started. Changes are not kept.</summary>
    public T Read<T>(string playerId, Func<World, T> look) => _dispatcher.Read(playerId, look);

    /// <summary>Changes the save of the player who signed in last. The client finds out at its next login.</summary>
    public void Edit(Action<World> change) => _dispatcher.Edit(null, change);

    /// <summary>Changes the save of a player who has signed in since the server started.</summary>
    public void Edit(string playerId, Action<World> change) => _dispatcher.Edit(playerId, change);

    /// <summary>Waits for the request under way and for the rehearsal, and closes the database.</summary>
    public void Dispose()
    {
        _reporting.Dispose();
        isListening = false;
        realtime.Close();
        // A rehearsal that came to its turn after the database had closed failed, and said so.
        rehearsal.Wait();
        _dispatcher.Dispose();
    }

    private void Rehearse()
    {
        try
        {
            _dispatcher.Rehearse();
        }
        catch (Exception failure)
        {
            _settings.reportError($"The local server failed to rehearse a login: {failure}");
        }
    }

    private static async Task Send(HttpContext context, byte[] picture)
    {
        context.Response.ContentType = "image/png";
        await context.Response.Body.WriteAsync(picture, context.RequestAborted);
    }

    private Task Intercept(HttpContext context) => _settings.intercept(context, Serve);

    private void Report()
    {
        var (connections, waiting) = (_listener?.connectionCount ?? 0, _listener?.waitingCount ?? 0);
        var (requests, slowest, errors) = _traffic.Take();
        if (connections > 0 || requests > 0)
            _settings.log(
                $"In the last {_settings.statsInterval.TotalSeconds:0} s: {requests} requests, p99 {slowest} ms, "
                    + $"{errors} errors; {connections} connections, {realtime.connectionCount} realtime, {waiting} waiting to be taken on"
            );
    }

    private async Task Serve(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "";
        var isRealtime = path.TrimEnd('/') == RealtimeHub.Path;
        if (context.WebSockets.IsWebSocketRequest && isRealtime)
            await realtime.Serve(context);
        else if (HttpMethods.IsPost(context.Request.Method) && Catalogue.routes.TryGetValue(path, out var route))
            await Answer(context, route);
        else if (HttpMethods.IsGet(context.Request.Method) && _pictures.Find(path) is { } picture)
            await Send(context, picture);
        else if (!(HttpMethods.IsGet(context.Request.Method) && await _graph.Serve(context, path)))
            context.Response.StatusCode = StatusCodes.Status404NotFound;
    }

    /// <returns>None if there is more than the limit, whatever the length that the request claims.</returns>
    private static async Task<byte[]?> ReadBody(HttpRequest request, int limit)
    {
        if (request.ContentLength > limit)
            return null;

        // Most bodies are a few hundred bytes, and every request read them through a new chunk of 16 KB.
        using var body = new PooledBytes();
        for (
            int read;
            (read = await request.Body.ReadAsync(body.GetMemory(), request.HttpContext.RequestAborted)) > 0;

        )
        {
            body.Advance(read);
            if (body.span.Length > limit)
                return null;
        }
        return body.ToArray();
    }

    private async Task Answer(HttpContext context, Route route)
    {
        var started = Stopwatch.GetTimestamp();
        var failed = true;
        try
        {
            failed = !await TryAnswer(context, route);
        }
        finally
        {
            _traffic.Count(Stopwatch.GetElapsedTime(started), failed);
        }
    }

    /// <returns>Whether the request was answered, and not refused.</returns>
    private async Task<bool> TryAnswer(HttpContext context, Route route)
    {
        if (await ReadBody(context.Request, _dispatcher.limits.largestBody) is not { } body)
        {
            context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
            return false;
        }

        PooledBytes reply;
        try
        {
            reply = await _dispatcher.Answer(route, body);
        }
        catch (Exception failure)
        {
            _settings.reportError($"The local server failed to answer {route.path}: {failure}");
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            return false;
        }

        using (reply)
        {
            context.Response.ContentType = "application/json";
            await context.Response.Body.WriteAsync(reply.memory, context.RequestAborted);
            return !Refusal.IsIn(reply.span);
        }
    }
}
