using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Fendrel.Workbench;

/// <summary>
/// Sockets that only take room, as a flood of them would: half realtime upgrades that never say who they are, half
/// HTTP connections that send part of a request and no more. Each is opened once, over the first seconds, and held
/// until the server closes it or turns it away.
/// </summary>
internal sealed class LoadFlood(Uri server, int count) : IDisposable
{
    private static readonly TimeSpan _opening = TimeSpan.FromSeconds(2);

    private readonly CancellationTokenSource _stop = new();
    private readonly List<Task> _holding = [];
    private int _open;
    private int _mostOpen;
    private int _closed;
    private int _unopened;

    /// <summary>How many were open at once, at most.</summary>
    public int mostOpen => Volatile.Read(ref _mostOpen);

    /// <summary>How many the server closed or turned away.</summary>
    public int closed => Volatile.Read(ref _closed);

    /// <summary>How many could not be opened at all, as the machine's limits stood.</summary>
    public int unopened => Volatile.Read(ref _unopened);

    /// <summary>Every socket of it has been closed, or could not be opened.</summary>
    public bool isOver => _holding.Count > 0 && _holding.All(holding => holding.IsCompleted);

    public void Start()
    {
        for (var index = 0; index < count; index++)
            _holding.Add(Hold(isRealtime: index % 2 == 0, _stop.Token));
    }

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            Task.WaitAll(_holding);
        }
        catch (AggregateException) { }
        _stop.Dispose();
    }

    private async Task Hold(bool isRealtime, CancellationToken stop)
    {
        // Spread over the first seconds, as they would come over a network.
        await Quietly(Task.Delay(Random.Shared.Next((int)_opening.TotalMilliseconds), stop));
        var request = Encoding.ASCII.GetBytes(
            isRealtime
                ? $"GET /socket.io/?EIO=4&transport=websocket HTTP/1.1\r\nHost: {server.Authority}\r\nUpgrade: websocket\r\n"
                    + "Connection: Upgrade\r\nSec-WebSocket-Version: 13\r\nSec-WebSocket-Key: dGhlIHNhbXBsZSBub25jZQ==\r\n\r\n"
                : $"POST /sync/time HTTP/1.1\r\nHost: {server.Authority}\r\n"
        );
        var buffer = new byte[1024];
        {
            Socket? socket = null;
            var isOpen = false;
            try
            {
                socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
                await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, server.Port), stop);
                isOpen = true;
                if (Interlocked.Increment(ref _open) is var open && open > Volatile.Read(ref _mostOpen))
                    InterlockedMax(ref _mostOpen, open);
                await socket.SendAsync(request, stop);
                // What the server says (a 101 and its pings, or nothing) is read and let go, until it closes.
                while (await socket.ReceiveAsync(buffer, stop) > 0) { }
                Interlocked.Increment(ref _closed);
            }
            catch (SocketException failure) when (!isOpen && failure.SocketErrorCode is SocketError.TooManyOpenSockets)
            {
                Interlocked.Increment(ref _unopened);
            }
            catch (SocketException)
            {
                Interlocked.Increment(ref _closed);
            }
            catch (OperationCanceledException) { }
            finally
            {
                socket?.Dispose();
                if (isOpen)
                    Interlocked.Decrement(ref _open);
            }
        }
    }

    private static void InterlockedMax(ref int most, int value)
    {
        for (var seen = Volatile.Read(ref most); value > seen; seen = Volatile.Read(ref most))
            if (Interlocked.CompareExchange(ref most, value, seen) == seen)
                return;
    }

    private static async Task Quietly(Task wait)
    {
        try
        {
            await wait;
        }
        catch (OperationCanceledException) { }
    }
}
