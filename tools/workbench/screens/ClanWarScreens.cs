using Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>The war card of the clan screen in the phases that follow the preparation, which the members list shows.</summary>
internal static class ClanWarScreens
{
    [Shows("ClanPage", "WarWaiting")]
    private static void Waiting(PlayedGame game) => StartedAgo(game, TimeSpan.FromMinutes(-10));

    [Shows("ClanPage", "WarRunning")]
    private static void Running(PlayedGame game) => StartedAgo(game, TimeSpan.FromHours(2));

    [Shows("ClanPage", "WarOver")]
    private static void Over(PlayedGame game) => StartedAgo(game, TimeSpan.FromHours(25));

    // Joins a made-up clan and lets its war start as long ago as asked; a negative time is still to come.
    private static void StartedAgo(PlayedGame game, TimeSpan ago)
    {
        game.Tap("ClanTab@Title");
        game.Tap("Filters");
        game.Tap("Apply");
        game.WaitUntilGone("Searching");
        game.Tap("ClanRow");
        game.Tap("ClanJoinOption@Title");
        game.WaitFor("MemberList");
        game.Arrange(world =>
            world.Execute(
                "UPDATE clan_wars SET points = 300, pairAt = $at WHERE won IS NULL",
                new { at = (world.now - ago).ToString("O") }
            )
        );
        game.Tap("ClanTab@Title");
        game.WaitFor("MemberList");
        game.Wait(1f);
    }
}
