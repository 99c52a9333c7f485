using System.CommandLine;
using Fendrel.Workbench;

var workbench = new RootCommand("Checks and exercises the game. Each command exits with 0 only when all is well.")
{
    new BenchCommand(),
    new CheckCommand(),
    new EmptyWindowCommand(),
    new FightsCommand(),
    new FilmCommand(),
    new PictureCommand(),
    new ScreensCommand(),
    new SoakCommand(),
    new WardrobeCommand(),
};
return workbench.Parse(args).Invoke();
