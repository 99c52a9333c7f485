/*
 * Plays the battle pass through a running game: earning and buying levels, claiming rewards, the
 * turn of a season, and updates that reach the client alone. The journeys change the server's
 * world through Arrange and then act and look through the screen. The tests that use Apply hand
 * JSON straight to the controller, so the server's world knows nothing of it. xUnit builds the
 * class anew for each case and disposes it afterwards, so a balance or season changed by one test
 * isn't met by the next.
 */
namespace Fendrel.Journeys.Tests;

public sealed class BattlePassTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    private static BattlePassController controller => AppComponentRegistry.Require<BattlePassController>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_quest_earns_a_level_whose_free_reward_is_claimed_once()
    {
        // These two deeds alone leave nothing to claim. The crate bought below is the third, and
        // it completes the quest.
        _game.Arrange(world => world.Get<Local.BattlePass>().OnDeed(Local.Deed.OpenCrate, 2));
        Assert.False(_game.Sees("Unclaimed"));
        _game.Tap("ShopTab@Title");
        _game.Wait(1f);
        _game.Tap("CrateProductRow");
        _game.Tap("BuyCrateProduct");
        _game.TakeRewards();
        // Read after the crate is paid for and its contents are taken, so the 15 keys checked
        // later can come from the pass reward alone.
        var keys = _game.AgreedBalance("Key");

        _game.Tap("Fight");
        _game.Wait(1f);
        _game.WaitFor("Unclaimed");
        _game.Tap("BattlePass");
        _game.Tap("FreeTrack/Claim");
        _game.TakeRewards();

        Assert.Equal(keys + 15, _game.AgreedBalance("Key"));
        Assert.False(_game.Sees("BattlePass@Claim"));
        _game.Tap("BattlePass@Quests");
        // The quest has moved on to its next goal and counts from zero; the three crates already
        // opened don't carry over.
        _game.WaitUntil(() => _game.TextOf("PassQuests").Contains("Open crates 0/5"));
        _game.Back();
        _game.Find("BattlePass");
        Assert.False(_game.Sees("Unclaimed"));
    }

    [Fact]
    public void A_reward_earned_behind_the_map_is_marked_on_the_home_button_on_the_way_back()
    {
        _game.Tap("Map");
        _game.WaitFor("CampaignFrame");
        _game.WaitForRest();
        // The level is given while the map is at rest in front, so the mark has to be right when
        // the home screen returns, not just when a change arrives in view of it.
        _game.Arrange(world => world.Get<Local.BattlePass>().Advance(1));

        _game.Back();
        _game.WaitFor("Unclaimed");
    }

    [Fact]
    public void A_level_and_the_pass_are_bought_and_open_the_paid_track()
    {
        _game.Tap("BattlePass");
        _game.Buy("BuyLevel");
        _game.WaitFor("Level 1 of 20");
        // A level without the pass leaves the paid track shut. Buying the pass then opens the
        // level already reached.
        Assert.False(_game.Sees("PaidTrack/Claim"));

        _game.Buy("BuyPass");
        _game.WaitFor("BattlePass@Owned");
        _game.Tap("PaidTrack/Claim");
        _game.TakeRewards();

        Assert.Equal(150, _game.AgreedBalance("Key"));
        Assert.False(_game.Sees("BuyPass") || _game.Sees("PaidTrack/Claim"));
    }

    [Fact]
    public void A_season_that_ends_sends_what_was_earned_to_the_mailbox_and_makes_way_for_the_next()
    {
        // The welcome letter's words would pass for a reward's button.
        var start = _game.AgreedBalance("Key");
        _game.ClaimTheWelcomeLetter();
        // The letter's gift is measured rather than written down, so the sum at the end holds
        // whatever the letter contains.
        var welcome = _game.AgreedBalance("Key") - start;
        _game.Arrange(world => Array.ForEach(["pass_season", "pass_level"], world.Get<Local.BattlePass>().Deliver));
        _game.Tap("BattlePass");
        _game.WaitFor("Season 1");

        _game.Skip(TimeSpan.FromDays(28));
        _game.WaitUntil(() => _game.TextOf("Season").StartsWith("Season 2 The Long Frost 28d Level 0 of 20"));
        // The pass is for sale again, so ownership ends with the season, and what was left
        // unclaimed is no longer offered on this screen.
        Assert.Equal((true, false), (_game.Sees("BuyPass"), _game.Sees("Claim")));
        // The change of season may ask the server for the pass once; a request repeated while
        // waiting would fail here.
        Assert.Single(_game.faults.requests, "/battlepass/info");

        _game.Back();
        _game.Tap("Mailbox");
        _game.Tap("The season is over");
        _game.WaitFor("Season 1 of the Fendrel Pass has ended.");
        _game.Tap("Claim");
        Assert.Equal(2, _game.TakeRewards().Count);
        _game.Back();
        _game.WaitUntilGone("MailboxPopup");
        // The player starts with 50 keys, and level 1 gives 15 on the free track and 100 on the
        // paid one: 50 + 15 + 100 = 165, before the welcome gift.
        Assert.Equal(165 + welcome, _game.AgreedBalance("Key"));
    }

    // A letter for each level: claimed, available or locked.
    [Theory]
    [InlineData("cal", "lll", 1)]
    [InlineData("cca", "cal", 1)]
    [InlineData("ccl", "all", 0)]
    [InlineData("ccl", "lll", 1)]
    [InlineData("lll", "lll", null)]
    [InlineData("c", "ca", null)]
    public void The_screen_opens_at_the_first_level_with_something_to_claim(string free, string paid, int? index)
    {
        // Both tracks count: "cca" over "cal" gives 1, because the paid reward waits earlier than
        // the free one at 2. With nothing to claim, "ccl" over "lll" still gives 1, the level
        // before the first locked one, while "lll" over "lll" gives null.
        Fill(controller.freeBattlePassRewards, free);
        Fill(controller.passBattlePassRewards, paid);
        var model = controller.node.Add<ItemModelBattlePassController>();
        model.item = controller;

        Assert.Equal(index, model.firstUnclaimed?.data.index);

        static void Fill(List<BattlePassReward> track, string states)
        {
            track.Clear();
            for (var i = 0; i < states.Length; i++)
            {
                // A claimed reward is marked available too, so availability alone doesn't mean
                // that there is something to claim.
                var data = new BattlePassRewardData
                {
                    index = i,
                    isClaimed = states[i] == 'c',
                    isAvailable = states[i] != 'l',
                };
                track.Add(new(controller, data));
            }
        }
    }

    [Fact]
    public void A_pass_that_is_switched_off_ignores_its_season_and_hides_its_button()
    {
        // Season 9 comes in the same update that switches the pass off, and the data must still
        // say season 1 afterwards.
        Apply("{'enabled':false,'current':{'season':9}}");
        _game.WaitUntilGone("BattlePass");
        Assert.Equal(1, controller.currentBattlePass.data!.season);

        // Being enabled isn't enough: without a current season the pass is inactive and its button
        // stays away. The wait gives a wrongly shown button time to appear.
        Apply("{'enabled':true,'current':null}");
        _game.Wait(0.5f);
        Assert.False(controller.currentBattlePass.isActive || _game.Sees("BattlePass"));
    }

    [Fact]
    public void An_update_of_known_rewards_rewrites_them_in_place_and_ignores_the_rest()
    {
        _game.Arrange(world => world.Get<Local.BattlePass>().Advance(1));
        _game.WaitFor("Unclaimed");
        // The entry and its record are held so that the Same checks below can tell a rewrite from
        // a replacement, which equal values would not reveal.
        var (entry, count) = (controller.freeBattlePassRewards[0], controller.rewards.Count);
        var record = entry.data;

        Apply("{'updateRewards':[{'id':'1-free-1','claimed':true,'available':true},{'id':'2-free-1','claimed':true}]}");

        Assert.Same(record, controller.freeBattlePassRewards[0].data);
        // The update names no reward, and the record ends without one, while its index is still 0.
        Assert.Equal((true, 0, null), (record.isClaimed, record.index, record.reward));
        Assert.Equal(count, controller.rewards.Count);
        Assert.False(controller.currentBattlePass.haveUnclaimedReward);
        _game.WaitUntilGone("Unclaimed");
        Assert.Same(entry, controller.freeBattlePassRewards[0]);
    }

    [Fact]
    public void A_season_that_goes_missing_while_its_screen_is_open_is_shown_as_over()
    {
        _game.Tap("BattlePass");
        _game.WaitFor("Season 1");

        // A number stands where a season record belongs; the open screen must show the season as
        // over and withdraw both purchases.
        Apply("{'current':7}");
        _game.WaitFor("BattlePass@Over");
        Assert.Equal("The season is over", _game.TextOf("Season"));
        Assert.False(_game.Sees("BuyLevel") || _game.Sees("BuyPass"));
    }

    /// <summary>
    /// Single quotes keep the JSON readable inside C# strings. Each one is replaced, so a text with
    /// an apostrophe can't be passed this way.
    /// </summary>
    private static void Apply(string json) => controller.ApplyChanges(Hash.FromString(json.Replace('\'', '"'))!);
}
