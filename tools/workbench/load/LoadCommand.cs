using System.CommandLine;

namespace Fendrel.Workbench;

/// <summary>Puts a standalone local server under the load of many players, and says how it bore it.</summary>
internal sealed class LoadCommand : Command
{
    private const int MostClients = 2000;
    private const int LongestSeconds = 600;
    private const int MostFlood = 50_000;

    private readonly Option<int> _clients = new("--clients")
    {
        Description = $"How many players play at once, each with a realtime connection (at most {MostClients}).",
        HelpName = "N",
        DefaultValueFactory = _ => 200,
    };
    private readonly Option<double> _seconds = new("--seconds")
    {
        Description = $"How long they play once all have signed in (at most {LongestSeconds}).",
        HelpName = "T",
        DefaultValueFactory = _ => 10,
    };
    private readonly Option<double> _pause = new("--pause")
    {
        Description = "Seconds between one player's requests, as a player reads and taps; 0 asks without a pause.",
        HelpName = "S",
        DefaultValueFactory = _ => 0,
    };
    private readonly Option<int> _kills = new("--kills")
    {
        Description =
            "How many times to kill the server with SIGKILL while they play, and start it again; then once more at the end, before the check.",
        HelpName = "K",
    };
    private readonly Option<int> _flood = new("--flood")
    {
        Description =
            "How many idle sockets flood the server while they play: half realtime upgrades that never sign in, half HTTP connections that send part of a request; each is opened once, over the first seconds, and held until the server closes it.",
        HelpName = "N",
    };
    private readonly Option<string?> _cores = new("--cores")
    {
        Description =
            "Holds the server to these cores, as taskset takes them, such as 0-7, and the players and the flood to the others.",
        HelpName = "LIST",
    };

    public LoadCommand()
        : base(
            "load",
            "Starts a standalone local server on loopback and has players use it for a while over HTTP and socket.io: "
                + "prints the times of each kind of request, requests a second and errors, and fails if any request failed "
                + "or any acknowledged write is missing afterwards."
        )
    {
        Add(_clients);
        Add(_seconds);
        Add(_pause);
        Add(_kills);
        Add(_flood);
        Add(_cores);
        SetAction(Run);
    }

    private int Run(ParseResult options)
    {
        var (clients, seconds, pause, kills, flood) = (
            options.GetValue(_clients),
            options.GetValue(_seconds),
            options.GetValue(_pause),
            options.GetValue(_kills),
            options.GetValue(_flood)
        );
        if (
            clients is < 1 or > MostClients
            || seconds is <= 0 or > LongestSeconds
            || pause < 0
            || kills < 0
            || flood is < 0 or > MostFlood
        )
        {
            Console.Error.WriteLine(
                $"--clients goes from 1 to {MostClients}, --seconds above 0 up to {LongestSeconds}, --flood from 0 to {MostFlood}, and --pause and --kills from 0."
            );
            return 1;
        }
        var result = LoadRun.Run(
            new LoadOptions(
                clients,
                TimeSpan.FromSeconds(seconds),
                TimeSpan.FromSeconds(pause),
                kills,
                options.GetValue(_cores),
                flood
            )
        );
        result.Print(Console.Out);
        return result.isSound ? 0 : 1;
    }
}
