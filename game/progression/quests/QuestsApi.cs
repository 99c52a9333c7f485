namespace Fendrel.Game.Progression;

/// <summary>Reads what the server says about quests. Whatever it doesn't mention is left as it is.</summary>
public interface IQuestsApi
{
    void FillEnabled(Hash json, ref bool enabled);

    void FillQuestsData(Hash json, ICollection<QuestData> list);
}

/// <inheritdoc cref="IQuestsApi"/>
public class QuestsApi : BaseAppComponent, IQuestsApi
{
    public virtual void FillEnabled(Hash json, ref bool enabled)
    {
        if (json.ContainsKey("enabled"))
            enabled = json.GetBool("enabled");
    }

    public virtual void FillQuestsData(Hash json, ICollection<QuestData> list)
    {
        if (!json.ContainsKey("list"))
            return;

        list.Clear();
        foreach (var quest in json.GetDecodings<QuestData>("list"))
            list.Add(quest);
    }
}
