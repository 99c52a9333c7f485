/*
 * Turns the server's JSON into rewards, singly or as lists, with FactoryUtils choosing the class
 * for each.
 */
namespace Fendrel.Game.Economy;

/// <summary>Reads rewards. One of an unknown type gives a warning and no reward.</summary>
public static class RewardItemFactory
{
    public static RewardItem? FromJson(Hash json) => FactoryUtils.CreateFromJson<RewardItem>(json);

    public static RewardItem? FromJson(Hash json, string key) =>
        json.GetChild(key) is { } reward ? FromJson(reward) : null;

    /// <summary>
    /// Adds to what the collection already holds. Elements that give no reward are skipped, so
    /// positions may differ from those in the JSON.
    /// </summary>
    public static void FillRewardsFromJson(Hash json, string key, ICollection<RewardItem> collection)
    {
        foreach (var element in json.GetChildren(key))
        {
            if (FromJson(element) is { } reward)
                collection.Add(reward);
        }
    }

    public static RewardItem[] GetRewardDecodings(Hash json, string key)
    {
        var rewards = new List<RewardItem>();
        FillRewardsFromJson(json, key, rewards);
        return [.. rewards];
    }
}
