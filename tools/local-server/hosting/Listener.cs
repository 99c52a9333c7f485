using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.IO.Pipelines;
using System.Net;
using System.Runtime.InteropServices;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.AspNetCore.WebSockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;
using Microsoft.Extensions.Primitives;

namespace Fendrel.LocalServer;

/// <summary>
/// The web server alone, without the usual application host: that starts slowly, and takes over the signals of the
/// process.
/// </summary>
internal sealed class Listener : IHttpApplication<HttpContext>, IDisposable
{
    // For what the process holds open besides: the database, its own files, the runtime's.
    private const int KeptFiles = 256;

    // As much of a new connection's input as is looked through for the end of its first request's headers: more than
    // the web server takes for headers, so that no request it would answer is missed.
    private const int MostLookedAt = 64 << 10;

    // Marks a connection that has been upgraded, among its items.
    private static readonly object _upgradedKey = new();

    private static readonly ReadOnlyMemory<byte> _busy =
        "HTTP/1.1 503 Service Unavailable\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"u8.ToArray();

    private readonly KestrelServer _server;
    private readonly WebSocketMiddleware _pipeline;
    private readonly int _mostUpgraded;
    private readonly SemaphoreSlim _arriving;
    private readonly SemaphoreSlim _speaking;
    private readonly SemaphoreSlim _asking;
    private readonly int _mostOpen;
    private readonly TimeSpan _arrivalHold;
    private readonly TimeSpan _idleTimeout;
    private readonly StringValues _keepAlive;
    private readonly int _connectionsPerCollection;
    private int _connections;
    private int _open;
    private int _waiting;
    private int _upgraded;
    private int _arrivedSinceCollection;
    private int _collectionsSeen;

    /// <param name="port">0 takes any that is free.</param>
    /// <param name="connectionLimit">
    /// How many connections it keeps at once, HTTP and upgraded ones together. Above it a new connection is answered
    /// 503 and closed as it comes, and those that it has go on being served; that way a flood of them can't take the
    /// last of the process's open files, which ends it. Half of them may be realtime sockets, and an upgrade past those
    /// is answered 503 too. None takes what the open-file limit leaves room for.
    /// </param>
    /// <param name="idleTimeout">How long a connection may wait for the headers of its next request.</param>
    /// <param name="arrivals">
    /// How many new connections the server takes on at once; the others wait for one of these to be done, holding only
    /// what the web server keeps for a socket and none of the thread pool's time. A flood of new sockets would otherwise
    /// fill the thread pool's queue with their handshakes, and the requests of the players on the connections that it
    /// has would wait behind them. A new connection that has sent something while it waits goes ahead of the silent
    /// ones, among as many again of its own kind, and one whose first request's headers have all come, among as many
    /// again: a player's new connection asks at once, and a flood that says nothing, or part of a request, would
    /// otherwise keep it waiting for seconds.
    /// </param>
    /// <param name="arrivalHold">
    /// How long a new connection may keep its place among the <paramref name="arrivals"/> before its first answer starts:
    /// one that sends part of a request and waits holds no place for long.
    /// </param>
    /// <param name="connectionsPerCollection">
    /// After how many new connections the young garbage is collected, unless the collector has come meanwhile. Each
    /// new connection keeps some ten kilobytes alive until it closes, so a flood of them is nearly all survivors; and
    /// as the collector's own budget for the young grows with what survives, it let a flood of 20,000 sockets pile up
    /// and promoted some 120 MB of them in one pause of 100 to 200 ms, which every request waited out. Counted in
    /// connections, each pause promotes what those brought. The players' requests on the connections that it has open
    /// none, so their garbage is collected as the collector sees fit.
    /// </param>
    public Listener(
        IPAddress host,
        int port,
        RequestDelegate serve,
        int? connectionLimit = null,
        TimeSpan? idleTimeout = null,
        int? arrivals = null,
        TimeSpan? arrivalHold = null,
        int connectionsPerCollection = 2000
    )
    {
        _connectionsPerCollection = connectionsPerCollection;
        var places = arrivals ?? 4 * Environment.ProcessorCount;
        _arriving = new SemaphoreSlim(places);
        _speaking = new SemaphoreSlim(places);
        _asking = new SemaphoreSlim(places);
        _arrivalHold = arrivalHold ?? TimeSpan.FromMilliseconds(20);
        _idleTimeout = idleTimeout ?? TimeSpan.FromSeconds(10);
        var silence = NullLoggerFactory.Instance;
        var options = new KestrelServerOptions();
        (_mostOpen, _mostUpgraded) = Split(connectionLimit ?? LimitUnder(OpenFileLimit()));
        // Kestrel's own limit of connections closes those past it without a word, so this one counts them instead and
        // tells them why.
        options.Limits.MaxConcurrentUpgradedConnections = null;
        options.Limits.MaxConcurrentConnections = null;
        // A connection opened and left, or kept after a request, holds its room no longer than this. Kestrel looks at
        // these once a second, so those that come in the same second are cut together; a new connection's first
        // request has a deadline of its own instead (see Arrival), which it meets before Kestrel's.
        options.Limits.KeepAliveTimeout = options.Limits.RequestHeadersTimeout = _idleTimeout;
        // A client that sends its next request on a connection just as it is cut, after the idle time, has it lost:
        // some 1 in 1,000 of those sent then were, and most clients send that request only once, as it may have been
        // carried out. Told of a second less than the server waits, which is how often it looks, a client that heeds
        // it leaves the connection before the cut and opens a new one.
        var toldSeconds = (int)_idleTimeout.TotalSeconds - 1;
        _keepAlive =
            toldSeconds >= 1
                ? new StringValues("timeout=" + toldSeconds.ToString(CultureInfo.InvariantCulture))
                : StringValues.Empty;
        options.Listen(host, port, listening => listening.Use(next => connection => Arrive(connection, next)));
        var transport = new SocketTransportFactory(Options.Create(new SocketTransportOptions()), silence);

        _pipeline = new WebSocketMiddleware(serve, Options.Create(new WebSocketOptions()), silence);
        _server = new KestrelServer(Options.Create(options), transport, silence);
        _server.StartAsync(this, CancellationToken.None).GetAwaiter().GetResult();
        address = new Uri(_server.Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.Single());
    }

    /// <summary>Open now, HTTP and realtime together, those waiting to be taken on among them.</summary>
    public int connectionCount => Volatile.Read(ref _connections);

    /// <summary>New connections that wait for their turn to be taken on.</summary>
    public int waitingCount => Volatile.Read(ref _waiting);

    public Uri address { get; }

    /// <summary>Cuts the connections that are still open.</summary>
    public void Dispose() => _server.Dispose();

    HttpContext IHttpApplication<HttpContext>.CreateContext(IFeatureCollection features) =>
        new DefaultHttpContext(features);

    Task IHttpApplication<HttpContext>.ProcessRequestAsync(HttpContext context)
    {
        // Its first request's headers have come; its place among the arrivals goes once its first answer, or its
        // upgrade, starts.
        if (
            context.Features.Get<IConnectionItemsFeature>()?.Items is { } items
            && items.TryGetValue(typeof(Arrival), out var arrival)
        )
        {
            items.Remove(typeof(Arrival));
            ((Arrival)arrival!).Asked();
            context.Response.OnStarting(
                static arrival =>
                {
                    ((Arrival)arrival).Leave();
                    return Task.CompletedTask;
                },
                arrival!
            );
        }
        if (context.Features.Get<IHttpUpgradeFeature>() is { IsUpgradableRequest: true })
            return Upgrade(context);
        if (_keepAlive.Count > 0)
            context.Response.Headers.KeepAlive = _keepAlive;
        return _pipeline.Invoke(context);
    }

    private async Task Arrive(ConnectionContext connection, ConnectionDelegate next)
    {
        if (Interlocked.Increment(ref _open) > _mostOpen)
        {
            Interlocked.Decrement(ref _open);
            await TurnAway(connection);
            return;
        }
        Interlocked.Increment(ref _connections);
        CountTowardsCollection();
        Arrival? arrival = null;
        try
        {
            Interlocked.Increment(ref _waiting);
            SemaphoreSlim place;
            try
            {
                place = await TakeOn(connection);
            }
            finally
            {
                Interlocked.Decrement(ref _waiting);
            }
            arrival = new Arrival(place, _arrivalHold, connection, _idleTimeout);
            connection.Items[typeof(Arrival)] = arrival;
            await next(connection);
        }
        catch (OperationCanceledException) when (connection.ConnectionClosed.IsCancellationRequested)
        {
            // Gone before its turn came.
        }
        finally
        {
            arrival?.End();
            Interlocked.Decrement(ref _connections);
            if (!connection.Items.ContainsKey(_upgradedKey))
                Interlocked.Decrement(ref _open);
        }
    }

    /// <returns>
    /// The places that it took one of: among the arrivals, or, once it has sent something, among those whose first
    /// request's headers have all come, or those that have sent part of one.
    /// </returns>
    private async Task<SemaphoreSlim> TakeOn(ConnectionContext connection)
    {
        if (_arriving.Wait(0))
            return _arriving;
        using var waiting = CancellationTokenSource.CreateLinkedTokenSource(connection.ConnectionClosed);
        var arriving = _arriving.WaitAsync(waiting.Token);
        var input = connection.Transport.Input;
        // Once the places of those that have sent part of a request are full, it looks on for the rest of its headers.
        var isWholeAwaited = false;
        while (true)
        {
            var look = Look(input, isWholeAwaited);
            if (await Task.WhenAny(arriving, look) != look)
            {
                await EndLook(input, look);
                await arriving;
                return _arriving;
            }
            var seen = await look;
            var place =
                seen.hasAsked && _asking.Wait(0) ? _asking
                : seen.hasSpoken && !isWholeAwaited && _speaking.Wait(0) ? _speaking
                : null;
            if (place is not null)
            {
                waiting.Cancel();
                try
                {
                    await arriving;
                }
                catch (OperationCanceledException)
                {
                    return place;
                }
                place.Release();
                return _arriving;
            }
            if (seen.isOver || seen.hasAsked || isWholeAwaited)
                break;
            isWholeAwaited = true;
        }
        await arriving;
        return _arriving;
    }

    /// <summary>
    /// Ends a look at the input before the web server reads it, which can't be done by two at once.
    /// </summary>
    private static async Task EndLook(PipeReader input, Task<Sight> look)
    {
        if (look.IsCompleted)
            return;
        input.CancelPendingRead();
        if (!(await look).isCancelled)
        {
            // The look had its answer before it was cancelled, so the cancelling waits for the next read; this one
            // takes it, and returns at once with what is there.
            var read = await input.ReadAsync();
            input.AdvanceTo(read.Buffer.Start);
        }
    }

    /// <summary>
    /// Waits for something to come on the input, or for the whole headers of a request, and consumes none of it.
    /// </summary>
    private static async Task<Sight> Look(PipeReader input, bool isWholeAwaited)
    {
        while (true)
        {
            var read = await input.ReadAsync();
            var hasAsked = !read.IsCanceled && EndsHeaders(read.Buffer);
            var isOver = read.IsCompleted || read.Buffer.Length > MostLookedAt;
            if (read.IsCanceled || isOver || hasAsked || (!isWholeAwaited && !read.Buffer.IsEmpty))
            {
                // Nothing consumed nor examined, so the web server's first read returns at once with all of it.
                input.AdvanceTo(read.Buffer.Start);
                return new Sight(!read.IsCanceled && !read.Buffer.IsEmpty, hasAsked, isOver, read.IsCanceled);
            }
            // All of it examined, so that the next read waits for more.
            input.AdvanceTo(read.Buffer.Start, read.Buffer.End);
        }
    }

    private static bool EndsHeaders(in ReadOnlySequence<byte> buffer)
    {
        var reader = new SequenceReader<byte>(buffer);
        return reader.TryReadTo(out ReadOnlySequence<byte> _, "\r\n\r\n"u8);
    }

    /// <summary>What a look at a new connection's input found.</summary>
    /// <param name="hasSpoken">Something has come.</param>
    /// <param name="hasAsked">The whole headers of its first request have come.</param>
    /// <param name="isOver">Its input has ended, or has come to more than is looked through.</param>
    /// <param name="isCancelled">The look was ended before it found anything.</param>
    private readonly record struct Sight(bool hasSpoken, bool hasAsked, bool isOver, bool isCancelled);

    /// <summary>
    /// Tells a connection past the limit that the server is busy, before anything is read from it, and closes it: a
    /// client tells that from a server that is gone.
    /// </summary>
    private static async Task TurnAway(ConnectionContext connection)
    {
        try
        {
            await connection.Transport.Output.WriteAsync(_busy);
            await connection.Transport.Output.CompleteAsync();
            // What has come of its request already is dropped here, rather than left unread for the socket's closing
            // to answer with a reset that may overtake the answer.
            if (connection.Transport.Input.TryRead(out var read))
                connection.Transport.Input.AdvanceTo(read.Buffer.End);
        }
        catch (Exception failure) when (failure is IOException or ConnectionResetException or ObjectDisposedException)
        {
            // Gone already.
        }
    }

    private void CountTowardsCollection()
    {
        // Any collection of the young, the collector's own or this one, starts the count again. Two arrivals may both
        // start it; they count the same connections, give or take one.
        var collections = GC.CollectionCount(0);
        if (collections != Volatile.Read(ref _collectionsSeen))
        {
            Volatile.Write(ref _collectionsSeen, collections);
            Volatile.Write(ref _arrivedSinceCollection, 0);
        }
        if (Interlocked.Increment(ref _arrivedSinceCollection) == _connectionsPerCollection)
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
    }

    private async Task Upgrade(HttpContext context)
    {
        try
        {
            if (Interlocked.Increment(ref _upgraded) > _mostUpgraded)
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            else
            {
                // An upgraded connection counts among the realtime ones from now on, and its room among the HTTP ones
                // is free for another.
                if (context.Features.Get<IConnectionItemsFeature>()?.Items is { } items)
                {
                    items[_upgradedKey] = true;
                    Interlocked.Decrement(ref _open);
                }
                await _pipeline.Invoke(context);
            }
        }
        finally
        {
            Interlocked.Decrement(ref _upgraded);
        }
    }

    void IHttpApplication<HttpContext>.DisposeContext(HttpContext context, Exception? exception) { }

    /// <summary>
    /// A new connection's place among those being taken on, given back once, at the latest after the hold; and its
    /// deadline for the headers of its first request, which runs from when it was taken on. Each connection has a
    /// deadline of its own, so a flood of sockets that send part of a request is cut as it came, a few at a time, rather
    /// than thousands at one look of Kestrel's: their closing stood in the thread pool's queue ahead of the players'
    /// requests.
    /// </summary>
    private sealed class Arrival
    {
        private readonly SemaphoreSlim _places;
        private readonly ConnectionContext _connection;
        private readonly long _takenOn = Stopwatch.GetTimestamp();
        private readonly TimeSpan _hold;
        private readonly TimeSpan _deadline;
        private readonly Timer _timer;
        private readonly Lock _stepping = new();
        private bool _isGone;
        private bool _hasAsked;
        private bool _isOver;

        public Arrival(SemaphoreSlim places, TimeSpan hold, ConnectionContext connection, TimeSpan deadline)
        {
            (_places, _hold, _connection, _deadline) = (places, hold, connection, deadline);
            // Started only once it is kept: on a loaded machine its first look may come before this has returned.
            _timer = new Timer(
                static arrival => ((Arrival)arrival!).Look(),
                this,
                Timeout.InfiniteTimeSpan,
                Timeout.InfiniteTimeSpan
            );
            _timer.Change(hold < deadline ? hold : deadline, Timeout.InfiniteTimeSpan);
        }

        /// <summary>The headers of its first request have come.</summary>
        public void Asked()
        {
            lock (_stepping)
            {
                _hasAsked = true;
                if (_isGone)
                    _timer.Dispose();
            }
        }

        /// <summary>Gives its place back.</summary>
        public void Leave()
        {
            lock (_stepping)
            {
                if (_isGone)
                    return;
                _isGone = true;
                _places.Release();
                if (_hasAsked || _isOver)
                    _timer.Dispose();
            }
        }

        /// <summary>The connection has ended.</summary>
        public void End()
        {
            lock (_stepping)
                _isOver = true;
            Leave();
            _timer.Dispose();
        }

        private void Look()
        {
            var waited = Stopwatch.GetElapsedTime(_takenOn);
            lock (_stepping)
            {
                if (_isOver)
                    return;
                if (!_isGone && waited >= _hold)
                {
                    _isGone = true;
                    _places.Release();
                }
                if (_hasAsked || waited < _deadline)
                {
                    // The sooner of what is still to come, if anything is.
                    TimeSpan? next = _isGone ? null : _hold;
                    if (!_hasAsked && (next is null || _deadline < next))
                        next = _deadline;
                    if (next is { } due)
                        _timer.Change(due - waited, Timeout.InfiniteTimeSpan);
                    return;
                }
            }
            _connection.Abort(new ConnectionAbortedException("It sent no whole request's headers in time."));
        }
    }

    /// <summary>How many HTTP connections and how many realtime sockets it keeps at once under an open-file limit.</summary>
    internal static (int http, int upgraded) Kept(int openFileLimit) => Split(LimitUnder(openFileLimit));

    private static int LimitUnder(int openFileLimit) => Math.Max(2, openFileLimit - KeptFiles - Database.OpenFiles);

    // An upgraded connection no longer counts as an HTTP one, so the two limits add up. Kestrel's own limit of upgrades
    // throws from the upgrade, once the request has been taken for one; this one turns it away before.
    private static (int http, int upgraded) Split(int limit) => (limit - limit / 2, limit / 2);

    /// <summary>How many files the process may hold open, sockets included; a cautious guess where it can't be asked.</summary>
    private static int OpenFileLimit()
    {
        const int Guess = 1024;
        if (OperatingSystem.IsWindows())
            return 16 << 10;
        var resource = OperatingSystem.IsLinux() ? 7 : 8;
        return GetLimit(resource, out var limit) == 0 ? (int)Math.Min(limit.current, int.MaxValue) : Guess;
    }

    [DllImport("libc", EntryPoint = "getrlimit")]
    private static extern int GetLimit(int resource, out Limit limit);

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Limit
    {
        public readonly ulong current;
        public readonly ulong most;
    }
}
