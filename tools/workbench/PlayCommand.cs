/*
 * Starts one game against the server named by --server and hands it to Obey, which takes the
 * standard input and output; when Obey returns, the command ends with 0. Play itself only builds
 * the settings and turns a PlayException, whether from the start or from an order, into code 1.
 * Its message goes to the standard error, so that it does not mix with what Obey writes.
 */
using System.CommandLine;

namespace Fendrel.Workbench;

/// <summary>A game on an outside server that obeys orders on its standard input, for a second player in a test.</summary>
internal sealed class PlayCommand : Command
{
    private readonly Option<string> _server = new("--server")
    {
        Description = "The server to play on.",
        HelpName = "URL",
        Required = true,
    };
    private readonly Option<string> _link = new("--link")
    {
        Description = "The link to open the game with.",
        HelpName = "URL",
        DefaultValueFactory = _ => "",
    };
    private readonly Option<string?> _language = new("--language")
    {
        Description = "The language to play in, chosen before the first launch.",
        HelpName = "NAME",
    };

    public PlayCommand()
        : base(
            "play",
            "Plays a new player's game on a server of its own, by orders, one a line, on the standard input."
        )
    {
        Add(_server);
        Add(_link);
        Add(_language);
        SetAction(Play);
    }

    private int Play(ParseResult options)
    {
        // The social network's address is built from this one, and its leading slash replaces the
        // whole path: a server given with the path /a/b leads to /graph, not /a/b/graph.
        var server = new Uri(options.GetRequiredValue(_server));
        var settings = new PlaySettings
        {
            outsideServer = server,
            launchLink = options.GetValue(_link) ?? "",
            language = options.GetValue(_language),
            // As the launcher does: the stand-in network's friends are the server's players.
            services = () =>
                DeviceServices.socialNetwork = new StandInSocialNetwork(new Uri(server, "/graph").ToString()),
        };
        try
        {
            using var game = PlayedGame.InMenu(settings);
            game.Obey(Console.In, Console.Out);
            return 0;
        }
        catch (PlayException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }
}
