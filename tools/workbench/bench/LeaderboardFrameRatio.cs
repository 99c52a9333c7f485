using System.Text.Json.Nodes;
using Fendrel.Desktop;

namespace Fendrel.Workbench;

/// <summary>
/// The median frame of a leaderboard of 1,000 rows, from the tap that opens it, as it fills and scrolls by the wheel to
/// each end and back, over the floor's. The server knows more than a thousand players and lists as many of the best.
/// </summary>
internal sealed class LeaderboardFrameRatio() : Figure("leaderboard_frame_ratio", limit: 8)
{
    protected override double Take(Lazy<Playthrough> playthrough, List<string> failures) =>
        LeaderboardPlay.Read(failures).median;

    public override IEnumerable<string> Notes(Lazy<Playthrough> playthrough) =>
        [$"over {LeaderboardPlay.Read([]).frames} frames"];
}

internal sealed class LeaderboardFrameP99Ratio() : Figure("leaderboard_frame_p99_ratio", limit: 8)
{
    protected override double Take(Lazy<Playthrough> playthrough, List<string> failures) =>
        LeaderboardPlay.Read(failures).p99;
}

/// <summary>
/// The worst of the same frames, which is in the opening: where the popup is made, the thousand rows arrive and the
/// podium's fighters are pictured.
/// </summary>
internal sealed class LeaderboardFrameMaxRatio() : Figure("leaderboard_frame_max_ratio", limit: 8)
{
    protected override double Take(Lazy<Playthrough> playthrough, List<string> failures) =>
        LeaderboardPlay.Read(failures).max;
}

/// <summary>
/// A frame of the same, on every thread, over all of them; the notes part the first pass, from the tap down to the end,
/// in which every row comes into sight for the first time, from those after it. Only printed: the first pass makes the
/// rows' cells and draws their letters into the atlas.
/// </summary>
internal sealed class LeaderboardAllocBytes() : Figure("leaderboard_alloc_bytes", limit: double.PositiveInfinity)
{
    protected override double Take(Lazy<Playthrough> playthrough, List<string> failures) =>
        LeaderboardPlay.Read(failures).bytes.mean;

    public override IEnumerable<string> Notes(Lazy<Playthrough> playthrough)
    {
        var played = LeaderboardPlay.Read([]);
        var (first, second) = (played.bytes[..played.firstPass], played.bytes[played.firstPass..]);
        yield return FormattableString.Invariant(
            $"{first.mean:0} bytes a frame over the first {played.firstPass} frames, {second.mean:0} over the {played.frames - played.firstPass} after"
        );
        foreach (var (pass, bytes) in new[] { ("first", first), ("later", second) })
        foreach (var note in bytes.Notes())
            yield return $"{pass} pass: {note}";
    }
}

/// <summary>The most that one of the same frames allocated, on every thread, which is in the board's opening.</summary>
internal sealed class LeaderboardAllocWorstBytes() : Figure("leaderboard_alloc_worst_bytes", limit: 1_048_575)
{
    public override bool isCount => true;

    protected override double Take(Lazy<Playthrough> playthrough, List<string> failures) =>
        LeaderboardPlay.Read(failures).bytes.worst;
}

/// <summary>Opens and scrolls the leaderboard once for all its figures.</summary>
internal sealed class LeaderboardPlay
{
    private const int Rows = 1000;
    private const int Samples = 300;

    /// <summary>
    /// Notches of the wheel in a frame: a quick spin, at which a pass over the thousand rows takes some hundreds of
    /// frames, each of which puts new rows in sight. A slower one only takes longer to show the same frames.
    /// </summary>
    private const float WheelNotches = 2f;
    private const int StillFramesAtEnd = 5;

    /// <summary>Made-up players on the server, of whom the best <see cref="Rows"/> are listed.</summary>
    private const int Population = 1200;

    private static readonly Lazy<LeaderboardPlay> _played = new(Play);

    public double median { get; private set; } = double.NaN;

    public double p99 { get; private set; } = double.NaN;

    public double max { get; private set; } = double.NaN;

    public int frames { get; private set; }

    public FrameBytes bytes { get; private set; } = new([]);

    /// <summary>The frames from the tap that opens the board until it stays put at its end.</summary>
    public int firstPass { get; private set; }

    public List<string> failures { get; } = [];

    public static LeaderboardPlay Read(List<string> failures)
    {
        failures.AddRange(_played.Value.failures);
        return _played.Value;
    }

    private static LeaderboardPlay Play()
    {
        var played = new LeaderboardPlay();
        try
        {
            // The server runs apart, so that the bytes counted are the game's own and not those of making the reply.
            using var game = PlayedGame.InMenu(
                new PlaySettings { hasDisplay = true, serverApart = ServerApart.With(Tables()) }
            );
            var (readings, count, firstPass) = Measure(game, played.failures);
            var spread = readings.frames;
            (played.median, played.p99, played.max, played.frames) = (spread.median, spread.p99, spread.max, count);
            (played.bytes, played.firstPass) = (readings.bytes, firstPass);
        }
        catch (Exception failure) when (failure is PlayException or GraphicsUnavailableException)
        {
            played.failures.Add(failure.Message);
        }
        return played;
    }

    private static (FrameReadings readings, int count, int firstPass) Measure(PlayedGame game, List<string> failures)
    {
        // Drawn from here on as a player's game is, so that no frame of the board is the first one drawn since launch.
        game.run.draw = game.display.Draw;
        game.Arrange($"{ServerApart.Levels} 2");
        game.Tap("Dungeon");
        game.WaitForRest();
        using var floor = new Floor(game.display);

        // What the launch, the menus and the arrangement left is collected before the tap, and not in a frame of the
        // board: here, where a collection waits until some hundred megabytes have come, it fell at any frame of the
        // opening and held it up for as long as everything made since the one before took to sort through.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var frames = new FrameSampler(game, floor);

        // Opening counts: the tap, the wait for the reply and the rows that it brings.
        var open = InputDriver.PointOn(Sight.Named("Dungeon@Leaderboard")[0]);
        Input.Queue(InputEvent.Down(open, InputEvent.Mouse));
        frames.Take();
        Input.Queue(InputEvent.Up(open, InputEvent.Mouse));
        var board = LeaderboardRegistry.instance.GetLeaderboard(DB.GetItem<LeaderboardInfo>("DungeonGlobalBoard")!);
        while (!board.isReady && frames.count < Samples)
            frames.Take();
        if (board.players.Count != Rows)
            failures.Add($"The figure is void unless the board holds {Rows} rows, not {board.players.Count}.");

        var view = Sight.Named("Rows")[0].FindAllBelow<ScrollView>()[0];
        var (way, still, ends, firstPass) = (-1f, 0, 0, 0);
        while (frames.count < Samples || ends < 2)
        {
            if (still == StillFramesAtEnd)
                (way, still, ends) = (-way, 0, ends + 1);
            if (ends == 1 && firstPass == 0)
                firstPass = frames.count;
            var before = view.verticalPosition;
            Input.Queue(InputEvent.Wheel(InputDriver.PointOn(view.node), new Vector2(0f, way * WheelNotches)));
            frames.Take();
            still = view.verticalPosition == before ? still + 1 : 0;
        }
        return (frames.Read(), frames.count, firstPass == 0 ? frames.count : firstPass);
    }

    /// <summary>The shipped tables of the population and of the dungeon's boards, with more players and rows.</summary>
    private static Dictionary<string, string> Tables()
    {
        var tables = new Dictionary<string, string>();
        foreach (
            var (table, member, value) in new[]
            {
                ("population", "generated", Population),
                ("dungeon-boards", "rows", Rows),
            }
        )
        {
            var path = Path.Combine(ContentFiles.shippedFolder, "server", table + ".json");
            var text = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            text[member] = value;
            tables[table] = text.ToJsonString();
        }
        return tables;
    }
}
