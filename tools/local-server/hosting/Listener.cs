using System.Net;
using System.Runtime.InteropServices;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.AspNetCore.WebSockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Fendrel.LocalServer;

/// <summary>
/// The web server alone, without the usual application host: that starts slowly, and takes over the signals of the
/// process.
/// </summary>
internal sealed class Listener : IHttpApplication<HttpContext>, IDisposable
{
    // For what the process holds open besides: the database, its own files, the runtime's.
    private const int KeptFiles = 256;

    private readonly KestrelServer _server;
    private readonly WebSocketMiddleware _pipeline;
    private readonly int _mostUpgraded;
    private int _connections;
    private int _upgraded;

    /// <param name="port">0 takes any that is free.</param>
    /// <param name="connectionLimit">
    /// How many connections it keeps at once, HTTP and upgraded ones together. Above it a new connection is closed as
    /// it comes, and those that it has go on being served; that way a flood of them can't take the last of the process's
    /// open files, which ends it. Half of them may be realtime sockets, and an upgrade past those is answered 503. None
    /// takes what the open-file limit leaves room for.
    /// </param>
    /// <param name="idleTimeout">How long a connection may wait for the headers of its next request.</param>
    public Listener(
        IPAddress host,
        int port,
        RequestDelegate serve,
        int? connectionLimit = null,
        TimeSpan? idleTimeout = null
    )
    {
        var silence = NullLoggerFactory.Instance;
        var options = new KestrelServerOptions();
        var limit = connectionLimit ?? Math.Max(2, OpenFileLimit() - KeptFiles - Database.OpenFiles);
        // An upgraded connection no longer counts as an HTTP one, so the two limits add up. Kestrel's own limit of
        // upgrades throws from the upgrade, once the request has been taken for one; this one turns it away before.
        _mostUpgraded = limit / 2;
        options.Limits.MaxConcurrentUpgradedConnections = null;
        options.Limits.MaxConcurrentConnections = limit - limit / 2;
        // A connection opened and left, or kept after a request, holds its room no longer than this.
        options.Limits.KeepAliveTimeout = options.Limits.RequestHeadersTimeout =
            idleTimeout ?? TimeSpan.FromSeconds(10);
        options.Listen(
            host,
            port,
            listening =>
                listening.Use(next =>
                    async connection =>
                    {
                        Interlocked.Increment(ref _connections);
                        try
                        {
                            await next(connection);
                        }
                        finally
                        {
                            Interlocked.Decrement(ref _connections);
                        }
                    }
                )
        );
        var transport = new SocketTransportFactory(Options.Create(new SocketTransportOptions()), silence);

        _pipeline = new WebSocketMiddleware(serve, Options.Create(new WebSocketOptions()), silence);
        _server = new KestrelServer(Options.Create(options), transport, silence);
        _server.StartAsync(this, CancellationToken.None).GetAwaiter().GetResult();
        address = new Uri(_server.Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.Single());
    }

    /// <summary>Open now, HTTP and realtime together.</summary>
    public int connectionCount => Volatile.Read(ref _connections);

    public Uri address { get; }

    /// <summary>Cuts the connections that are still open.</summary>
    public void Dispose() => _server.Dispose();

    HttpContext IHttpApplication<HttpContext>.CreateContext(IFeatureCollection features) =>
        new DefaultHttpContext(features);

    Task IHttpApplication<HttpContext>.ProcessRequestAsync(HttpContext context) =>
        context.Features.Get<IHttpUpgradeFeature>() is { IsUpgradableRequest: true }
            ? Upgrade(context)
            : _pipeline.Invoke(context);

    private async Task Upgrade(HttpContext context)
    {
        try
        {
            if (Interlocked.Increment(ref _upgraded) > _mostUpgraded)
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            else
                await _pipeline.Invoke(context);
        }
        finally
        {
            Interlocked.Decrement(ref _upgraded);
        }
    }

    void IHttpApplication<HttpContext>.DisposeContext(HttpContext context, Exception? exception) { }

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
