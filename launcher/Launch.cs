using System.Runtime;
using Fendrel.Desktop;
using Fendrel.Game.Server;
using Fendrel.Game.Shell;
using Fendrel.LocalServer;
using Fendrel.Services;

namespace Fendrel.Launcher;

/// <summary>Puts the game together and runs it, from claiming the data folder to the exit code.</summary>
internal static class Launch
{
    public const string Title = "Fendrel";

    /// <summary>In the data folder: what the latest run compiled while it started, for the next to compile ahead.</summary>
    public const string StartProfile = "startup.jit";

    private const string FirstScene = "Start";

    /// <param name="servers">Without any, the local server is started.</param>
    public static int Play(string dataPath, PixelSize? size, ServerAddresses? servers)
    {
        DataFolder? folder;
        LogFile log;
        try
        {
            folder = DataFolder.TryClaim(dataPath);
            if (folder is null)
                return Fail($"{Title} is already running with the data folder {dataPath}.");
            log = new LogFile(folder.path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return Fail($"The data folder {dataPath} can't be used: {failure.Message}");
        }

        using (folder)
        using (log)
        {
            // This hears of a crash on any thread, and before the log is closed on the way out.
            AppDomain.CurrentDomain.UnhandledException += (_, crash) => ReportCrash(crash.ExceptionObject, log);
            Log.Info($"{Title} {typeof(Launch).Assembly.GetName().Version?.ToString(3)} on {Environment.OSVersion}");
            try
            {
                Run(folder, size, servers);
                return 0;
            }
            catch (GraphicsUnavailableException failure)
            {
                Log.Error(failure.Message);
                return Fail(failure.Message);
            }
        }
    }

    private static void Run(DataFolder folder, PixelSize? size, ServerAddresses? servers)
    {
        // Compiling the code that runs once took much of the start. This has other cores compile it ahead, from the list
        // that the run before left, while the main thread goes on.
        ProfileOptimization.SetProfileRoot(folder.path);
        ProfileOptimization.StartProfile(StartProfile);

        // The server gets going, the content is read and the classes are listed, while the window opens.
        var starting = servers is null ? Task.Run(() => StartLocalServer(folder)) : null;
        var content = ContentSource.Shipped();
        _ = content.files.ReadAhead();

        // The top layer, which brings those below it: content names their classes.
        var registering = Task.Run(() => Codebase.Register(typeof(App).Assembly));
        using var window = new GameWindow(Title, size);
        using var sound = new SoundOutput();

        registering.GetAwaiter().GetResult();
        Engine.Start(new EngineSettings(folder.path) { device = window.device, assets = content });

        using var localServer = starting?.GetAwaiter().GetResult();
        var chosen = ServerAddresses.chosen = servers ?? new ServerAddresses(localServer!.address);
        // A desktop has no push service; the stand-in asks the player as a phone would, and hands out a token.
        DeviceServices.push = new StandInPushService();
        // Nor a social network: the stand-in's graph, pictures and all, is the game server's.
        DeviceServices.socialNetwork = new StandInSocialNetwork(new Uri(chosen.game, "/graph").ToString());
        Stage.Load(FirstScene);
        window.Run();
        Engine.Stop();
        Log.Info("The game has quit.");
    }

    private static LocalGameServer StartLocalServer(DataFolder folder) =>
        new(
            new LocalServerSettings(folder.path, ContentFiles.shippedFolder)
            {
                seed = Random.Shared.Next(),
                reportError = message => Log.Error(message),
            }
        );

    private static void ReportCrash(object crash, LogFile log)
    {
        Log.Write(LogLevel.Exception, $"The game crashed. {crash}");
        Environment.Exit(Fail($"{Title} has crashed. What happened is written in {log.path}"));
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
