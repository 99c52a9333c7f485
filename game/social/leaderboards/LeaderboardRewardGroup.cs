namespace Fendrel.Game.Social;

/// <summary>
/// A band of places and what it wins. A list shows it as a header followed by as many rows as it has places; the rows
/// after the last band follow outside any band.
/// </summary>
public class LeaderboardRewardGroup : IJsonDecoding, IListGroup
{
    public int playerAmount { get; private set; }
    public List<RewardItem> rewards { get; } = [];

    int IListGroup.amount => playerAmount;

    public void Decode(Hash json)
    {
        playerAmount = json.GetInt32("places");
        RewardItemFactory.FillRewardsFromJson(json, "rewards", rewards);
    }
}

/// <summary>Shows a band of places with its rewards.</summary>
public class ItemModelLeaderboardRewardGroup : ItemModel
{
    public LeaderboardRewardGroup rewardGroup => GetItem<LeaderboardRewardGroup>();
    public IReadOnlyList<RewardItem> rewards => rewardGroup.rewards;
}
