namespace Fendrel.Game.Social;

/// <summary>
/// A band of places and what it wins. A list shows it as a header followed by as many rows as it has places; the rows
/// after the last band follow outside any band.
/// </summary>
public sealed class LeaderboardRewardGroup : IJsonDecoding, IListGroup
{
    public int playerAmount { get; private set; }

    /// <summary>Counted from the bands before it by the list that holds it; 1 for the first.</summary>
    public int firstPlace { get; set; } = 1;

    public int lastPlace => firstPlace + playerAmount - 1;

    public List<RewardItem> rewards { get; } = [];

    int IListGroup.amount => playerAmount;

    public void Decode(Hash json)
    {
        playerAmount = json.GetInt32("places");
        RewardItemFactory.FillRewardsFromJson(json, "rewards", rewards);
    }
}

/// <summary>Shows a band's rewards, and the places that it covers.</summary>
public class ItemModelLeaderboardRewardGroup : ItemModel
{
    public LeaderboardRewardGroup rewardGroup => GetItem<LeaderboardRewardGroup>();

    public IReadOnlyList<RewardItem> rewards => rewardGroup.rewards.AsReadOnly();

    public int firstPlace => rewardGroup.firstPlace;
    public int lastPlace => rewardGroup.lastPlace;
    public bool isOnePlace => rewardGroup.playerAmount == 1;
}
