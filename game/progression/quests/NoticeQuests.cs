namespace Fendrel.Game.Progression;

/// <summary>
/// Counts the quests that are new or have come on since the player last looked at the list. A quest pays as soon as
/// it is done, so there is nothing else to wait for.
/// </summary>
public sealed class NoticeQuests : Behaviour, ICountingNotice
{
    private const string SeenKey = "questsSeen";

    public int count
    {
        get
        {
            if (controller is not { moduleEnabled: true } quests)
                return 0;

            var seen = ProfileLocalData.instance.GetJson(SeenKey) ?? [];
            return quests.quests.Count(quest => quest.data.progress > seen.GetInt32(quest.data.info, -1));
        }
    }

    private static QuestsController? controller => AppComponentRegistry.Get<QuestsController>();

    public bool HasNotices() => count > 0;

    /// <summary>Remembers how far each quest of the list was, and forgets those that left it.</summary>
    public void ClearNotices()
    {
        if (controller is not { } quests)
            return;

        Hash seen = [];
        foreach (var quest in quests.quests)
            seen[quest.data.info] = quest.data.progress;
        ProfileLocalData.instance.Set(SeenKey, seen);
        Announce();
    }

    protected override void OnEnable() => AppComponentChanges.Subscribe<QuestsController>(Announce);

    protected override void OnDisable() => AppComponentChanges.Unsubscribe<QuestsController>(Announce);

    private void Announce() => NoticeController.MarkNoticeAsChanged(this);
}
