using Fendrel.Desktop;

namespace Fendrel.Workbench;

/// <summary>A top table of a hundred rows with fifty past seasons open over it, over the floor's frame.</summary>
internal sealed class LadderFrameP99Ratio() : Figure("ladder_frame_p99_ratio", 8)
{
    protected override double Take(Lazy<Playthrough> playthrough, List<string> failures) =>
        LadderPlay.Read(failures).open.frames.p99;
}

internal sealed class LadderFrameMaxRatio() : Figure("ladder_frame_max_ratio", 12)
{
    protected override double Take(Lazy<Playthrough> playthrough, List<string> failures) =>
        LadderPlay.Read(failures).open.frames.max;
}

/// <summary>The frames of a regular table whose rows glide to their places after a battle.</summary>
internal sealed class LadderMoveFrameP99Ratio() : Figure("ladder_move_frame_p99_ratio", 8)
{
    protected override double Take(Lazy<Playthrough> playthrough, List<string> failures) =>
        LadderPlay.Read(failures).move.frames.p99;
}

internal sealed class LadderMoveFrameMaxRatio() : Figure("ladder_move_frame_max_ratio", 8)
{
    protected override double Take(Lazy<Playthrough> playthrough, List<string> failures) =>
        LadderPlay.Read(failures).move.frames.max;
}

/// <summary>Plays the ranked ladder once for all its figures.</summary>
internal sealed class LadderPlay
{
    private const int Samples = 300;
    private const int SettlingFrames = 60;
    private const int PastSeasons = 50;

    private static readonly Lazy<LadderPlay> _played = new(Play);

    public FrameReadings open { get; private set; } = FrameReadings.none;

    public FrameReadings move { get; private set; } = FrameReadings.none;

    public List<string> failures { get; } = [];

    public static LadderPlay Read(List<string> failures)
    {
        failures.AddRange(_played.Value.failures);
        return _played.Value;
    }

    private static LadderPlay Play()
    {
        var played = new LadderPlay();
        try
        {
            using var game = PlayedGame.InMenu(new PlaySettings { hasDisplay = true });
            played.Play(game);
        }
        catch (Exception failure) when (failure is PlayException or GraphicsUnavailableException)
        {
            played.failures.Add(failure.Message);
        }
        return played;
    }

    private void Play(PlayedGame game)
    {
        game.Arrange(world => world.Get<LocalServer.Wallet>().BalanceOf("ProfileLevel").value = 2);
        // A restart brings a display of its own, so each reading draws its floor on the display that it times.
        using (var floor = FloorOf(game))
            ReadMove(game, floor);
        ReadOpen(game);
    }

    private static Floor FloorOf(PlayedGame game)
    {
        game.run.draw = game.display.Draw;
        var floor = new Floor(game.display);
        floor.Draw();
        return floor;
    }

    private void ReadOpen(PlayedGame game)
    {
        // Each season ends at the next request, which then begins the next one.
        for (var season = 0; season < PastSeasons; season++)
        {
            game.server.Edit(world => world.Get<LocalServer.Championship>().Enter(15));
            game.time.Advance(TimeSpan.FromHours(73));
        }
        game.server.Edit(world =>
        {
            world.Get<LocalServer.Championship>().Enter(15);
            world.Get<LocalServer.ActionQueue>().state.actions.Clear();
        });
        game.Restart();
        // A new run draws nothing until it is told to, and a player's game draws every frame from its start.
        game.run.draw = game.display.Draw;
        game.Tap("Ranked");
        game.Tap("TopChampionshipPopup/History");
        game.WaitFor("ChampionshipHistoryPopup");
        game.WaitForRest();
        game.Step(SettlingFrames);

        using var floor = FloorOf(game);
        var frames = new FrameSampler(game, floor);
        while (frames.count < Samples)
            frames.Take();
        Require(Sight.OpenForms().Contains("TopChampionshipPopup"), "the top table stayed open below the history");
        open = frames.Read();
    }

    private void ReadMove(PlayedGame game, Floor floor)
    {
        game.Arrange(world =>
        {
            var worn = world.Get<LocalServer.Fighter>().state.worn;
            for (var i = 0; i < worn.Count; i++)
                worn[i] = worn[i] with { stat = worn[i].stat with { value = worn[i].stat.value * 30 } };
        });
        game.Tap("Ranked");
        game.WaitFor("RegularChampionshipPopup");
        var members = game.server.Read(world => world.Get<LocalServer.Championship>().state.members);
        // A win that passes nobody moves nothing, so the next member is fought until one does.
        foreach (var member in members)
        {
            game.TapRowOf(game.server.Read(world => world.Get<LocalServer.Population>().Card(member)!.name));
            game.Tap("VersusPopup/Fight");
            game.WaitFor("BattleWinPopup", 60f);
            game.Tap("Continue");
            game.WaitFor("RegularChampionshipPopup");
            if (WaitForMove(game))
                break;
        }

        var frames = new FrameSampler(game, floor);
        while (Effect() is { isPlaying: true })
            frames.Take();
        Require(frames.count > 0, "the rows moved");
        move = frames.Read();
    }

    private static UIListRepositionEffect? Effect() =>
        Sight
            .Named("RegularChampionshipPopup/Table")
            .Select(node => node.FindBelow<UIListRepositionEffect>())
            .FirstOrDefault(effect => effect is not null);

    private static bool WaitForMove(PlayedGame game)
    {
        for (var frame = 0; frame < 60; frame++)
        {
            if (Effect() is { isPlaying: true })
                return true;
            game.Step();
        }
        return false;
    }

    private void Require(bool condition, string expectation)
    {
        if (!condition)
            failures.Add($"The figures are void unless {expectation}.");
    }
}
