using Fendrel.Desktop;

namespace Fendrel.Workbench;

/// <summary>
/// Opens a window, draws one empty frame in it, says so and quits: the least that any start costs, which the bench
/// times the game's own start against. It is reached before any command is built, so that it costs no more.
/// </summary>
internal static class EmptyWindow
{
    public const string Called = "empty-window";

    /// <summary>The line that follows the first frame on the standard output.</summary>
    public const string Drawn = "drawn";

    /// <summary>As the game's own window opens.</summary>
    private static readonly PixelSize _size = new(540, 960);

    public static int Show()
    {
        var folder = Directory.CreateTempSubdirectory("fendrel-empty-");
        try
        {
            using var window = new GameWindow("Fendrel", _size);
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
