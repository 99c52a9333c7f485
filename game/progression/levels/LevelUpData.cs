namespace Fendrel.Game.Progression;

/// <summary>A rise of the player's level, perhaps by several at once.</summary>
public class LevelUpData : IJsonDecoding
{
    public int level { get; set; }
    public int prevLevel { get; set; }

    public void Decode(Hash json)
    {
        level = json.GetInt32("level");
        prevLevel = json.GetInt32("prev", level - 1);
    }
}

/// <summary>Shows a rise of level.</summary>
public class ItemModelLevelUpData : ItemModel
{
    public LevelUpData data => GetItem<LevelUpData>();

    public int level => data.level;

    public int prevLevel => data.prevLevel;
}
