/*
 * Plays the campaign from the menu and the map: winning, losing, replaying and failing to start a
 * level, and the order in which rewards and the map's effects follow a win. Tests set the reached
 * level with Reach, go through a battle with Fight, which expects a given outcome, and clear what
 * was won with TakeRewards. Results are read both from the texts of the map and from the game's
 * own level and inventory. Server failures are arranged for the next request to a path, which also
 * shows whether a request was made at all.
 */
namespace Fendrel.Journeys.Tests;

public sealed class CampaignTests : IDisposable
{
    private const string LevelPath = "/campaign/level";
    private const string BattlePath = "/campaign/battle";
    private const float LongestFight = 60f;

    private readonly PlayedGame _game = PlayedGame.InMenu();

    private static int currentLevel => CampaignController.instance.currentLevel;

    private static int spareParts => App.currentProfile!.inventory!.parts.Count;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_player_wins_the_first_level_and_finds_the_second_open_after_a_restart()
    {
        _game.Tap("Map");
        _game.Tap("Levels/1");
        _game.WaitFor("Pip the Page");
        Fight("BattleWinPopup");

        _game.WaitFor("CampaignFrame");
        _game.Wait(3f);
        // The effect of level 1 must be active while the rewards still wait to be taken. With no
        // active effect the level is null and the check fails.
        Assert.Equal(1, Stage.FindAll<ItemModelCampaignLevelEffect>().Find(effect => effect.isActive)?.level);
        TakeRewards();
        _game.WaitUntil(() => _game.TextOf("Done") == "1");
        // The map moves on in steps: level 1 is marked as done while no level is open, and only
        // then does level 2 open.
        Assert.Equal("", _game.TextOf("Open"));
        _game.WaitUntil(() => _game.TextOf("Open") == "2");
        Assert.Equal(1, spareParts);

        _game.Back();
        _game.WaitFor("Level 2 of 50");
        _game.Restart();
        Assert.Equal(1, spareParts);
        _game.Tap("Campaign@Fight");
        _game.WaitFor("Turnip Tom");
    }

    [Fact]
    public void A_win_that_brings_a_level_shows_its_rewards_then_the_level_with_its_own_then_the_quest_and_no_more()
    {
        _game.Skip(TimeSpan.FromHours(1));
        _game.Arrange(world =>
        {
            // Puts the player just short of a new level, so that the exp of this win brings it.
            // The deed reported below moves the quest on beforehand, so that the same level
            // completes it.
            world.Get<Local.Wallet>().BalanceOf("ProfileLevel").value = 2;
            world.Get<Local.Wallet>().Add("ProfileExp", 149);
            world.Get<Local.Quests>().Report(Local.Deed.GainLevel);
        });
        _game.Tap("Campaign@Fight");
        Fight("BattleWinPopup");

        _game.WaitFor("PartRewardCard");
        _game.Tap("Rewards@Take");
        _game.WaitFor("ExpReward@Title");
        _game.Tap("Rewards@Take");
        _game.WaitFor("LevelUpPopup");
        _game.WaitForRest();
        Assert.Contains("Iron Tonic", _game.TextOf("Gifts"));
        _game.Tap("LevelUpPopup/Continue");
        _game.WaitFor("Gain levels");
        _game.Tap("QuestCompletePopup/Continue");

        // Rewards and popups come from one queue. Only once it has run dry can the list of open
        // forms show that nothing more follows.
        _game.WaitUntil(() => !ActionQueueController.instance.queueInProcess);
        _game.WaitForRest();
        Assert.Equal(
            ["CampaignFrame"],
            Sight.OpenForms().FindAll(form => form.EndsWith("Popup") || form == "CampaignFrame")
        );
    }

    [Fact]
    public void A_won_level_fought_again_asks_anew_what_it_gives()
    {
        _game.Tap("Campaign@Fight");
        Fight("BattleWinPopup");
        _game.WaitFor("CampaignFrame");
        TakeRewards();
        _game.WaitUntil(() => _game.TextOf("Done") == "1");

        // The failure is met only if the replay asks the server again. With a remembered answer
        // there would be no error to confirm with OK.
        _game.faults.Next(LevelPath, Fault.Status(503));
        _game.Tap("Levels/1");
        _game.Tap("Replay");
        _game.Tap("OK");

        Assert.False(_game.Sees("VersusPopup"));
    }

    [Fact]
    public void A_lost_fight_returns_to_the_map_at_the_same_level()
    {
        // Level 40 is far beyond a new player, so the fight is lost. The level must stay at 40 and
        // no part may be gained.
        Reach(40);
        _game.Tap("Campaign@Fight");
        Fight("BattleLosePopup");

        _game.WaitFor("CampaignFrame");
        _game.Wait(3f);
        Assert.Equal((40, "40", 0), (currentLevel, _game.TextOf("Open"), spareParts));
    }

    [Fact]
    public void A_failed_start_can_be_tried_again_and_the_opponent_is_fetched_once()
    {
        _game.faults.Next(LevelPath, Fault.Status(503));
        _game.Tap("Campaign@Fight");
        _game.Tap("OK");
        Assert.False(_game.Sees("VersusPopup"));

        _game.faults.Next(BattlePath, Fault.Refusal("Not now."));
        _game.Tap("Campaign@Fight");
        _game.Tap("VersusPopup/Fight");
        _game.Tap("OK");
        _game.ExpectError("Not now.");
        Assert.Equal(1, currentLevel);

        _game.Tap("VersusPopup/Back");
        // The opponent has been fetched by now. The battle still starts with this failure waiting,
        // which shows that the path is not asked a second time.
        _game.faults.Next(LevelPath, Fault.Status(503));
        _game.Tap("Campaign@Fight");
        _game.Tap("VersusPopup/Fight");
        _game.WaitFor("BattleFrame");
    }

    [Fact]
    public void A_level_ahead_only_tells_its_reward_and_one_behind_can_be_fought_again()
    {
        // With level 3 reached, 5 lies ahead and offers no replay, while 2 lies behind and does.
        Reach(3);
        _game.Tap("Map");
        _game.Tap("Levels/5");
        _game.WaitFor("Campaign@Boss");
        Assert.False(_game.Sees("Replay"));

        _game.Back();
        _game.Tap("Levels/2");
        _game.Tap("Replay");
        _game.WaitFor("Turnip Tom");
    }

    [Fact]
    public void Leaving_the_map_during_the_completion_effect_leaves_no_level_locked()
    {
        Reach(3);
        _game.Tap("Map");
        _game.WaitForRest();
        // Starts the effect directly, without a fight, so that Back can leave the map while it is
        // playing.
        CampaignLevelCompleteController.instance.CompleteLevel(2);
        _game.Back();
        _game.Wait(3f);

        _game.Tap("Map");
        _game.WaitUntil(() => _game.TextOf("Open") == "3");
    }

    /// <summary>
    /// Writes the level to the server's campaign as the one to be fought next: Reach(3) leaves 1
    /// and 2 as won.
    /// </summary>
    private void Reach(int level) => _game.Arrange(world => world.Get<Local.Campaign>().state.level = level);

    /// <summary>
    /// The versus form must be open or about to open. The result names the popup of the expected
    /// outcome, so the other outcome fails the wait.
    /// </summary>
    private void Fight(string result)
    {
        _game.Tap("VersusPopup/Fight");
        _game.WaitFor("BattleFrame");
        _game.WaitFor(result, LongestFight);
        _game.Tap("Continue");
    }

    private void TakeRewards()
    {
        // The number of rewards is not fixed, so it goes on until the queue is empty. The short
        // wait lets the queue move on before it is asked again.
        while (ActionQueueController.instance.HasQueue(null))
        {
            _game.Tap("Rewards@Take");
            _game.Wait(0.4f);
        }
    }
}
