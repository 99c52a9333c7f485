namespace Fendrel.Game.Economy;

/// <summary>A registered component that has news for the shop. It marks itself changed when there is more.</summary>
public interface IShopNotificationSource
{
    /// <summary>A locked source is ignored.</summary>
    bool isLocked { get; }

    /// <summary>The moments at which it has had something new to show, in UTC.</summary>
    IEnumerable<DateTime> GetNotificationTimers();
}

/// <summary>Knows whether the shop has anything newer than what the player has last seen there.</summary>
public class ShopNotificationController : BaseAppComponent
{
    /// <summary>Never moves back, even when the news is gone.</summary>
    private DateTime _currentUpdateAt;

    public bool hasNotifications =>
        _currentUpdateAt > (ProfileLocalData.instanceOrNull?.lastSeenShopOffer ?? DateTime.MinValue);

    public void RefreshNotifications()
    {
        var latest = AppComponentRegistry
            .GetAll<IShopNotificationSource>()
            .Where(source => !source.isLocked)
            .SelectMany(source => source.GetNotificationTimers())
            .Aggregate(_currentUpdateAt, (later, date) => date > later ? date : later);
        if (CommonUtils.Change(ref _currentUpdateAt, latest))
            MarkAsChanged();
    }

    public void ClearNotifications()
    {
        if (!hasNotifications || ProfileLocalData.instanceOrNull is not { } localData)
            return;

        localData.lastSeenShopOffer = _currentUpdateAt;
        MarkAsChanged();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AppComponentChanges.Subscribe<IShopNotificationSource>(RefreshNotifications);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AppComponentChanges.Unsubscribe<IShopNotificationSource>(RefreshNotifications);
    }
}

/// <summary>Puts the shop's news on its tab.</summary>
public sealed class NoticeShop : Behaviour, INotice
{
    private static ShopNotificationController? controller => AppComponentRegistry.Get<ShopNotificationController>();

    public bool HasNotices() => controller is { hasNotifications: true };

    public void ClearNotices() => controller?.ClearNotifications();

    protected override void OnEnable() => AppComponentChanges.Subscribe<ShopNotificationController>(Announce);

    protected override void OnDisable() => AppComponentChanges.Unsubscribe<ShopNotificationController>(Announce);

    private void Announce() => NoticeController.MarkNoticeAsChanged(this);
}
