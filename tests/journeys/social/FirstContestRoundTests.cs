/*
 * Checks the competition when no earlier period exists. The server's contest table is rewritten to
 * begin on the day the game starts, and the game is then played with that table to the tab of the
 * period before.
 */
namespace Fendrel.Journeys.Tests;

/// <summary>The competition in its first period, which began this morning.</summary>
public sealed class FirstContestRoundTests : IDisposable
{
    private const string PreviousPath = "/tlb/previous";

    private readonly PlayedGame _game = PlayedGame.InMenu(new PlaySettings { serverTables = BeganToday() });

    public void Dispose() => _game.Dispose();

    private static Dictionary<string, string> BeganToday()
    {
        var table = System.Text.Json.Nodes.JsonNode.Parse(
            File.ReadAllText(Path.Combine(Runtime.Content.ContentFiles.shippedFolder, "server", "contest.json"))
        )!;
        // Only the start is replaced, with midnight UTC of the game's first day, so the running
        // period is the first.
        table["start"] = PlayedGame.startsAt.UtcDateTime.Date;
        return new() { ["contest"] = table.ToJsonString() };
    }

    [Fact]
    public void The_tab_of_the_period_before_says_that_there_is_none_and_asks_for_nothing()
    {
        _game.Arrange(world => world.Get<Local.Wallet>().Add("ProfileLevel", 2));
        _game.Tap("Contest");
        var current = (TimedLeaderboardBase)
            LeaderboardRegistry.instance.GetLeaderboard(DB.GetItem<LeaderboardInfo>("ContestCurrentBoard")!);
        _game.WaitUntil(() => current.isReady);

        _game.Tap("PreviousTab");

        _game.WaitFor("Contest@NoPrevious");
        Assert.False(current.hasPrevious);
        Assert.True(current.isReady);
        // Looks through the requests since the game began, once the message is up.
        Assert.DoesNotContain(PreviousPath, _game.faults.requests);
    }
}
