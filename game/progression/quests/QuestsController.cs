/*
 * Turns server messages into a lasting list of Quest objects: Init empties the state and then
 * follows ApplyChanges, where the API reads the switch and the list, and Merge works each entry
 * into quests.
 */
namespace Fendrel.Game.Progression;

/// <summary>Keeps the player's quests. One leaves the list only when the server reports it complete.</summary>
public class QuestsController : BaseAppComponent, IServerDataReceiver
{
    /// <summary>
    /// Outlives a call, since the API leaves it alone when a message has no list.
    /// </summary>
    private readonly List<QuestData> _questDatas = [];
    private bool _moduleEnabled;

    public List<Quest> quests { get; } = [];

    public bool moduleEnabled => _moduleEnabled;

    public IQuestsApi GetApi() => AppComponentRegistry.Require<IQuestsApi>();

    public virtual void Init(Hash json)
    {
        quests.Clear();
        _questDatas.Clear();
        ApplyChanges(json);
    }

    public virtual void ApplyChanges(Hash json)
    {
        var api = GetApi();
        api.FillEnabled(json, ref _moduleEnabled);
        if (_moduleEnabled)
        {
            api.FillQuestsData(json, _questDatas);
            _questDatas.ForEach(Merge);
            Refresh();
        }
        MarkAsChanged();
    }

    public void Refresh() => quests.ForEach(quest => quest.MarkAsChanged());

    private void Merge(QuestData data)
    {
        // With a known quest at 3 of 5, a report of 4 swaps its data in place, while 5 removes it.
        if (quests.Find(quest => quest.data.info == data.info) is not { } known)
            quests.Add(new Quest(data));
        else if (data.isComplete)
            quests.Remove(known);
        else
            known.data = data;
    }
}
