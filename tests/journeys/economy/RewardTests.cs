/*
 * Plays the game from its menu and checks how rewards are offered, taken and claimed. A test
 * either arranges something in the server's world or hands decoded items to RewardsController
 * itself, and then taps through the popups, mostly with Collect. xUnit builds a new instance for
 * each test, so each one has its own PlayedGame, which Dispose ends. The number of parts in the
 * bag is compared with one read before the rewards are shown, since claiming is what changes it.
 */
namespace Fendrel.Journeys.Tests;

public sealed class RewardTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    private static int spareParts => App.currentProfile!.inventory!.parts.Count;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Rewards_come_one_by_one_until_they_are_claimed_and_are_kept()
    {
        _game.Arrange(world => world.Get<Local.Rewards>().Award([new("Key", 25), new("SkillPoint", 2)]));
        Collect("Keys +25");

        // The keys were taken but the list was not finished, so nothing is claimed yet and the
        // restarted game begins the same list again.
        _game.Restart();
        Collect("Keys +25");
        Collect("Skill points +2");
        _game.WaitUntilGone("RewardListPopup");

        _game.Restart();
        Assert.False(_game.Sees("RewardListPopup"));
        // A new game has 50 keys, so 75 means that the 25 were added once although their popup was
        // taken twice.
        Assert.Equal(("75", "2"), (_game.TextOf("Key"), _game.TextOf("SkillPoint")));
    }

    [Fact]
    public void A_part_goes_into_the_bag_after_the_last_popup()
    {
        var before = spareParts;
        var items = Hash.FromString(
            """
            {"items":[{"type":"Part","reward":{"__id":"new","__type":"Boots","stat":{"info":"Health","value":7}}},
                      {"type":"Key","reward":3}]}
            """
        )!;
        var rewards = RewardItemFactory.GetRewardDecodings(items, "items");
        AppComponentRegistry.Require<RewardsController>().ShowRewardItems(rewards, claim: true, force: true);

        Collect("+7");
        _game.WaitUntilGone("+7");
        // The boots have been taken, but the claim waits for the end of the list, so the bag has
        // not grown yet.
        Assert.Equal(before, spareParts);

        Collect("Keys +3");
        _game.WaitUntilGone("RewardItemPopup");
        Assert.Equal(before + 1, spareParts);
    }

    [Fact]
    public void A_second_list_waits_its_turn_unless_it_is_forced_and_an_interrupted_list_claims_nothing()
    {
        var (controller, before) = (AppComponentRegistry.Require<RewardsController>(), spareParts);
        // An empty list has nothing to show, so its wait is over at once and it does not hold up
        // the lists below.
        var empty = controller.ShowRewardItems([], claim: true, force: false);
        Assert.False(empty.keepWaiting);
        Assert.Contains(_game.run.log, entry => entry.message == "Show rewards: 0");

        var first = controller.ShowRewardItems(
            Rewards("{'type':'Part','reward':{'__type':'Boots','stat':{}}},{'type':'Key','reward':3}"),
            claim: true,
            force: false
        );
        var second = controller.ShowRewardItems(Rewards("{'type':'Exp','reward':4}"), claim: true, force: false);
        _game.WaitFor("PartRewardCard");
        Assert.True(second.keepWaiting);

        // Forcing ends the list on show and drops the waiting one: both waits end, and the boots
        // of the first list never reach the bag.
        controller.ShowRewardItems(Rewards("{'type':'SkillPoint','reward':1}"), claim: true, force: true);
        Collect("Skill points +1");
        _game.WaitUntilGone("RewardItemPopup");
        Assert.Equal((false, false, before), (first.keepWaiting, second.keepWaiting, spareParts));
    }

    [Fact]
    public void Experience_brings_levels_which_show_their_rewards_added_up_and_count_for_a_quest()
    {
        // The first level takes 100 and the second 150, which leads to level 3 with 30 of the next
        // 200.
        _game.Arrange(world => world.Get<Local.Rewards>().Grant(new Local.Reward("Exp", 100 + 150 + 30)));

        _game.WaitFor("Level 1");
        _game.WaitForRest();
        Assert.Equal("3", _game.TextOf("NewLevel"));
        Assert.Equal("2 Skill points 20 Keys Iron Tonic", _game.TextOf("Gifts"));
        _game.Tap("Continue");
        _game.WaitFor("Gain levels");
        _game.Tap("QuestCompletePopup/Continue");

        _game.WaitFor("30/200");
        Assert.False(_game.Sees("RewardItemPopup"));
        // Two points are the gifts of the levels, and the third comes with the quest.
        Assert.Equal("3", _game.TextOf("SkillPoint"));
    }

    [Fact]
    public void A_quest_that_a_fight_completes_pays_and_makes_way_for_the_next()
    {
        // Two of the three wins are reported beforehand, so the single fight below completes the
        // quest.
        _game.Arrange(world => world.Get<Local.Quests>().Report(Local.Deed.WinFight, 2));
        _game.Tap("Quests");
        _game.WaitFor("2/3");

        _game.Back();
        _game.Tap("LootFight");
        _game.Tap("VersusPopup/Fight");
        _game.WatchTheFightUntil("BattleWinPopup", 90f);
        _game.Back();
        _game.WaitFor("RewardItemPopup");
        // The amount of loot is left open, and the limit of five stops the loop if a popup refuses
        // to close.
        for (var taken = 0; taken < 5 && _game.Sees("RewardItemPopup"); taken++)
        {
            _game.Tap("Take");
            _game.Wait(1f);
        }

        _game.Tap("QuestCompletePopup/Continue");
        _game.WaitUntil(() => !ActionQueueController.instance.queueInProcess);
        Assert.False(_game.Sees("RewardItemPopup"));
        _game.Tap("Quests");
        _game.WaitFor("Quests@Hint");
        Assert.Single(Sight.Named("0/10"));
        Assert.Empty(Sight.Named("3/3"));
    }

    /// <summary>
    /// The items use single quotes for legibility and all of them become double quotes, so a text
    /// among them cannot hold an apostrophe.
    /// </summary>
    private static RewardItem[] Rewards(string items) =>
        RewardItemFactory.GetRewardDecodings(Hash.FromString($"{{'items':[{items}]}}".Replace('\'', '"'))!, "items");

    private void Collect(string text)
    {
        _game.WaitUntil(() => _game.TextOf("RewardItemPopup").Contains(text), description: $"{text} is offered");
        _game.Tap("Take");
    }
}
