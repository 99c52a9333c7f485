using System.CommandLine;
using Fendrel.Workbench;

// The bench times the start of an empty window, so that one builds none of the commands first; nor does the bench's
// server, whose allocations are to stay out of the game's process.
return args switch
{
    [EmptyWindow.Called] => EmptyWindow.Show(),
    [ServerApart.Called, ..] => ServerApart.Serve(args),
    [LoadFlood.Called, ..] => LoadFlood.Hold(args),
    _ => Run(args),
};

static int Run(string[] args)
{
    var workbench = new RootCommand("Checks and exercises the game. Each command exits with 0 only when all is well.")
    {
        new BenchCommand(),
        new CheckCommand(),
        new FightsCommand(),
        new FilmCommand(),
        new LayoutCommand(),
        new LoadCommand(),
        new PictureCommand(),
        new PlayCommand(),
        new ScreensCommand(),
        new SoakCommand(),
        new WardrobeCommand(),
    };
    return workbench.Parse(args).Invoke();
}
