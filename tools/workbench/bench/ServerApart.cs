using System.Diagnostics;
using System.Globalization;
using System.IO.MemoryMappedFiles;

namespace Fendrel.Workbench;

/// <summary>
/// The bench's local server, in a workbench process of its own, so that the bytes that the game's process allocates
/// are the game's: the web server's own timers allocate even when no request comes. It keeps the game's clock through
/// a file that both map, and takes its changes as lines on its standard input, each answered once it is made.
/// </summary>
internal sealed class ServerApart : IServerApart
{
    /// <summary>The workbench's first argument for it, which it is given before any command is built.</summary>
    public const string Called = "server-apart";

    /// <summary>Fills the bag with common parts, enlarged to hold them.</summary>
    public const string FillBag = "fill-bag";

    /// <summary>Empties the bag.</summary>
    public const string EmptyBag = "empty-bag";

    /// <summary>A new player's gear, an empty bag, and nothing to announce.</summary>
    public const string Settle = "settle";

    /// <summary>Puts every special offer on sale at once, so that the next login brings each kind of its popups and rows.</summary>
    public const string StartOffers = "start-offers";

    /// <summary>The player in a made-up fighter's gear of a strength, against an opponent from a seed: "match 1.5 7".</summary>
    public const string Match = "match";

    /// <summary>Fills the player's clan with made-up members up to the most that a clan holds.</summary>
    public const string FillClan = "fill-clan";

    /// <summary>Has the members of the player's clan say so many things in turn, over the realtime channel: "clan-chat 500".</summary>
    public const string ClanChat = "clan-chat";

    /// <summary>Raises the player's level by so many: "levels 2".</summary>
    public const string Levels = "levels";

    private const string Done = "done";

    /// <summary>Where a Unix system keeps the program that starts another at a lower priority.</summary>
    private const string Nice = "/usr/bin/nice";

    /// <summary>The clock file: where the game's clock started, then its ticks since, each a long.</summary>
    private const int ClockBytes = 2 * sizeof(long);

    private const int BagParts = 300;

    private static readonly TimeSpan _patience = TimeSpan.FromMinutes(1);
    private static readonly Dictionary<string, string> _shipped = [];

    /// <summary>
    /// Longer than a whole bench: a ping comes on the real clock, in whichever frame that happens to be, and what the
    /// game allocates to hear and answer it is no cost of that frame.
    /// </summary>
    private static readonly TimeSpan _pingInterval = TimeSpan.FromHours(1);

    private readonly Process _process;
    private readonly SteppedTime _time;
    private readonly MemoryMappedFile _clockFile;
    private readonly MemoryMappedViewAccessor _clock;

    /// <summary>Where the server's own tables stand, those given in place of the shipped ones; the files are named after the tables.</summary>
    private const string TablesFolder = "server-tables";

    private ServerApart(SteppedTime time, string dataFolder, IReadOnlyDictionary<string, string> tables)
    {
        var tablesFolder = Path.Combine(dataFolder, TablesFolder);
        Directory.CreateDirectory(tablesFolder);
        foreach (var (table, text) in tables)
            File.WriteAllText(Path.Combine(tablesFolder, table + ".json"), text);

        _time = time;
        var clockPath = Path.Combine(dataFolder, "clock");
        _clockFile = MemoryMappedFile.CreateFromFile(clockPath, FileMode.Create, null, ClockBytes);
        _clock = _clockFile.CreateViewAccessor(0, ClockBytes);
        _clock.Write(0, time.startTicks);
        _clock.Write(sizeof(long), time.GetTimestamp());
        // Writing to the mapped file allocates nothing, so the game's frames stay as they are.
        time.advanced = ticks => _clock.Write(sizeof(long), ticks);

        _process = Process.Start(
            Yielding(
                Path.Combine(AppContext.BaseDirectory, "Fendrel.Workbench"),
                [Called, dataFolder, clockPath, tablesFolder]
            )
        )!;
        address = new Uri(ReadLine());
    }

    public Uri address { get; }

    public static IServerApart Start(SteppedTime time, string dataFolder) =>
        new ServerApart(time, dataFolder, _shipped);

    /// <summary>A server with these tables, by name, in place of the shipped ones.</summary>
    public static Func<SteppedTime, string, IServerApart> With(IReadOnlyDictionary<string, string> tables) =>
        (time, dataFolder) => new ServerApart(time, dataFolder, tables);

    public void Edit(string change)
    {
        _process.StandardInput.WriteLine(change);
        _process.StandardInput.Flush();
        if (ReadLine() is var answer && answer != Done)
            throw new PlayException($"The local server did not make the change \"{change}\": {answer}");
    }

    /// <summary>Fails if the server logged an error meanwhile.</summary>
    public void Dispose()
    {
        _time.advanced = null;
        _process.StandardInput.Close();
        var ended = _process.WaitForExit(_patience);
        if (!ended)
            _process.Kill();
        var code = ended ? _process.ExitCode : -1;
        _process.Dispose();
        _clock.Dispose();
        _clockFile.Dispose();
        if (code != 0)
            throw new PlayException($"The local server apart ended with {code}: see its errors above.");
    }

    /// <summary>Runs the server in this process until its standard input closes; 1 if it logged an error.</summary>
    public static int Serve(string[] arguments)
    {
        if (arguments is not [Called, var dataFolder, var clockPath, var tablesFolder])
        {
            Console.Error.WriteLine($"{Called} takes a data folder, a clock file and a folder of tables.");
            return 2;
        }
        var tables = new Dictionary<string, string>();
        foreach (var file in Directory.EnumerateFiles(tablesFolder, "*.json"))
            tables[Path.GetFileNameWithoutExtension(file)] = File.ReadAllText(file);
        using var clock = new FollowedClock(clockPath);
        var errors = 0;
        var settings = new LocalServer.LocalServerSettings(dataFolder, ContentFiles.shippedFolder)
        {
            time = clock,
            pingInterval = _pingInterval,
            tables = tables,
            reportError = error =>
            {
                Interlocked.Increment(ref errors);
                Console.Error.WriteLine(error);
            },
        };
        using (var server = new LocalServer.LocalGameServer(settings))
        {
            Console.WriteLine(server.address);
            for (string? line; (line = Console.ReadLine()) is not null; )
            {
                string answer;
                try
                {
                    server.Edit(world => Change(world, line));
                    answer = Done;
                }
                catch (Exception failure) when (failure is ArgumentException or FormatException)
                {
                    answer = failure.Message;
                }
                Console.WriteLine(answer);
            }
        }
        return errors == 0 ? 0 : 1;
    }

    private static void Change(LocalServer.World world, string change)
    {
        var fighter = world.Get<LocalServer.Fighter>();
        switch (change.Split(' '))
        {
            case [FillBag]:
                var (armoury, inventory) = (world.Get<LocalServer.Armoury>(), world.Get<LocalServer.Inventory>());
                while (inventory.limit < BagParts)
                    inventory.state.enlargements++;
                while (fighter.state.spare.Count < BagParts)
                    fighter.Gain(armoury.Roll("Common"));
                break;
            case [EmptyBag]:
                fighter.state.spare.Clear();
                break;
            case [Settle]:
                fighter.state.worn = [.. fighter.novice.parts];
                fighter.state.spare.Clear();
                world.Get<LocalServer.ActionQueue>().state.actions.Clear();
                break;
            case [StartOffers]:
                var offers = world.Get<LocalServer.SpecialOffers>();
                foreach (var sku in offers.skus)
                    offers.Start(sku);
                break;
            case [FillClan]:
                var mine =
                    world.Get<LocalServer.Clans>().membership
                    ?? throw new ArgumentException("The player is in no clan.");
                world.Get<LocalServer.ClanWorld>().Enlist(mine.clan, int.MaxValue);
                break;
            case [ClanChat, var count]:
                var clan = (
                    world.Get<LocalServer.Clans>().membership
                    ?? throw new ArgumentException("The player is in no clan.")
                ).clan;
                var members = world.Get<LocalServer.Clans>().MembersOf(clan);
                for (var said = 0; said < Number(count); said++)
                    world
                        .Get<LocalServer.ClanChat>()
                        .Say(
                            clan,
                            "PlayerMessage",
                            members[said % members.Count].player,
                            extra: new { msg = $"Message {said}" }
                        );
                break;
            case [Levels, var levels]:
                world.Get<LocalServer.Wallet>().Add("ProfileLevel", (int)Number(levels));
                break;
            case [Match, var strength, var seed]:
                FightsCommand.Match(world, Number(strength), new Random((int)Number(seed)));
                break;
            default:
                throw new ArgumentException($"There is no change \"{change}\".");
        }
    }

    /// <summary>
    /// Starts the server as one elsewhere would weigh on the game: only with what the game's frames leave of the cores
    /// they are timed on, which the server shares, and with nothing compiled again once it has answered.
    /// </summary>
    private static ProcessStartInfo Yielding(string program, string[] arguments)
    {
        // Every thread of the server, those of the web server and the compiler's too, at the lowest priority. Answering
        // a thousand rows at the same one took from a quarter to a half of those cores in the frame of the tap.
        var start = File.Exists(Nice)
            ? new ProcessStartInfo(Nice, ["-n", "19", program, .. arguments])
            : new ProcessStartInfo(program, arguments);
        (start.RedirectStandardInput, start.RedirectStandardOutput) = (true, true);

        // Each method is compiled once, as it is first called, and so before the reply that calls it has gone. A
        // second, faster compilation of the busy ones came in the frames after the reply, on a thread of its own: a
        // tenth of a second of those cores in each of the four frames that bound a leaderboard of a thousand rows.
        start.Environment["DOTNET_TieredCompilation"] = "0";
        return start;
    }

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    private string ReadLine()
    {
        var reading = _process.StandardOutput.ReadLineAsync();
        if (!reading.Wait(_patience))
        {
            _process.Kill();
            throw new PlayException($"The local server apart said nothing for {_patience}.");
        }
        return reading.Result ?? throw new PlayException("The local server apart ended early: see its errors above.");
    }

    /// <summary>The game's clock, read from the file that the game writes it to.</summary>
    private sealed class FollowedClock : TimeProvider, IDisposable
    {
        private readonly MemoryMappedFile _file;
        private readonly MemoryMappedViewAccessor _clock;

        public FollowedClock(string path)
        {
            _file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            _clock = _file.CreateViewAccessor(0, ClockBytes, MemoryMappedFileAccess.Read);
        }

        public override DateTimeOffset GetUtcNow() =>
            new(_clock.ReadInt64(0) + _clock.ReadInt64(sizeof(long)), TimeSpan.Zero);

        public void Dispose()
        {
            _clock.Dispose();
            _file.Dispose();
        }
    }
}
