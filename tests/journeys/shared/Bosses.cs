namespace Fendrel.Journeys.Tests;

/// <summary>The steps that the boss events' journeys share.</summary>
public static class Bosses
{
    /// <summary>Goes through what a fallen boss gives and the quests that the battles finish, if anything came.</summary>
    public static void PassBossRewards(this PlayedGame game)
    {
        game.Wait(0.5f);
        for (var taps = 0; taps < 20 && ActionQueueController.instance.queueInProcess; taps++)
        {
            if (game.Sees("Collect"))
                game.Tap("Collect");
            else if (game.Sees("Rewards@Take"))
                game.Tap("Rewards@Take");
            else if (game.Sees("QuestCompletePopup"))
                game.Tap("QuestCompletePopup/Continue");
            else if (game.Sees("LevelUpPopup"))
                game.Tap("LevelUpPopup/Continue");
            game.Wait(0.5f);
        }
        game.WaitForRest();
    }
}
