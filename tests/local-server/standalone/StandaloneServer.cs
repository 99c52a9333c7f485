using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Fendrel.LocalServer.Tests;

/// <summary>The server as its own process, as players share it, on a data folder that outlives it.</summary>
public sealed class StandaloneServer : IDisposable
{
    private const string Ready = "Listening on ";

    private static readonly TimeSpan _longestWait = TimeSpan.FromSeconds(60);

    private readonly Process _process;

    /// <param name="port">0 takes any that is free.</param>
    /// <param name="clock">Where the server's clock starts; none for the machine's.</param>
    /// <param name="seed">For a new data folder; none draws one.</param>
    /// <param name="openFiles">The most files that it may hold open, sockets among them; none for what this process may.</param>
    public StandaloneServer(
        string dataFolder,
        int port = 0,
        DateTimeOffset? clock = null,
        int? seed = null,
        int? openFiles = null
    )
    {
        var name = OperatingSystem.IsWindows() ? "Fendrel.LocalServer.exe" : "Fendrel.LocalServer";
        var program = Path.Combine(AppContext.BaseDirectory, name);
        // The limit is set on the way in, and the program takes the place of what set it, keeping its process.
        string[] limited = openFiles is { } most ? ["prlimit", $"--nofile={most}:{most}", program] : [program];
        var start = new ProcessStartInfo(
            limited[0],
            [
                .. limited[1..],
                "--port",
                $"{port}",
                "--data",
                dataFolder,
                .. clock is { } time
                    ? ["--clock", time.ToString("O", CultureInfo.InvariantCulture)]
                    : Array.Empty<string>(),
                .. seed is { } given ? ["--seed", $"{given}"] : Array.Empty<string>(),
            ]
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // It lives for a test's seconds, where the instrumented tier costs more than its profile wins back.
        start.Environment["DOTNET_TieredPGO"] = "0";
        _process = Process.Start(start)!;
        _process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                errors.Enqueue(text);
        };
        _process.BeginErrorReadLine();

        // The first line says where it listens, once it does. The rest is read as it comes, or the server would wait
        // for room to write its log.
        var first = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        _process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                output.Enqueue(text);
            first.TrySetResult(line.Data);
        };
        _process.BeginOutputReadLine();
        if (
            !first.Task.Wait(_longestWait)
            || first.Task.Result is not { } line
            || !line.StartsWith(Ready, StringComparison.Ordinal)
        )
            throw new InvalidOperationException($"The server did not start: {string.Join('\n', errors)}");
        address = new Uri(line[Ready.Length..]);
    }

    public Uri address { get; }

    /// <summary>What it wrote to its standard output, line by line.</summary>
    public ConcurrentQueue<string> output { get; } = [];

    /// <summary>What it wrote to its error output.</summary>
    public ConcurrentQueue<string> errors { get; } = [];

    /// <summary>With SIGKILL, as a crash would: no chance to tidy up.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>With SIGTERM, as a service manager would.</summary>
    /// <returns>Its exit code.</returns>
    public int Stop()
    {
        using (var signal = Process.Start("kill", ["-TERM", $"{_process.Id}"]))
            signal.WaitForExit();
        if (!_process.WaitForExit(_longestWait))
            throw new InvalidOperationException("The server did not stop.");

        // This one also waits for the last of the error output.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            Kill();
        _process.Dispose();
    }
}
