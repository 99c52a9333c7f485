namespace Fendrel.Journeys.Tests;

/// <summary>The steps through the campaign that the social journeys share.</summary>
public static class Campaign
{
    private const float LongestFight = 90f;

    /// <summary>The next level of the campaign, which a new player wins; each win brings experience.</summary>
    public static void WinTheNextFight(this PlayedGame game)
    {
        game.Tap("Campaign@Fight");
        game.Tap("VersusPopup/Fight");
        game.WatchTheFightUntil("BattleWinPopup", LongestFight);
        game.Tap("Continue");
        game.WaitForLoading();
        game.PassBossRewards();
        // A first win returns to the map.
        if (game.Sees("CampaignFrame"))
        {
            game.Back();
            game.WaitUntilGone("CampaignFrame");
        }
    }
}
