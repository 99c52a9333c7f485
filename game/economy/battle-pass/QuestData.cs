// A namespace of their own, because the player's ordinary quests go by the same names.
namespace Fendrel.Game.Economy.Pass;

/// <summary>A quest of the season, as the server describes it.</summary>
public class QuestData : IJsonDecoding
{
    public string info { get; set; } = "";
    public string text { get; set; } = "";
    public int progress { get; set; }
    public int target { get; set; }

    public void Decode(Hash json)
    {
        info = json.GetString("info", "");
        text = json.GetString("text", "");
        progress = json.GetInt32("progress");
        target = json.GetInt32("target");
    }
}

/// <summary>Shows a quest of the season.</summary>
public class ItemModelQuest : ItemModel
{
    public QuestData questData => GetItem<QuestData>();

    public string text => questData.text;
    public int progress => questData.progress;
    public int target => questData.target;
}
