namespace Fendrel.Game.Progression;

/// <summary>One slot of a hub, as it is shown to other players.</summary>
public class HubSlotData : IJsonDecoding
{
    public bool unlocked { get; set; }
    public HubSlotInfo? info { get; set; }
    public HubItemInfo? itemInfo { get; set; }

    public void Decode(Hash json)
    {
        unlocked = json.GetBool("unlocked");
        info = json.GetDBItem<HubSlotInfo>("info");
        itemInfo = json.GetDBItem<HubItemInfo>("itemInfo");
    }
}

/// <summary>The slots of a hub.</summary>
public class HubSlotsData : IJsonDecoding
{
    public List<HubSlotData> slots { get; private set; } = [];

    public void Decode(Hash json) => slots = [.. json.GetDecodings<HubSlotData>("slots")];
}

/// <summary>The items of a hub.</summary>
public class HubItemsData : IJsonDecoding
{
    public List<HubItemData> items { get; private set; } = [];

    public void Decode(Hash json) => items = [.. json.GetDecodings<HubItemData>("items")];
}

/// <summary>A hub's level, and its way to the next.</summary>
public class HubLevelData : IJsonDecoding
{
    public int level { get; set; }
    public int currentPoints { get; set; }
    public int requiredPoints { get; set; }

    public void Decode(Hash json)
    {
        level = json.GetInt32("level");
        currentPoints = json.GetInt32("pointsCurrent");
        requiredPoints = json.GetInt32("pointsRequired");
    }
}

/// <summary>A hub's level, with the reward for reaching the next.</summary>
public class HubData : IJsonDecoding
{
    public int level { get; set; }
    public int currentPoints { get; set; }
    public int requiredPoints { get; set; }
    public RewardItem? levelUpReward { get; set; }

    public void Decode(Hash json)
    {
        level = json.GetInt32("level");
        currentPoints = json.GetInt32("currentPoints");
        requiredPoints = json.GetInt32("requiredPoints");
        levelUpReward = RewardItemFactory.FromJson(json, "reward");
    }
}
