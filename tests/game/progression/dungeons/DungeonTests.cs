/*
 * Checks what a dungeon makes of the server's answer: its row of points with their rewards, the
 * values it takes when the answer is empty, and the teasers and chest read from its main reward.
 * All the tests decode a dungeon from JSON and read it at once, with no controller or clock to
 * advance.
 */
namespace Fendrel.Game.Tests;

public sealed class DungeonTests : ModelTest
{
    [Fact]
    public void The_track_has_a_point_for_each_step_and_the_first_reward_of_each_point_on_it()
    {
        // Two rewards claim point 3, and the first, of 5, wins over the 9. The reward at 12 lies
        // beyond the 10 points and gets no point.
        var dungeon = Decode<Dungeon>(
            "{'maxPoints':10,'rewards':[{'points':3,'type':'Key','reward':5},{'points':3,'type':'Key','reward':9},{'points':12,'type':'Key','reward':1}]}"
        );

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], dungeon.pointList.Select(point => point.points));
        var rewarded = Assert.Single(dungeon.pointList, point => point.reward is not null);
        Assert.Equal((3, 5), (rewarded.points, rewarded.reward!.amount));
    }

    [Fact]
    public void A_dungeon_that_says_little_is_over_at_once_with_thirty_points_and_no_chest()
    {
        var dungeon = Decode<Dungeon>("{}");

        // An empty answer still gives 5 current points, not 0.
        Assert.Equal((30, 5, 0f, null), (dungeon.maxPoints, dungeon.currentPoints, dungeon.timeLeft, dungeon.chest));
        Assert.Empty(dungeon.rewards);
    }

    [Fact]
    public void Only_names_of_parts_become_teasers_and_each_is_shown_legendary()
    {
        // GoldenCrate is a known item but no part, and Nothing names no part either, so only the
        // helmet remains. The answer gives no rarity, so Legendary is set by the dungeon.
        var dungeon = Decode<Dungeon>(
            "{'reward':{'info':'GoldenCrate','teasers':['DrakeHelmet','GoldenCrate','Nothing']}}"
        );

        var teaser = Assert.Single(dungeon.rewards);
        Assert.Equal(("DrakeHelmet", "Legendary"), (teaser.info!.name, teaser.rarity!.name));
        Assert.Equal("GoldenCrate", dungeon.chest!.name);
    }

    [Fact]
    public void Test_rewards_put_a_crate_on_every_odd_point_short_of_the_chest()
    {
        var dungeon = Decode<Dungeon>("{'maxPoints':10}");
        var rewards = new List<DungeonReward>();

        dungeon.FillWithTestRewards(rewards);

        // Point 9 is odd and below 10 but gets no crate: the row stops at 7.
        Assert.Equal([1, 3, 5, 7], rewards.Select(reward => reward.points));
        Assert.All(
            rewards,
            reward => Assert.NotNull(Assert.IsType<CrateSimplePreviewRewardItem>(reward.rewardItem).info)
        );
    }
}
