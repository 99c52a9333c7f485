/*
 * Brings the game to the campaign's map, a level's popup or the versus screen by writing the
 * player's level into the local server's world and then tapping. OpenAt is Reach followed by the
 * tap on the map, so the map opens with the level already in place.
 */
using Local = Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>The campaign's map in each of its regions, and its levels.</summary>
internal static class CampaignScreens
{
    [Shows("CampaignFrame")]
    private static void Start(PlayedGame game) => game.Tap("Map");

    /// <summary>What the next level's prize is and does, above it on the map.</summary>
    [Shows("TapReasonTip", "Prize")]
    private static void Prize(PlayedGame game)
    {
        game.Tap("Map");
        game.Tap("Current/Prize");
        game.WaitFor("TapReason");
    }

    [Shows("CampaignFrame", "Marsh")]
    private static void Marsh(PlayedGame game) => OpenAt(game, 18);

    [Shows("CampaignFrame", "Forge")]
    private static void Forge(PlayedGame game) => OpenAt(game, 37);

    [Shows("CampaignFrame", "Completed")]
    private static void Completed(PlayedGame game) => OpenAt(game, 51);

    [Shows("CampaignFrame", "Unlocking", after = 1.6f)]
    private static void Unlocking(PlayedGame game)
    {
        // The map has to be open and at rest at level 10 before level 9 is completed on the
        // client, or the opening would run into the unlocking.
        OpenAt(game, 10);
        game.WaitForRest();
        CampaignLevelCompleteController.instance.CompleteLevel(9);
    }

    [Shows("HomePage", "Campaign")]
    private static void Underway(PlayedGame game) => Reach(game, 14);

    /// <summary>
    /// The lock goes straight into the client's controller; the local server's campaign state stays
    /// as it was.
    /// </summary>
    [Shows("HomePage", "CampaignClosed")]
    private static void Closed(PlayedGame game) =>
        CampaignController.instance.ApplyChanges(new Hash { ["locker"] = new Hash { ["type"] = "Text" } });

    [Shows("CampaignLevelPopup")]
    private static void BossAhead(PlayedGame game)
    {
        OpenAt(game, 3);
        game.Tap("Levels/5");
    }

    [Shows("CampaignLevelPopup", "Won")]
    private static void Won(PlayedGame game)
    {
        // At level 4 the third lies behind the player and counts as won. BossAhead is the reverse:
        // at 3, the fifth is still ahead.
        OpenAt(game, 4);
        game.Tap("Levels/3");
    }

    [Shows("VersusPopup", "Boss")]
    private static void Boss(PlayedGame game)
    {
        Reach(game, 5);
        game.Tap("Campaign@Fight");
    }

    private static void Reach(PlayedGame game, int level) =>
        game.Arrange(world => world.Get<Local.Campaign>().state.level = level);

    private static void OpenAt(PlayedGame game, int level)
    {
        Reach(game, level);
        game.Tap("Map");
    }
}
