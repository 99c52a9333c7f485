namespace Fendrel.Game.Progression;

/// <summary>Never has news.</summary>
public sealed class NoticeEmpty : Component, INotice
{
    public bool HasNotices() => false;

    public void ClearNotices() { }
}

/// <summary>The base of notices that judge their source when it changes, and remember the verdict.</summary>
public abstract class StatefulNotice : Behaviour, INotice
{
    public bool currentState
    {
        get;
        protected set
        {
            if (CommonUtils.Change(ref field, value))
                NoticeController.MarkNoticeAsChanged(this);
        }
    }

    public bool HasNotices() => currentState;

    public abstract void ClearNotices();
}

/// <summary>There are items in the bag that the player hasn't seen.</summary>
public sealed class NoticeInventory : StatefulNotice
{
    public override void ClearNotices()
    {
        ProfileLocalData.instance.ClearUnseen();
        currentState = false;
    }

    /// <remarks>The markers outlive the run, so what they say counts from the start, not only from their first change.</remarks>
    protected override void OnEnable()
    {
        ProfileLocalData.DataChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => ProfileLocalData.DataChanged -= Refresh;

    private void Refresh() => currentState = ProfileLocalData.instance.HasUnseen();
}

/// <summary>There are more free mastery points than when the player last looked.</summary>
[MainField(nameof(masteryPointCurrency))]
public sealed class NoticeMasteries : Behaviour, INotice
{
    public ClientCurrencyInfo masteryPointCurrency = null!;

    public int freeMasteryPointAmount => masteryPointCurrency.value;

    public bool HasUnseenMasteries() => ProfileLocalData.instance.masteriesSeenCount < freeMasteryPointAmount;

    public bool HasNotices() => HasUnseenMasteries();

    public void ClearNotices()
    {
        ProfileLocalData.instance.masteriesSeenCount = freeMasteryPointAmount;
        NoticeController.MarkNoticeAsChanged(this);
    }

    protected override void OnEnable() => ClientCurrencyInfo.Updated += OnCurrencyUpdated;

    protected override void OnDisable() => ClientCurrencyInfo.Updated -= OnCurrencyUpdated;

    private void OnCurrencyUpdated(ClientCurrencyInfo currency)
    {
        if (currency == masteryPointCurrency)
            NoticeController.MarkNoticeAsChanged(this);
    }
}

/// <summary>There are more skill points than when the player last looked, to spend on perks.</summary>
[MainField(nameof(skillPointCurrency))]
public sealed class NoticeSkillPoints : Behaviour, INotice
{
    public CurrencyInfo skillPointCurrency = null!;

    public bool HasNotices() => ProfileLocalData.instance.skillPointsSeenCount < skillPointCurrency.value;

    public void ClearNotices()
    {
        ProfileLocalData.instance.skillPointsSeenCount = skillPointCurrency.value;
        NoticeController.MarkNoticeAsChanged(this);
    }

    protected override void OnEnable() => skillPointCurrency.changed += Announce;

    protected override void OnDisable() => skillPointCurrency.changed -= Announce;

    private void Announce() => NoticeController.MarkNoticeAsChanged(this);
}

/// <summary>Has news while one of several notices has, for a tab that leads to more than one screen.</summary>
[MainField(nameof(notices))]
public sealed class NoticeAny : Behaviour, INotice
{
    public NoticeInfo[] notices = [];

    public bool HasNotices() => Array.Exists(notices, info => Find(info)?.HasNotices() == true);

    public void ClearNotices()
    {
        foreach (var info in notices)
            Find(info)?.ClearNotices();
    }

    protected override void OnEnable() => NoticeController.noticeChanged += OnNoticeChanged;

    protected override void OnDisable() => NoticeController.noticeChanged -= OnNoticeChanged;

    private static INotice? Find(NoticeInfo info) => NoticeController.instanceOrNull?.GetNotice(info);

    private void OnNoticeChanged(NoticeInfo? changed)
    {
        if (changed is not null && Array.IndexOf(notices, changed) >= 0)
            NoticeController.MarkNoticeAsChanged(this);
    }
}
