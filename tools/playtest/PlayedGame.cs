using System.Collections.Concurrent;
using Fendrel.Desktop;
using Fendrel.LocalServer;

namespace Fendrel.Playtest;

/// <summary>How a <see cref="PlayedGame"/> is set up.</summary>
public sealed record PlaySettings
{
    public PixelSize size { get; init; } = new(540, 960);

    /// <summary>The name of a language item, chosen before the first launch.</summary>
    public string? language { get; init; }

    /// <summary>For the server's rolls.</summary>
    public int seed { get; init; }

    /// <summary>Opens the unseen display at launch instead of at the first picture. It needs OpenGL.</summary>
    public bool hasDisplay { get; init; }

    /// <summary>Files to lay over the game's content.</summary>
    public ContentFiles overlay { get; init; } = ContentFiles.none;

    /// <summary>Sets the device's services at every launch, as a host does before the first scene.</summary>
    public Action? services { get; init; }

    /// <summary>Texts of the server's tables, by name, that stand in for the shipped ones.</summary>
    public IReadOnlyDictionary<string, string> serverTables { get; init; } = new Dictionary<string, string>();

    /// <summary>
    /// A server that runs on its own, such as one that other players share, in place of the game's own. Its clock is
    /// the real one, and its faults and saves are out of reach: <see cref="PlayedGame.server"/> is then not there.
    /// </summary>
    public Uri? outsideServer { get; init; }

    /// <summary>The link that the game is opened with, as a player's tap on an invitation would.</summary>
    public string launchLink { get; init; } = "";

    /// <summary>As the launcher's <c>--tools</c>: the tools window and the simulators can be reached.</summary>
    public bool tools { get; init; }

    /// <summary>As the launcher's <c>--mock-login</c>: the login is answered from the developers' mock-up.</summary>
    public bool mockLogin { get; init; }

    /// <summary>Starts the server apart, given the game's clock and data folder, instead of in the game's process.</summary>
    public Func<SteppedTime, string, IServerApart>? serverApart { get; init; }
}

/// <summary>
/// The whole game, played through real input against a local server of its own, in a temporary folder and on a clock
/// that moves only as frames are stepped. Disposing of it fails if an error was logged that nobody expected.
/// </summary>
public sealed partial class PlayedGame : IDisposable
{
    private const string FirstScene = "Start";

    /// <summary>Where the game keeps the device's identifier, in the data folder.</summary>
    private const string IdentifierFile = ".com.ruxa.fendrel.id";

    // The account's rolls follow from the seed and the account, so a game on a server of its own plays as this one
    // device, and comes out the same at every run.
    private const string OwnServersDevice = "9b7e41c2-5d3a-4f08-a6e1-0c2d8f7b3a95";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("fendrel-play-");
    private readonly ConcurrentQueue<string> _serverErrors = [];
    private readonly PlaySettings _settings;
    private OffscreenDisplay? _display;
    private LocalGameServer? _server;
    private IServerApart? _apart;

    /// <summary>A new player's first launch, before its first frame. See <see cref="InMenu"/>.</summary>
    public PlayedGame(PlaySettings? settings = null)
    {
        _settings = settings ?? new PlaySettings();
        faults = new Faults(time);
        Launch();
        if (_settings.language is { } language)
            Preferences.SetString(LocalizationSettings.SettingKey, language);
        Stage.Load(FirstScene);
    }

    /// <summary>Where <see cref="time"/> starts: noon on a Monday.</summary>
    public static readonly DateTimeOffset startsAt = new(2030, 1, 7, 12, 0, 0, TimeSpan.Zero);

    /// <summary>The clock of both the game and the server.</summary>
    public SteppedTime time { get; } = new(startsAt);

    public Faults faults { get; }

    /// <summary>The game's own server, when it runs in the game's process.</summary>
    public LocalGameServer server =>
        _server
        ?? throw new InvalidOperationException(
            "This game's server runs outside its process: an outside one is out of the test's reach, and one apart is arranged by the names it knows."
        );

    public SteppedRun run { get; private set; } = null!;

    public string dataFolder => _folder.FullName;

    public OffscreenDisplay display => _display ??= new OffscreenDisplay();

    /// <summary>The errors of the game and the server that have not been expected.</summary>
    public List<LogEntry> failures
    {
        get
        {
            while (_serverErrors.TryDequeue(out var message))
                Log.Error(message);
            return run.log.FindAll(entry => entry.isFailure);
        }
    }

    /// <summary>The entries of the log that hold the server's token or the device's identifier, which none may.</summary>
    public List<LogEntry> secretsLogged
    {
        get
        {
            var file = Path.Combine(dataFolder, IdentifierFile);
            string?[] secrets =
            [
                App.currentProfile?.serverToken,
                File.Exists(file) ? File.ReadAllText(file).Trim() : null,
            ];
            return run.log.FindAll(entry =>
                Array.Exists(
                    secrets,
                    secret => secret is { Length: > 0 } && entry.ToString().Contains(secret, StringComparison.Ordinal)
                )
            );
        }
    }

    /// <summary>A new player who has given consent and is looking at the menu.</summary>
    public static PlayedGame InMenu(PlaySettings? settings = null)
    {
        var game = new PlayedGame(settings);
        try
        {
            game.SkipToMenu();
            return game;
        }
        catch
        {
            game.Close();
            throw;
        }
    }

    /// <summary>Gives consent without being asked, and waits for the menu.</summary>
    public void SkipToMenu()
    {
        WaitUntil(() => ProfileLocalData.instanceOrNull != null);
        ProfileLocalData.instance.gdprAgreed = true;
        WaitForLoading();
    }

    /// <summary>Quits the game and the server, and plays up to the menu again. Only the folder and the time carry over.</summary>
    /// <param name="away">How long the game stays closed.</param>
    public void Restart(TimeSpan away = default)
    {
        Quit();
        RequireNoFailures();
        time.Advance(away);
        Launch();
        Stage.Load(FirstScene);
        WaitForLoading();
    }

    /// <summary>Changes the player's save on the server, and logs in again so that the game knows.</summary>
    public void Arrange(Action<World> change)
    {
        server.Edit(change);
        LogIn();
    }

    /// <summary>Changes the player's save on a server apart, by a name that it knows, and logs in again.</summary>
    public void Arrange(string change)
    {
        (_apart ?? throw new InvalidOperationException("The server runs in the game's process.")).Edit(change);
        LogIn();
    }

    /// <summary>Writes the frame as it stands to a PNG file.</summary>
    public void SavePicture(string path) => display.SavePng(path);

    /// <summary>Requires an error containing the text to have been logged, and excuses all that do.</summary>
    public void ExpectError(string text)
    {
        var expected = failures.FindAll(entry => entry.message.Contains(text));
        if (run.log.RemoveAll(expected.Contains) == 0)
            throw Failure($"No error containing \"{text}\" was logged.");
    }

    /// <summary>Requires a warning containing the text to have been logged, such as a refusal that the player can mend.</summary>
    public void ExpectWarning(string text)
    {
        if (!run.log.Exists(entry => entry.level == LogLevel.Warning && entry.message.Contains(text)))
            throw Failure($"No warning containing \"{text}\" was logged.");
    }

    public void Dispose()
    {
        Close();
        RequireNoFailures();
    }

    private void LogIn()
    {
        App.instance.Begin();
        WaitForLoading();
    }

    private void Launch()
    {
        _apart = _settings.serverApart?.Invoke(time, dataFolder);
        var serverSettings = new LocalServerSettings(dataFolder, ContentFiles.shippedFolder)
        {
            time = time,
            seed = _settings.seed,
            reportError = _serverErrors.Enqueue,
            intercept = faults.Intercept,
            tables = _settings.serverTables,
        };
        var starting =
            _apart is null && _settings.outsideServer is null
                ? Task.Run(() => new LocalGameServer(serverSettings))
                : null;

        var identifier = Path.Combine(dataFolder, IdentifierFile);
        if (_settings.outsideServer is null && !File.Exists(identifier))
            File.WriteAllText(identifier, OwnServersDevice);
        DeviceServices.appLinks = new LaunchAppLinks(_settings.launchLink);
        var content = new ContentSource(ContentFiles.shipped.With(_settings.overlay));
        run = new SteppedRun(typeof(App).Assembly, new(dataFolder) { assets = content }, time)
        {
            heldBack = () => faults.heldReplies,
        };
        run.player.pointer = 0;
        DeveloperOptions.tools = _settings.tools;
        DeveloperOptions.mockLogin = _settings.mockLogin;
        Display.Resize(_settings.size.width, _settings.size.height);
        if (_settings.hasDisplay)
            _ = display;

        _server = starting?.GetAwaiter().GetResult();
        ServerAddresses.chosen = new ServerAddresses(_apart?.address ?? _server?.address ?? _settings.outsideServer!);
        _settings.services?.Invoke();
    }

    private void Quit()
    {
        run.Dispose();
        _server?.Dispose();
        _server = null;
        _apart?.Dispose();
        _apart = null;
        _display?.Dispose();
        _display = null;
    }

    private void Close()
    {
        Quit();
        _folder.Delete(recursive: true);
    }

    private void RequireNoFailures()
    {
        if (failures is { Count: > 0 } errors)
            throw new PlayException($"Unexpected errors were logged:\n{string.Join('\n', errors)}");
    }

    private PlayException Failure(string what) => new(string.Join('\n', [what, Sight.Describe(), .. failures]));
}

/// <summary>The game did not do what its player expected. The message says what was on the screen instead.</summary>
public sealed class PlayException(string message) : Exception(message);
