namespace Fendrel.Game.Economy;

/// <summary>One of a level's two rewards, as the server describes it.</summary>
public class BattlePassRewardData : IJsonDecoding
{
    public string id { get; set; } = "";

    /// <summary>Of its level, from 0.</summary>
    public int index { get; set; }

    public RewardItem? reward { get; set; }

    /// <summary>Only for those who have bought the pass.</summary>
    public bool isPass { get; set; }

    public bool isClaimed { get; set; }

    /// <summary>It stays set once the reward is claimed.</summary>
    public bool isAvailable { get; set; }

    public bool isClaimable => isAvailable && !isClaimed;

    public void Decode(Hash json)
    {
        id = json.GetString("id", "");
        index = json.GetInt32("index");
        reward = RewardItemFactory.FromJson(json, "reward");
        isPass = json.GetBool("isPass");
        isClaimed = json.GetBool("claimed");
        isAvailable = json.GetBool("available");
    }
}

/// <summary>A reward on a track. It stays the same object while its data is replaced.</summary>
public class BattlePassReward(BattlePassController controller, BattlePassRewardData data) : EntryBase
{
    public BattlePassController controller { get; } = controller;

    public BattlePassRewardData data { get; set; } = data;
}
