/*
 * Compares the dungeon's global leaderboard with the test board switched on and then off, within
 * one game. The number of rows, the ids and the requests recorded by the game's faults together
 * tell whether the made-up board or the server filled it.
 */
namespace Fendrel.Journeys.Tests;

public sealed class DungeonTestBoardTests : IDisposable
{
    private const string TopPath = "/dungeons/leaderboards/top";

    private readonly PlayedGame _game = PlayedGame.InMenu(new PlaySettings { tools = true });

    /// <summary>
    /// Fetched from the registry at each read, so a board exchanged by the switch is seen without
    /// keeping an old one.
    /// </summary>
    private static ILeaderboard best =>
        LeaderboardRegistry.instance.GetLeaderboard(DB.GetItem<LeaderboardInfo>("DungeonGlobalBoard")!);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A toggle, called once for on and once for off; it closes the tools window afterwards, so the
    /// game can be tapped.
    /// </summary>
    private void SwitchTestBoard()
    {
        _game.player.PressKey(Key.F12);
        _game.Step();
        if (!_game.SeesTool(nameof(DungeonTestLeaderboard)))
            _game.TapTool("_");
        _game.TapTool(nameof(DungeonTestLeaderboard));
        _game.TapTool("X");
    }

    private void OpenBest()
    {
        _game.Tap("Dungeon");
        _game.Tap("Dungeon@Leaderboard");
        _game.WaitUntil(() => best.isReady);
    }

    [Fact]
    public void Switched_on_the_made_up_board_stands_in_for_the_best_of_everyone_until_switched_off()
    {
        _game.Arrange(world => world.Get<Local.Wallet>().Add("ProfileLevel", 2));
        SwitchTestBoard();
        OpenBest();

        Assert.Equal(50, best.players.Count);
        Assert.All(best.players, row => Assert.StartsWith("player_", row.player!.id));
        // The request list covers the whole game, so its lack here and its presence at the end
        // show that only the second opening reached the server.
        Assert.DoesNotContain(TopPath, _game.faults.requests);

        _game.Back();
        _game.WaitForRest();
        _game.Back();
        _game.WaitForRest();
        SwitchTestBoard();
        OpenBest();
        Assert.Equal(100, best.players.Count);
        Assert.Contains(TopPath, _game.faults.requests);
    }
}
