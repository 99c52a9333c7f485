/*
 * Checks how the campaign controller builds its track of levels from a login, what an update may
 * leave out, and how progress and level descriptions are derived. Each test starts with a fresh
 * controller and feeds it JSON through Init, then through Init again or ApplyChanges, and reads
 * the result from the controller or from a data source on the same node.
 */
namespace Fendrel.Game.Tests;

public sealed class CampaignControllerTests : ModelTest
{
    private readonly CampaignController _campaign;

    public CampaignControllerTests() => _campaign = new Node("Campaign").Add<CampaignController>();

    [Fact]
    public void A_login_resizes_the_track_in_place_and_replaces_its_rewards()
    {
        // Without levelCount the track has 50 levels. Levels count from 1, so the reward of level
        // 1 sits at index 0.
        _campaign.Init(Json("{'rewards': [{'level': 1, 'red': true, 'type': 'Key', 'reward': 5}]}"));
        var first = _campaign.levels[0];
        Assert.Equal((50, true, 5), (_campaign.levels.Count, first.isEpicReward, first.reward?.amount));

        // The track shrinks from 50 to 2. Rewards for levels 0 and 3 fall outside 1 to 2 and are
        // dropped, and level 2 lands at index 1.
        _campaign.Init(
            Json("{'levelCount': 2, 'rewards': [{'level': 0}, {'level': 3}, {'level': 2, 'type': 'Key', 'reward': 7}]}")
        );

        // The level object survives a second login, so holders of it stay valid, but its old
        // reward and epic mark must be cleared.
        Assert.Same(first, _campaign.levels[0]);
        Assert.False(first.isEpicReward);
        Assert.Equal([null, 7], _campaign.levels.Select(level => level.reward?.amount));
    }

    [Fact]
    public void An_update_keeps_the_level_and_the_price_that_it_leaves_out_but_not_the_lock()
    {
        _campaign.Init(
            Json("{'current': {'level': 3, 'difficulty': 'hard'}, 'currentPrice': {}, 'locker': {'type': 'Text'}}")
        );
        Assert.NotNull(_campaign.lockItem);

        // An empty update keeps level 3 and its price, but a lock has to be sent each time or it
        // is lifted.
        _campaign.ApplyChanges([]);
        Assert.Equal((3, "HardLevel"), (_campaign.currentLevel, _campaign.levels[2].difficultyInfo?.name));
        Assert.NotNull(_campaign.battlePrice);
        Assert.Null(_campaign.lockItem);

        // A price that is no object clears the stored one, whereas the empty object above still
        // counted as a price.
        _campaign.ApplyChanges(Json("{'currentPrice': 0}"));
        Assert.Null(_campaign.battlePrice);
    }

    /// <summary>
    /// Levels won are the current level less one, not below 0. With 50 levels, current 51 means 50
    /// won and the campaign completed, while the level shown stays at 50. A track of no levels
    /// counts as completed and shows none.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0, false, 1)]
    [InlineData(50, 50, 49, false, 50)]
    [InlineData(50, 51, 50, true, 50)]
    [InlineData(0, 1, 0, true, null)]
    public void Progress_follows_from_the_current_level(int count, int current, int won, bool completed, int? shown)
    {
        _campaign.Init(Json($"{{'levelCount': {count}, 'current': {{'level': {current}}}}}"));
        var source = _campaign.node.Add<DataSourceCampaignController>();

        Assert.Equal(
            (won, completed, shown),
            (source.completedLevelCount, source.campaignCompleted, source.currentLevelData?.level)
        );
    }

    [Theory]
    [InlineData("{'level':3,'help':'Hi','reward':{'info':'WoodenCrate','amount':2}}", "3 Hi, crate WoodenCrate 2")]
    [InlineData("{'reward':{'type':'Key','reward':5}}", "0 , reward 5")]
    [InlineData("{}", "0 , none")]
    public void A_level_description_offers_a_crate_when_its_reward_names_one(string json, string expected)
    {
        // A reward with "info" becomes a crate, one with "type" an ordinary reward. A missing
        // level reads as 0.
        var description = CampaignController.FromJson(Json(json));

        var reward = description.reward switch
        {
            CratePreviewRewardItem crate => $"crate {crate.crateReceipt?.info?.name} {crate.crateReceipt?.amount}",
            { } other => $"reward {other.amount}",
            null => "none",
        };
        Assert.Equal(expected, $"{description.level} {description.help}, {reward}");
    }
}
