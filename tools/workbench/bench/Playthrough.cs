using System.Diagnostics;
using Fendrel.Desktop;
using Fendrel.Game.Battle;

namespace Fendrel.Workbench;

/// <summary>
/// One play of the whole game at 540x960, drawn as a player would see it, in which the game's own figures are read:
/// the menu at rest, a full bag scrolling, a first battle, a later one, and what fifty battles leave behind. A figure
/// that could not be read is not a number, which fails it.
/// </summary>
internal sealed class Playthrough
{
    /// <summary>Of a kind of frame, in a row.</summary>
    private const int Samples = 300;

    /// <summary>For what fills in over several frames, such as icons drawn into textures.</summary>
    private const int SettlingFrames = 60;

    private const int BagParts = 300;

    /// <summary>Notches of the wheel in a frame: enough to keep the bag moving without a pause.</summary>
    private const float WheelNotches = 0.25f;

    /// <summary>How long the bag stays put under the wheel before it counts as at an end.</summary>
    private const int StillFramesAtEnd = 5;

    private const int Battles = 50;
    private const int FirstCountedBattle = 5;

    /// <summary>Between the counts, one frame in so many is drawn, so that textures are used without a long wait.</summary>
    private const int DrawnEvery = 15;

    private const int MostGainsListed = 5;

    private static readonly double[] _strengths = [1, 1.5, 3, 5, 10];

    private readonly List<double> _floors = [];

    private Playthrough() { }

    /// <summary>Of the floor, in milliseconds.</summary>
    public double floorMs { get; private set; } = double.NaN;

    public FrameReadings menu { get; private set; } = FrameReadings.none;

    public FrameReadings bag { get; private set; } = FrameReadings.none;

    public FrameReadings battle { get; private set; } = FrameReadings.none;

    /// <summary>The 99th percentile of the frames of the first battle, over their median.</summary>
    public double firstBattleWorstRatio { get; private set; } = double.NaN;

    /// <summary>Of the managed heap in the menu, after a full collection.</summary>
    public double menuHeapBytes { get; private set; } = double.NaN;

    /// <summary>The largest growth, in percent, of the heap, the live nodes or the textures over the counted battles.</summary>
    public double leakPercent { get; private set; } = double.NaN;

    /// <summary>What grew over the counted battles, each with the kinds of it that grew most.</summary>
    public List<string> leakNotes { get; } = [];

    public List<string> failures { get; } = [];

    public static Playthrough Play()
    {
        var playthrough = new Playthrough();
        try
        {
            using var game = PlayedGame.InMenu(new PlaySettings { hasDisplay = true });
            playthrough.Play(game);
        }
        catch (Exception failure) when (failure is PlayException or GraphicsUnavailableException)
        {
            playthrough.failures.Add(failure.Message);
        }
        return playthrough;
    }

    private static double Median(List<double> samples) => Percentile(samples, 0.5);

    private static double Percentile(List<double> samples, double share)
    {
        double[] sorted = [.. samples];
        Array.Sort(sorted);
        return sorted is [] ? double.NaN : sorted[Math.Min((int)(share * sorted.Length), sorted.Length - 1)];
    }

    /// <summary>Of the game's heap: the run's own record of the log is the bench's, and the game keeps none.</summary>
    private static double HeapBytes(PlayedGame game)
    {
        game.run.log.RemoveAll(entry => !entry.isFailure);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>A frame as the player's would run: it does not wait for the server, as the played game's frames do.</summary>
    private static (long ticks, long bytes) TimedStep(PlayedGame game)
    {
        game.run.settles = false;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        game.Step();
        var ticks = Stopwatch.GetTimestamp() - start;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        game.run.settles = true;
        return (ticks, bytes);
    }

    private static void StartBattle(PlayedGame game)
    {
        AppComponentRegistry.Require<LootFightController>().StartBattle();
        game.WaitUntil(() => BattleController.instanceOrNull is { battleStarted: true });
    }

    private static void LeaveBattle(PlayedGame game)
    {
        var log = BattleController.instance.battleData;
        var popup = log.result ? log.info.winPopup : log.info.losePopup;
        game.WaitUntil(() => Sight.OpenForms().Contains(popup!.name));
        game.Tap("Continue");
        game.WaitUntil(() => BattleController.instanceOrNull == null);
    }

    private static void FillBag(LocalServer.World world)
    {
        var (fighter, armoury) = (world.Get<LocalServer.Fighter>(), world.Get<LocalServer.Armoury>());
        var inventory = world.Get<LocalServer.Inventory>();
        while (inventory.limit < BagParts)
            inventory.state.enlargements++;
        while (fighter.state.spare.Count < BagParts)
            fighter.Gain(armoury.Roll("Common"));
    }

    private void Play(PlayedGame game)
    {
        var display = game.display;
        game.run.draw = display.Draw;
        game.WaitForRest();
        game.Step(SettlingFrames);
        menuHeapBytes = HeapBytes(game);

        var floor = new Floor(display);
        floor.Draw();
        Require(display.counters is { drawCalls: 3, triangles: 6 }, "the floor covers the display three times");
        ReadMenu(game, floor);
        ReadBag(game, floor);
        ReadFirstBattle(game);
        ReadBattle(game, floor);
        floorMs = Median(_floors) * 1000.0 / Stopwatch.Frequency;
        floor.Dispose();
        ReadLeak(game);
    }

    private void ReadMenu(PlayedGame game, Floor floor)
    {
        var frames = new FrameSampler(this, game, floor);
        while (frames.count < Samples)
            frames.Take();
        Require(Sight.isAtRest && Sight.Sees("HomePage"), "the menu stayed at rest");
        menu = frames.Read();
    }

    private void ReadBag(PlayedGame game, Floor floor)
    {
        game.Arrange(FillBag);
        game.Tap("GearTab@Title");
        game.Wait(1f);
        game.WaitForRest();
        Require(App.currentProfile!.inventory!.parts.Count >= BagParts, $"the bag holds {BagParts} parts");

        var view = Sight.Named("Spares")[0].FindAllBelow<ScrollView>()[0];
        var (way, still) = (-1f, 0);
        var frames = new FrameSampler(this, game, floor);
        while (frames.count < Samples)
        {
            // At an end, the bag turns back.
            if (still == StillFramesAtEnd)
                (way, still) = (-way, 0);
            var before = view.verticalPosition;
            Input.Queue(InputEvent.Wheel(InputDriver.PointOn(view.node), new Vector2(0f, way * WheelNotches)));
            frames.Take();
            still = view.verticalPosition == before ? still + 1 : 0;
            frames.moved |= still == 0;
        }
        Require(frames.moved, "the bag scrolled");
        bag = frames.Read();
        game.Back();
        game.WaitForRest();
    }

    private void ReadFirstBattle(PlayedGame game)
    {
        game.Arrange(world => world.Get<LocalServer.Fighter>().state.spare.Clear());
        StartBattle(game);
        List<double> frames = [];
        var battle = BattleController.instance;
        while (!battle.battleEnded)
            frames.Add(TimedStep(game).ticks);
        firstBattleWorstRatio = Percentile(frames, 0.99) / Median(frames);
        LeaveBattle(game);
    }

    private void ReadBattle(PlayedGame game, Floor floor)
    {
        game.Arrange(world => FightsCommand.Match(world, _strengths[0], new Random(1)));
        StartBattle(game);
        var battleNow = BattleController.instance;
        var frames = new FrameSampler(this, game, floor) { timesUpdate = true };
        while (!battleNow.battleEnded)
            frames.Take();
        battle = frames.Read();
        LeaveBattle(game);
    }

    private void ReadLeak(PlayedGame game)
    {
        var dice = new Random(2);
        var drawn = 0;
        var counted = LeakCount.none;
        for (var played = 2; played < Battles; )
        {
            game.run.draw = () =>
            {
                if (++drawn % DrawnEvery == 0)
                    game.display.Draw();
            };
            game.Arrange(world => FightsCommand.Match(world, _strengths[played % _strengths.Length], dice));
            FightsCommand.Play(game);
            played++;
            if (played == FirstCountedBattle)
                counted = Count(game);
        }

        var last = Count(game);
        leakPercent = Math.Max(
            Growth(counted.heap, last.heap),
            Math.Max(Growth(counted.nodes.total, last.nodes.total), Growth(counted.textures.total, last.textures.total))
        );
        leakNotes.Add(Note("heap, in MB", counted.heap / (1 << 20), last.heap / (1 << 20)));
        leakNotes.Add(Note("live nodes", counted.nodes.total, last.nodes.total) + Gained(counted.nodes, last.nodes));
        leakNotes.Add(
            Note("textures", counted.textures.total, last.textures.total) + Gained(counted.textures, last.textures)
        );

        static double Growth(double from, double to) => (to - from) / from * 100.0;

        static string Note(string what, double from, double to) =>
            FormattableString.Invariant($"{what}: {from:0.#} to {to:0.#}, {Growth(from, to):+0.#;-0.#;0}%");

        // The kinds that grew most, so that a growth can be traced to what makes it.
        static string Gained(Tally from, Tally to)
        {
            List<(string kind, int more)> gained = [];
            foreach (var (kind, count) in to.byKind)
            {
                var more = count - from.byKind.GetValueOrDefault(kind);
                if (more > 0)
                    gained.Add((kind, more));
            }
            gained.Sort((a, b) => b.more != a.more ? b.more - a.more : string.CompareOrdinal(a.kind, b.kind));
            var listed = gained[..Math.Min(gained.Count, MostGainsListed)].Select(gain => $"{gain.kind} +{gain.more}");
            return gained is [] ? "" : $"; more of {string.Join(", ", listed)}";
        }
    }

    /// <summary>Looks at the menu in the same state every time: with nothing to announce, and in a new player's gear.</summary>
    private static LeakCount Count(PlayedGame game)
    {
        game.Arrange(world =>
        {
            var fighter = world.Get<LocalServer.Fighter>();
            fighter.state.worn = [.. fighter.novice.parts];
            fighter.state.spare.Clear();
            world.Get<LocalServer.ActionQueue>().state.actions.Clear();
        });
        game.run.draw = game.display.Draw;
        game.WaitForRest();
        game.Step(SettlingFrames);

        // The heap first, before the tallies take their own share of it.
        var heap = HeapBytes(game);
        var live = Stage.FindAll<Transform>(includeInactive: true);
        var nodes = new Tally(live.Count);
        // By the form or list row that holds them, which is what makes and keeps them.
        foreach (var node in live)
            nodes.Add(node.node.FindAbove<GUIFormBase>(includeInactive: true)?.node.name ?? node.name);
        var textures = new Tally(game.display.counters.textures);
        foreach (var texture in game.display.HeldTextures())
            textures.Add($"{texture.name} {texture.width}x{texture.height}");
        return new LeakCount(heap, nodes, textures);
    }

    private void Require(bool condition, string expectation)
    {
        if (!condition)
            failures.Add($"The figures are void unless {expectation}.");
    }

    /// <summary>Takes frames in turn with the floor, and keeps what each cost.</summary>
    private sealed class FrameSampler(Playthrough playthrough, PlayedGame game, Floor floor)
    {
        private readonly List<double> _floors = [];
        private readonly List<double> _frames = [];
        private readonly List<double> _updates = [];
        private readonly List<double> _allocations = [];
        private double _allocated;
        private int _mostDrawCalls;

        /// <summary>Also times a frame in which the game readies the scene and the interface but the driver draws nothing.</summary>
        public bool timesUpdate { get; init; }

        public bool moved { get; set; }

        public int count => _frames.Count;

        public void Take()
        {
            _floors.Add(floor.Draw());
            game.run.draw = game.display.Draw;
            var (ticks, bytes) = TimedStep(game);
            _frames.Add(ticks);
            _allocations.Add(bytes);
            _allocated += bytes;
            _mostDrawCalls = Math.Max(_mostDrawCalls, game.display.counters.drawCalls);
            if (!timesUpdate)
                return;

            game.run.draw = game.display.Prepare;
            _updates.Add(TimedStep(game).ticks);
            game.run.draw = game.display.Draw;
        }

        public FrameReadings Read()
        {
            playthrough._floors.AddRange(_floors);
            var floorTicks = Median(_floors);
            return new FrameReadings(
                Median(_frames) / floorTicks,
                Median(_updates) / floorTicks,
                _mostDrawCalls,
                Median(_allocations),
                _allocated / _allocations.Count
            );
        }
    }
}

/// <summary>What the menu holds after a battle: its heap in bytes, and its live nodes and textures.</summary>
internal sealed record LeakCount(double heap, Tally nodes, Tally textures)
{
    public static LeakCount none { get; } = new(double.NaN, new Tally(double.NaN), new Tally(double.NaN));
}

/// <summary>A count, and how many of it there are of each kind.</summary>
internal sealed class Tally(double total)
{
    public double total { get; } = total;

    public Dictionary<string, int> byKind { get; } = [];

    public void Add(string kind) => byKind[kind] = byKind.GetValueOrDefault(kind) + 1;
}

/// <summary>What the frames of one kind cost; times are over the floor's, taken in turn with them.</summary>
/// <param name="updateRatio">Of the frames without drawing.</param>
/// <param name="medianBytes">Allocated by a frame on the game's thread.</param>
internal sealed record FrameReadings(
    double frameRatio,
    double updateRatio,
    double mostDrawCalls,
    double medianBytes,
    double meanBytes
)
{
    public static FrameReadings none { get; } = new(double.NaN, double.NaN, double.NaN, double.NaN, double.NaN);
}
