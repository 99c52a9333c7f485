using System.Globalization;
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

    /// <summary>
    /// The seed that the data folder keeps, so that its accounts' rolls repeat from it after a restart. A new folder
    /// keeps the one given, or one drawn at random; a folder that has one keeps it whatever is given.
    /// </summary>
    public static int KeptSeed(string dataFolder, int? given)
    {
        var file = Path.Combine(dataFolder, SeedFile);
        if (File.Exists(file))
        {
            var kept = int.Parse(File.ReadAllText(file).Trim(), CultureInfo.InvariantCulture);
            if (given is { } other && other != kept)
                Console.Error.WriteLine($"The data folder keeps seed {kept}; --seed {other} is for a new folder.");
            return kept;
        }
        var seed = given ?? Random.Shared.Next();
        Directory.CreateDirectory(dataFolder);
        // Written whole to a side file first, so that a crash leaves either no seed or the whole of it.
        File.WriteAllText(file + ".new", seed.ToString(CultureInfo.InvariantCulture));
        File.Move(file + ".new", file, overwrite: true);
        return seed;
    }

    private const string SeedFile = "seed.txt";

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
