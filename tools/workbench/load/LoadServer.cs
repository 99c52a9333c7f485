using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Fendrel.Workbench;

/// <summary>
/// A standalone local server as its own process, on loopback, on a data folder and a port that outlive it, so that a
/// load can kill it and start it again where the clients expect it.
/// </summary>
internal sealed class LoadServer : IDisposable
{
    private const string Ready = "Listening on ";

    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(60);

    private readonly string _dataFolder;
    private readonly string? _cores;
    private readonly int _port = FreePort();
    private Process? _process;

    /// <param name="cores">A list such as 0-7 for taskset, to which the server is held; none for any.</param>
    public LoadServer(string dataFolder, string? cores)
    {
        (_dataFolder, _cores) = (dataFolder, cores);
        Start();
    }

    public Uri address => new($"http://127.0.0.1:{_port}/");

    /// <summary>What it wrote to its error output, in every life.</summary>
    public ConcurrentQueue<string> errors { get; } = [];

    public void Start()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Fendrel.LocalServer");
        string[] arguments = ["--port", $"{_port}", "--data", _dataFolder];
        var start = _cores is null
            ? new ProcessStartInfo(program, arguments)
            : new ProcessStartInfo("taskset", ["-c", _cores, program, .. arguments]);
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                errors.Enqueue(text);
        };
        process.BeginErrorReadLine();
        var first = process.StandardOutput.ReadLineAsync();
        if (!first.Wait(_patience) || first.Result?.StartsWith(Ready, StringComparison.Ordinal) != true)
        {
            process.Kill();
            throw new InvalidOperationException($"The local server did not start: {string.Join('\n', errors)}");
        }
        // Read on, so that a full pipe never holds the server up.
        _ = process.StandardOutput.ReadToEndAsync();
        _process = process;
    }

    /// <summary>The processor time that it has had in this life, or none once it has ended.</summary>
    public TimeSpan? processorTime
    {
        get
        {
            try
            {
                _process?.Refresh();
                return _process?.TotalProcessorTime;
            }
            catch (InvalidOperationException)
            {
                return null;
            }
        }
    }

    /// <summary>With SIGKILL: no chance to finish what it was doing.</summary>
    public void Kill()
    {
        if (_process is not { } process)
            return;
        process.Kill();
        process.WaitForExit();
        process.Dispose();
        _process = null;
    }

    /// <summary>With SIGTERM, as Ctrl+C would.</summary>
    /// <returns>Its exit code.</returns>
    public int Stop()
    {
        if (_process is not { } process)
            return 0;
        using (var signal = Process.Start("kill", ["-TERM", $"{process.Id}"]))
            signal.WaitForExit();
        if (!process.WaitForExit(_patience))
            process.Kill();
        process.WaitForExit();
        var code = process.ExitCode;
        process.Dispose();
        _process = null;
        return code;
    }

    public void Dispose() => Kill();

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
