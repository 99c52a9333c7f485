/*
 * Runs the local server from the command line. The options are declared first and bound to a root
 * command, whose action turns their values into the LocalServerSettings that Standalone.Serve is
 * given. Parsing comes before the action, which is not run when an argument is missing or
 * malformed.
 */
using System.CommandLine;
using System.Net;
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
        // The parser has to return something; after AddError the command fails, so this fallback
        // is not listened on.
        return address ?? IPAddress.Loopback;
    },
};

var clock = new Option<DateTimeOffset?>("--clock")
{
    Description =
        "The time, such as 2030-01-08T12:00:00Z, at which the server's clock starts and runs on, for what the calendar brings.",
    HelpName = "TIME",
};

// Nullable, so that leaving it out differs from a seed of 0.
var seed = new Option<int?>("--seed")
{
    Description =
        "The seed of a new data folder, which it keeps: every account's rolls follow from it and the account. Without it, one is drawn.",
    HelpName = "N",
};

var command = new RootCommand("The local game server, on its own.") { port, data, listen, clock, seed };
command.SetAction(options =>
    Standalone.Serve(
        new LocalServerSettings(options.GetRequiredValue(data).FullName, Standalone.FindContent())
        {
            port = options.GetValue(port),
            listenAddress = options.GetRequiredValue(listen),
            seed = Standalone.KeptSeed(options.GetRequiredValue(data).FullName, options.GetValue(seed)),
            reportError = Console.Error.WriteLine,
            time = options.GetValue(clock) is { } start ? new SetClock(start) : TimeProvider.System,
        }
    )
);
// With the library's handler off, an exception from the action leaves Invoke unhandled instead of
// becoming an exit code.
return command.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
