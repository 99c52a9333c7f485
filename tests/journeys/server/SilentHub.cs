using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Fendrel.Journeys.Tests;

/// <summary>
/// Just enough of a socket.io server to fall silent as a stopped one does, keeping its connections open, and to wake.
/// It pings only when told, so that a test knows when the game last heard from it.
/// </summary>
internal sealed class SilentHub(TimeSpan pingInterval, TimeSpan pingTimeout)
{
    private readonly ConcurrentDictionary<WebSocket, SemaphoreSlim> _sockets = [];
    private TaskCompletionSource _awake = Awake();
    private int _pongs;

    public int pongs => Volatile.Read(ref _pongs);

    /// <summary>Neither answers nor pings while silent; what it owes goes out when it wakes.</summary>
    public bool isSilent
    {
        set
        {
            if (value && _awake.Task.IsCompleted)
                _awake = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            else if (!value)
                _awake.TrySetResult();
        }
    }

    public void Ping()
    {
        foreach (var socket in _sockets.Keys)
            _ = Send(socket, "2");
    }

    public async Task Serve(HttpContext context)
    {
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        _sockets[socket] = new SemaphoreSlim(1);
        var handshake = new
        {
            sid = "hub",
            upgrades = Array.Empty<string>(),
            pingInterval = pingInterval.TotalMilliseconds,
            pingTimeout = pingTimeout.TotalMilliseconds,
        };
        try
        {
            await Send(socket, "0" + JsonSerializer.Serialize(handshake));
            await Converse(socket);
        }
        catch (WebSocketException)
        {
            // The game gave up on the socket without a goodbye.
        }
        finally
        {
            _sockets.TryRemove(socket, out _);
        }
    }

    private static TaskCompletionSource Awake()
    {
        var awake = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        awake.SetResult();
        return awake;
    }

    private async Task Converse(WebSocket socket)
    {
        var buffer = new byte[4096];
        while (true)
        {
            var part = await socket.ReceiveAsync(buffer, CancellationToken.None);
            if (part.MessageType == WebSocketMessageType.Close)
                return;

            var packet = Encoding.UTF8.GetString(buffer, 0, part.Count);
            if (packet.StartsWith("40", StringComparison.Ordinal))
                await Send(socket, """40{"sid":"hub"}""");
            else if (packet == "3")
                Interlocked.Increment(ref _pongs);
        }
    }

    private async Task Send(WebSocket socket, string packet)
    {
        await _awake.Task;
        var writing = _sockets[socket];
        await writing.WaitAsync();
        try
        {
            await socket.SendAsync(Encoding.UTF8.GetBytes(packet), WebSocketMessageType.Text, true, default);
        }
        finally
        {
            writing.Release();
        }
    }
}
