/*
 * Follows the two dungeon rankings, the global one and the player's own, through loading, failure
 * and clearing. Most steps go through the popup, while the boards' state is read from the registry
 * by name, so that the data and the screen can be compared. Levels and scores are set or counted
 * in the server's state first. A board fills some frames after it is asked, hence the waits for
 * isReady before its players are read.
 */
namespace Fendrel.Journeys.Tests;

public sealed class DungeonBoardTests : IDisposable
{
    private const string TopPath = "/dungeons/leaderboards/top";

    private readonly PlayedGame _game = PlayedGame.InMenu();

    private static ILeaderboard Board(string name) =>
        LeaderboardRegistry.instance.GetLeaderboard(DB.GetItem<LeaderboardInfo>(name)!);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Both_dungeon_boards_open_with_the_player_ranked_by_its_levels()
    {
        _game.Arrange(world =>
        {
            world.Get<Local.Wallet>().Add("ProfileLevel", 2);
            // The level cleared is the score on the boards: 9 here gives the 9 points expected
            // below.
            world.Get<Local.Dungeons>().state.levels["DrakeLair"] = 9;
        });
        _game.Tap("Dungeon");
        _game.Tap("Dungeon@Leaderboard");

        var best = Board("DungeonGlobalBoard");
        _game.WaitUntil(() => best.isReady);
        Assert.Equal(100, best.players.Count);
        // The podium's places come in the frame after the rows.
        _game.Step();
        Assert.Equal(3, best.top.topPlayers.Count);
        Assert.All(best.top.topPlayers, row => Assert.NotNull(row.player!.visualCharacter));
        // Each fighter of the podium is pictured in frames of its own once the rows are in.
        _game.WaitUntil(() =>
            Sight.Named("Podium")[0].FindAllBelow<RawImage>() is { Count: 3 } pictures
            && pictures.TrueForAll(picture => picture is { enabled: true, texture: not null })
        );
        Assert.Equal(9, best.localPlayer!.points);
        _game.WaitFor(App.currentProfile!.name);

        _game.Tap("OwnTab");
        var own = Board("DungeonOwnBoard");
        _game.WaitUntil(() => own.isReady);
        var mine = Assert.Single(own.players, row => row.player!.id == App.currentProfile!.id);
        Assert.Equal((own.localPlayer!.place, 9), (mine.place, mine.points));

        _game.Back();
        _game.WaitForRest();
        // Holds only if neither board is ready: closing the popup clears both, not just the tab
        // last shown.
        Assert.False(best.isReady || own.isReady);
    }

    [Fact]
    public void A_player_who_has_cleared_no_level_stands_unranked_under_both_boards_beside_the_last_places()
    {
        _game.Arrange(world => world.Get<Local.Wallet>().Add("ProfileLevel", 2));
        _game.Tap("Dungeon");
        _game.Tap("Dungeon@Leaderboard");

        var best = Board("DungeonGlobalBoard");
        _game.WaitUntil(() => best.isReady);
        Assert.Equal((-1, 0), (best.localPlayer!.place, best.localPlayer.points));
        // A dash takes the place of the number for a player without a rank.
        _game.WaitUntil(() => _game.TextOf("DungeonLeaderboardPopup").Contains($"– {App.currentProfile!.name}"));

        _game.Tap("OwnTab");
        var own = Board("DungeonOwnBoard");
        _game.WaitUntil(() => own.isReady);
        var ranked = _game.server.Read(world =>
            world.Query<Counted>("SELECT COUNT(*) AS n FROM dungeon_scores WHERE score > 0")[0].n
        );
        Assert.DoesNotContain(own.players, row => row.player!.id == App.currentProfile!.id);
        // The last row's place equals the number of players with a score. With 250 of them the
        // list ends at place 250, and the player stands below it, outside the list.
        Assert.Equal((int)ranked, own.players[^1].place);
        Assert.Equal(-1, own.localPlayer!.place);
    }

    /// <summary>
    /// Receives the query's single column, whose alias is n.
    /// </summary>
    private sealed record Counted(long n);

    [Fact]
    public void A_load_tells_the_screens_once_as_it_begins_and_once_as_it_ends_however_often_it_is_asked()
    {
        var best = Board("DungeonGlobalBoard");
        var changes = 0;
        best.changed += () => changes++;

        best.Refresh();
        best.Refresh();
        // Checked before a frame has passed: the first call has begun the load and told it, and
        // the second has added nothing.
        Assert.Equal((1, true), (changes, best.isLoading));
        _game.WaitUntil(() => !best.isLoading);

        // One change for the beginning and one for the end. With a single request in the list,
        // this shows that the second call joined the load under way.
        Assert.Equal(2, changes);
        Assert.Equal(1, _game.faults.requests.Count(TopPath.Equals));
        Assert.True(best.isReady);
    }

    [Fact]
    public void Clearing_the_registry_empties_every_board_and_an_item_without_an_entry_has_none()
    {
        _game.Arrange(world => world.Get<Local.Wallet>().Add("ProfileLevel", 2));
        ILeaderboard[] boards = [Board("DungeonGlobalBoard"), Board("DungeonOwnBoard")];
        foreach (var board in boards)
            board.Refresh();
        // Both must be filled first, or the check after clearing would pass on boards that had
        // never loaded.
        _game.WaitUntil(() => Array.TrueForAll(boards, board => board.isReady));

        LeaderboardRegistry.instance.ClearAll();

        Assert.DoesNotContain(boards, board => board.isReady);
        // A newly made item has no entry in the registry, and the lookup throws instead of
        // returning null.
        Assert.Throws<LinqReplacement.EmptyListException>(() =>
            LeaderboardRegistry.instance.GetLeaderboard(new LeaderboardInfo())
        );
    }

    [Fact]
    public void A_board_that_fails_to_load_says_so_and_loads_on_a_second_try()
    {
        _game.Arrange(world => world.Get<Local.Wallet>().Add("ProfileLevel", 2));
        // The fault is used up by the first request, so the retry gets the server's real answer.
        _game.faults.Next(TopPath, Fault.Status(500));
        _game.Tap("Dungeon");
        _game.Tap("Dungeon@Leaderboard");

        _game.WaitFor("Leaderboard@Failed");
        _game.Tap("Retry");
        _game.WaitUntil(() => Board("DungeonGlobalBoard").isReady);
        _game.WaitUntilGone("Leaderboard@Failed");
    }
}
