namespace Fendrel.Game.Progression;

/// <summary>Lets a screen show and clear the badge of a notice.</summary>
public sealed class ItemModelNoticeInfo : ItemModel
{
    public NoticeInfo? info => GetItem<NoticeInfo?>();

    public INotice? notice => info == null ? null : NoticeController.instanceOrNull?.GetNotice(info);

    public bool hasNotices => notice?.HasNotices() ?? false;

    /// <summary>Also without an item, so that the badge of a tab that has no notice is told to hide.</summary>
    public override bool sourceEnabled => true;

    public void ClearNotices() => notice?.ClearNotices();

    protected override void OnEnable() => NoticeController.noticeChanged += OnNoticeChanged;

    protected override void OnDisable() => NoticeController.noticeChanged -= OnNoticeChanged;

    private void OnNoticeChanged(NoticeInfo? changed)
    {
        if (changed == info)
            OnDataChanged();
    }
}
