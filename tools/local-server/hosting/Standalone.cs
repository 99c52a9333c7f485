using System.Runtime.InteropServices;

namespace Fendrel.LocalServer;

/// <summary>Runs the server until the process is told to stop.</summary>
internal static class Standalone
{
    public static int Serve(LocalServerSettings settings)
    {
        using var stopping = new ManualResetEventSlim();
        Action<PosixSignalContext> stop = signal =>
        {
            // Instead of the process ending at once, in the middle of a request.
            signal.Cancel = true;
            stopping.Set();
        };
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, stop);

        // Whoever started it reads the first line to learn that it can connect, so what happens before that waits.
        var console = new Lock();
        List<string>? early = [];
        void Log(string line)
        {
            lock (console)
            {
                if (early is null)
                    Console.WriteLine($"{DateTime.UtcNow:HH:mm:ss} {line}");
                else
                    early.Add(line);
            }
        }

        using (var server = new LocalGameServer(settings with { log = Log }))
        {
            lock (console)
            {
                Console.WriteLine($"Listening on {server.address}");
                (var waiting, early) = (early, null);
                waiting.ForEach(Log);
            }
            stopping.Wait();
        }
        Console.WriteLine("Stopped.");
        return 0;
    }

    /// <summary>The content folder in or above the program's own: in the source tree, or beside a published game.</summary>
    public static string FindContent()
    {
        for (var above = new DirectoryInfo(AppContext.BaseDirectory); above is not null; above = above.Parent)
        {
            var folder = Path.Combine(above.FullName, "content");
            if (Directory.Exists(Path.Combine(folder, Tables.Folder)))
                return folder;
        }
        throw new DirectoryNotFoundException($"There is no content folder in or above {AppContext.BaseDirectory}.");
    }
}
