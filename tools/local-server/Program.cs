using System.CommandLine;
using System.Net;
using System.Runtime.InteropServices;
using Fendrel.LocalServer;

// The server on its own, for several clients to share through the launcher's --server.
var port = new Option<int>("--port")
{
    Description = "The port for HTTP and socket.io alike.",
    HelpName = "P",
    Required = true,
};
var data = new Option<DirectoryInfo>("--data")
{
    Description = "The folder of the database.",
    HelpName = "DIR",
    Required = true,
};
var listen = new Option<IPAddress>("--listen")
{
    Description =
        "The address to listen on, such as 0.0.0.0 for every network. Without it, only this machine is served.",
    HelpName = "ADDRESS",
    DefaultValueFactory = _ => IPAddress.Loopback,
    CustomParser = result =>
    {
        if (!IPAddress.TryParse(result.Tokens[0].Value, out var address))
            result.AddError("--listen takes an IP address, like 0.0.0.0.");
        return address ?? IPAddress.Loopback;
    },
};

var command = new RootCommand("The local game server, on its own.") { port, data, listen };
command.SetAction(options =>
    Standalone.Serve(
        new LocalServerSettings(options.GetRequiredValue(data).FullName, Standalone.FindContent())
        {
            port = options.GetValue(port),
            listenAddress = options.GetRequiredValue(listen),
            seed = Random.Shared.Next(),
            reportError = Console.Error.WriteLine,
        }
    )
);
return command.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });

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

        using (var server = new LocalGameServer(settings))
        {
            // Whoever started it reads this line to learn that it can connect.
            Console.WriteLine($"Listening on {server.address}");
            stopping.Wait();
        }
        Console.WriteLine("Stopped.");
        return 0;
    }

    /// <summary>The content folder beside a published server, or in the source tree above it.</summary>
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
