namespace Fendrel.Game.Social;

/// <summary>A letter from the game, with rewards that are claimed all at once.</summary>
public class MailboxMessage : IJsonDecoding
{
    public string id { get; private set; } = "";
    public string header { get; private set; } = "";
    public string message { get; private set; } = "";

    /// <summary>Those of a type that the game doesn't know are left out.</summary>
    public List<RewardItem> rewards { get; } = [];

    public void Decode(Hash json)
    {
        id = json.GetString("id", "");
        header = json.GetString("header", "");
        message = json.GetString("message", "");
        rewards.Clear();
        RewardItemFactory.FillRewardsFromJson(json, "rewards", rewards);
    }
}
