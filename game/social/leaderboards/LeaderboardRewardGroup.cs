namespace Fendrel.Game.Social;

/// <summary>
/// A band of places and what it wins. A list shows it as a header followed by as many rows as it has places; the rows
/// after the last band follow outside any band.
/// </summary>
public sealed class LeaderboardRewardGroup : IJsonDecoding, IListGroup
{
    public int playerAmount { get; private set; }

    /// <summary>Counted from the bands before it; 1 for the first.</summary>
    public int firstPlace { get; private set; } = 1;

    public int lastPlace => firstPlace + playerAmount - 1;

    public List<RewardItem> rewards { get; } = [];

    int IListGroup.amount => playerAmount;

    public void Decode(Hash json)
    {
        playerAmount = json.GetInt32("places");
        RewardItemFactory.FillRewardsFromJson(json, "rewards", rewards);
    }

    /// <summary>The bands under the key, in place order, each starting where the one before it ends.</summary>
    public static IEnumerable<LeaderboardRewardGroup> DecodeBands(Hash json, string key)
    {
        var firstPlace = 1;
        foreach (var group in json.GetDecodings<LeaderboardRewardGroup>(key))
        {
            group.firstPlace = firstPlace;
            firstPlace += group.playerAmount;
            yield return group;
        }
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
