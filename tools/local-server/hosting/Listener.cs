using System.Net;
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
    private readonly KestrelServer _server;
    private readonly WebSocketMiddleware _pipeline;

    /// <param name="port">0 takes any that is free.</param>
    public Listener(IPAddress host, int port, RequestDelegate serve)
    {
        var silence = NullLoggerFactory.Instance;
        var options = new KestrelServerOptions();
        options.Listen(host, port);
        var transport = new SocketTransportFactory(Options.Create(new SocketTransportOptions()), silence);

        _pipeline = new WebSocketMiddleware(serve, Options.Create(new WebSocketOptions()), silence);
        _server = new KestrelServer(Options.Create(options), transport, silence);
        _server.StartAsync(this, CancellationToken.None).GetAwaiter().GetResult();
        address = new Uri(_server.Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.Single());
    }

    public Uri address { get; }

    /// <summary>Cuts the connections that are still open.</summary>
    public void Dispose() => _server.Dispose();

    HttpContext IHttpApplication<HttpContext>.CreateContext(IFeatureCollection features) =>
        new DefaultHttpContext(features);

    Task IHttpApplication<HttpContext>.ProcessRequestAsync(HttpContext context) => _pipeline.Invoke(context);

    void IHttpApplication<HttpContext>.DisposeContext(HttpContext context, Exception? exception) { }
}
