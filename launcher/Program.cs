using System.CommandLine;
using Fendrel.Desktop;
using Fendrel.Launcher;

var data = new Option<DirectoryInfo>("--data")
{
    Description = "The folder for the preferences and the log.",
    HelpName = "DIR",
    DefaultValueFactory = _ => new DirectoryInfo(DataFolder.UsualPath(Launch.Title)),
};
var size = new Option<PixelSize?>("--size")
{
    Description = "The window's size, such as 540x960. Without it the window fits the display.",
    HelpName = "WxH",
    CustomParser = result =>
    {
        if (!PixelSize.TryParse(result.Tokens[0].Value, out var parsed))
            result.AddError($"--size takes {PixelSize.form}.");
        return parsed;
    },
};

var command = new RootCommand("A one-on-one fighting game.") { data, size };
command.SetAction(options => Launch.Play(options.GetRequiredValue(data).FullName, options.GetValue(size)));
return command.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
