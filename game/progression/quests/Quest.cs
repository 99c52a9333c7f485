namespace Fendrel.Game.Progression;

/// <summary>A quest as the server describes it.</summary>
public class QuestData : IJsonDecoding
{
    /// <summary>The key that tells quests apart.</summary>
    public string info { get; set; } = "";

    public string text { get; set; } = "";
    public int progress { get; set; }
    public int target { get; set; }

    /// <summary>Null when the server names none that this client knows.</summary>
    public RewardItem? reward { get; set; }

    public bool isComplete => progress >= target;

    public void Decode(Hash json)
    {
        info = json.GetString("info", "");
        text = json.GetString("text", "");
        progress = json.GetInt32("progress");
        target = json.GetInt32("target");
        reward = RewardItemFactory.FromJson(json, "reward");
    }
}

/// <summary>A quest in the player's list. It stays the same object while its data is replaced.</summary>
public class Quest(QuestData data) : EntryBase
{
    public QuestData data { get; set; } = data;
}
