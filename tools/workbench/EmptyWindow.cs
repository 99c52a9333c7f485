using System.CommandLine;
using Fendrel.Desktop;

namespace Fendrel.Workbench;

/// <summary>
/// Opens a window, draws one empty frame in it, says so and quits: the least that any start costs, which the bench
/// times the game's own start against.
/// </summary>
internal sealed class EmptyWindowCommand : Command
{
    public const string Called = "empty-window";

    /// <summary>The line that follows the first frame on the standard output.</summary>
    public const string Drawn = "drawn";

    private readonly SizeOption _size = new();

    public EmptyWindowCommand()
        : base(Called, "Draws one frame in an empty window, for the bench.")
    {
        Hidden = true;
        Add(_size);
        SetAction(options => Show(options.GetValue(_size)));
    }

    private static int Show(PixelSize size)
    {
        var folder = Directory.CreateTempSubdirectory("fendrel-empty-");
        try
        {
            using var window = new GameWindow("Fendrel", size);
            Engine.Start(new EngineSettings(folder.FullName) { device = window.device });
            window.RunFrame();
            Console.WriteLine(Drawn);
            Engine.Stop();
            return 0;
        }
        catch (GraphicsUnavailableException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
