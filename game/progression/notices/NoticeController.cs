namespace Fendrel.Game.Progression;

/// <summary>A reason for a badge. Its template carries the <see cref="INotice"/> and a <see cref="DBResource"/>.</summary>
public class NoticeInfo : DBItem;

/// <summary>Knows whether something new waits for the player.</summary>
public interface INotice
{
    Node node { get; }

    bool HasNotices();

    /// <summary>The player has seen it.</summary>
    void ClearNotices();
}

/// <summary>Keeps one live notice of every kind, and announces their changes.</summary>
public sealed class NoticeController : Singleton<NoticeController>
{
    private readonly Dictionary<NoticeInfo, INotice?> _notices = [];

    public static event Action<NoticeInfo?>? noticeChanged;

    public static void MarkNoticeAsChanged(INotice notice) => MarkNoticeAsChanged(notice.node.GetDBItem<NoticeInfo>());

    public static void MarkNoticeAsChanged(NoticeInfo? info) => noticeChanged?.Invoke(info);

    public INotice? GetNotice(NoticeInfo info) => _notices.GetValueOrDefault(info);

    protected override void OnStart()
    {
        foreach (var info in DB.GetItems<NoticeInfo>())
            _notices[info] = info.InstantiateTemplate(transform)?.Get<INotice>();
    }
}
