/*
 * Declares the command line, parses the arguments and returns the exit code. Each option turns its
 * text into a typed value or records an error, and a validator checks two options against each
 * other. Only a parse without errors reaches the action, which sets process-wide switches and then
 * hands over to Launch.Play.
 */
using System.CommandLine;
using Fendrel.Desktop;
using Fendrel.Game.Devtools;
using Fendrel.Game.Server;
using Fendrel.Launcher;
using Fendrel.Services;

var data = new Option<DirectoryInfo>("--data")
{
    Description = "The folder for the preferences, the save and the log.",
    HelpName = "DIR",
    DefaultValueFactory = _ => new DirectoryInfo(DataFolder.UsualPath(Launch.Title)),
};
var size = new Option<PixelSize?>("--size")
{
    Description = "The window's size, such as 540x960. Without it the window fits the display.",
    HelpName = "WxH",
    CustomParser = result =>
    {
        // A failed parse only records an error, which keeps the action from running, so the value
        // returned after it goes unused.
        if (!PixelSize.TryParse(result.Tokens[0].Value, out var parsed))
            result.AddError($"--size takes {PixelSize.form}.");
        return parsed;
    },
};
var server = new AddressOption("--server", "http", "https")
{
    Description = "The game server to play on. Without it, a local one is started.",
};
var realtime = new AddressOption("--realtime", "ws", "wss", "http", "https")
{
    Description = "Its realtime server, if that has an address of its own.",
};

var link = new Option<string>("--link")
{
    Description = "Opens the game as a link of its own would, such as a friend's invitation to a clan.",
    HelpName = "URL",
};

var tools = new Option<bool>("--tools")
{
    Description =
        "Lets a developer open the tools window (hold the pointer for 5 seconds, or press F12) and the simulators.",
};
var mockLogin = new Option<bool>("--mock-login")
{
    Description =
        "Logs in from the developers' mock-up instead of the game server; every other request still goes there.",
};

var command = new RootCommand("A one-on-one fighting game.") { data, size, server, realtime, link, tools, mockLogin };
// This sits on the command because it needs the results of two options at once.
command.Validators.Add(result =>
{
    if (result.GetResult(realtime) is not null && result.GetResult(server) is null)
        result.AddError("--realtime needs --server.");
});
command.SetAction(options =>
{
    // The switches come first, as Launch.Play returns only when the game is over.
    DeveloperOptions.tools = options.GetValue(tools);
    DeveloperOptions.mockLogin = options.GetValue(mockLogin);
    if (options.GetValue(link) is { Length: > 0 } launchLink)
        DeviceServices.appLinks = new LaunchAppLinks(launchLink);
    return Launch.Play(
        options.GetRequiredValue(data).FullName,
        options.GetValue(size),
        options.GetValue(server) is { } address ? new ServerAddresses(address, options.GetValue(realtime)) : null
    );
});
// With the library's own handler off, an exception from the action stays unhandled and so reaches
// the crash report that Launch.Play hooks up.
return command.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
