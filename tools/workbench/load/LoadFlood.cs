using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Fendrel.Workbench;

/// <summary>What became of a flood of idle sockets.</summary>
/// <param name="mostOpen">At once, at most.</param>
/// <param name="closed">Closed or turned away by the server.</param>
/// <param name="unopened">That the flood's own limit of open files held back.</param>
internal sealed record FloodCounts(int mostOpen, int closed, int unopened);

/// <summary>
/// Sockets that only take room, as a flood of them would: half realtime upgrades that never say who they are, half
/// HTTP connections that send part of a request and no more. Each is opened once, over the first seconds, and held
/// until the server closes it or turns it away. They are held by a workbench process of their own, as they would come
/// from elsewhere: so they take neither the players' open files nor their threads.
/// </summary>
internal sealed class LoadFlood : IDisposable
{
    /// <summary>The workbench's first argument for it, before the server's port and the number of sockets.</summary>
    public const string Called = "flood-apart";

    private const string Over = "over";

    private static readonly TimeSpan _opening = TimeSpan.FromSeconds(2);

    private readonly Process _process;
    private readonly TaskCompletionSource<FloodCounts> _counts = new();
    private volatile bool _isOver;

    public LoadFlood(Uri server, int count)
    {
        var start = new ProcessStartInfo(
            Path.Combine(AppContext.BaseDirectory, "Fendrel.Workbench"),
            [Called, $"{server.Port}", $"{count}"]
        )
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, line) =>
        {
            if (line.Data == Over)
                _isOver = true;
            else if (line.Data?.Split(' ') is [var most, var closed, var unopened])
                _counts.TrySetResult(new FloodCounts(Count(most), Count(closed), Count(unopened)));
        };
        _process.BeginOutputReadLine();
    }

    /// <summary>Every socket of it has been closed, or could not be opened.</summary>
    public bool isOver => _isOver;

    /// <summary>Lets the rest of its sockets go, and tells what became of them all.</summary>
    public FloodCounts Stop()
    {
        _process.StandardInput.Close();
        _process.WaitForExit();
        return _counts.Task.IsCompleted ? _counts.Task.Result : new FloodCounts(0, 0, 0);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill();
        _process.Dispose();
    }

    private static int Count(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Holds the flood in this process until its standard input closes, saying when every socket has gone, and then
    /// how many were open at most, closed by the server, and held back.
    /// </summary>
    public static int Hold(string[] arguments)
    {
        if (arguments is not [Called, var port, var count])
        {
            Console.Error.WriteLine($"{Called} takes the server's port and the number of sockets.");
            return 2;
        }
        using var stop = new CancellationTokenSource();
        var holder = new Holder(Count(port));
        var holding = new Task[Count(count)];
        for (var index = 0; index < holding.Length; index++)
            holding[index] = holder.Hold(isRealtime: index % 2 == 0, stop.Token);
        _ = Task.WhenAll(holding).ContinueWith(_ => Console.WriteLine(Over), TaskScheduler.Default);
        Console.In.ReadToEnd();
        stop.Cancel();
        Task.WaitAll(holding);
        Console.WriteLine(
            string.Create(CultureInfo.InvariantCulture, $"{holder.mostOpen} {holder.closed} {holder.unopened}")
        );
        return 0;
    }

    private sealed class Holder(int port)
    {
        private int _open;
        public int mostOpen;
        public int closed;
        public int unopened;

        public async Task Hold(bool isRealtime, CancellationToken stop)
        {
            // Spread over the first seconds, as they would come over a network.
            await Quietly(Task.Delay(Random.Shared.Next((int)_opening.TotalMilliseconds), stop));
            var host = $"127.0.0.1:{port}";
            var request = Encoding.ASCII.GetBytes(
                isRealtime
                    ? $"GET /socket.io/?EIO=4&transport=websocket HTTP/1.1\r\nHost: {host}\r\nUpgrade: websocket\r\n"
                        + "Connection: Upgrade\r\nSec-WebSocket-Version: 13\r\nSec-WebSocket-Key: dGhlIHNhbXBsZSBub25jZQ==\r\n\r\n"
                    : $"POST /sync/time HTTP/1.1\r\nHost: {host}\r\n"
            );
            var buffer = new byte[1024];
            Socket? socket = null;
            var isOpen = false;
            try
            {
                socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
                await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port), stop);
                isOpen = true;
                Most(ref mostOpen, Interlocked.Increment(ref _open));
                await socket.SendAsync(request, stop);
                // What the server says (a 101 and its pings, or nothing) is read and let go, until it closes.
                while (await socket.ReceiveAsync(buffer, stop) > 0) { }
                Interlocked.Increment(ref closed);
            }
            catch (SocketException failure) when (!isOpen && failure.SocketErrorCode is SocketError.TooManyOpenSockets)
            {
                Interlocked.Increment(ref unopened);
            }
            catch (SocketException)
            {
                Interlocked.Increment(ref closed);
            }
            catch (OperationCanceledException) { }
            finally
            {
                socket?.Dispose();
                if (isOpen)
                    Interlocked.Decrement(ref _open);
            }
        }

        private static void Most(ref int most, int value)
        {
            for (var seen = Volatile.Read(ref most); value > seen; seen = Volatile.Read(ref most))
                if (Interlocked.CompareExchange(ref most, value, seen) == seen)
                    return;
        }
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
