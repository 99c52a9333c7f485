using System.Text.Json.Nodes;
using Fendrel.Desktop;

namespace Fendrel.Workbench;

/// <summary>
/// The median frame of a leaderboard of 1,000 rows, from the tap that opens it, as it fills and scrolls by the wheel to
/// each end and back, over the floor's. The server's best 100 are dealt out again to make up the thousand.
/// </summary>
internal sealed class LeaderboardFrameRatio() : Figure("leaderboard_frame_ratio", limit: 8)
{
    private const int Rows = 1000;
    private const int Samples = 300;

    /// <summary>
    /// Notches of the wheel in a frame: a quick spin, at which a pass over the thousand rows takes some hundreds of
    /// frames, each of which puts new rows in sight. A slower one only takes longer to show the same frames.
    /// </summary>
    private const float WheelNotches = 2f;
    private const int StillFramesAtEnd = 5;
    private const string TopPath = "/dungeons/leaderboards/top";

    private int _frames;

    public override double Take(Lazy<Playthrough> playthrough, List<string> failures)
    {
        try
        {
            using var game = PlayedGame.InMenu(new PlaySettings { hasDisplay = true });
            return Measure(game, failures);
        }
        catch (Exception failure) when (failure is PlayException or GraphicsUnavailableException)
        {
            failures.Add(failure.Message);
            return double.NaN;
        }
    }

    public override IEnumerable<string> Notes(Lazy<Playthrough> playthrough) => [$"over {_frames} frames"];

    private double Measure(PlayedGame game, List<string> failures)
    {
        game.Arrange(world => world.Get<LocalServer.Wallet>().Add("ProfileLevel", 2));
        game.faults.Next(TopPath, Fault.Rewritten(Thousand));
        game.Tap("Dungeon");
        game.WaitForRest();
        using var floor = new Floor(game.display);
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
        var (way, still, ends) = (-1f, 0, 0);
        while (frames.count < Samples || ends < 2)
        {
            if (still == StillFramesAtEnd)
                (way, still, ends) = (-way, 0, ends + 1);
            var before = view.verticalPosition;
            Input.Queue(InputEvent.Wheel(InputDriver.PointOn(view.node), new Vector2(0f, way * WheelNotches)));
            frames.Take();
            still = view.verticalPosition == before ? still + 1 : 0;
        }
        _frames = frames.count;
        return frames.Read().frames.median;
    }

    private static JsonObject Thousand(JsonObject reply)
    {
        var best = reply["scores"]!.AsArray();
        var rows = new JsonArray();
        for (var place = 1; place <= Rows; place++)
        {
            var row = best[(place - 1) % best.Count]!.DeepClone();
            row["place"] = place;
            rows.Add(row);
        }
        reply["scores"] = rows;
        return reply;
    }
}
