namespace Fendrel.Game.Shell;

/// <summary>The base of relays, each of which passes what happens on to one outside service. Overrides call the base.</summary>
public abstract class BaseAnalyticsController : Behaviour
{
    protected sealed override void OnWake() => Init();

    protected override void OnEnable()
    {
        ServerAnalyticsController.OnServerEvent += OnServerEvent;
        PlatformIAPStore.OnProductPurchaseSuccess += OnPurchase;
    }

    protected override void OnDisable()
    {
        ServerAnalyticsController.OnServerEvent -= OnServerEvent;
        PlatformIAPStore.OnProductPurchaseSuccess -= OnPurchase;
    }

    protected virtual void Init() { }

    protected virtual void OnServerEvent(SimpleAnalyticsServerEvent record) { }

    protected virtual void OnPurchaseSucceed(StorePurchase purchase, string itemType, string cartType) { }

    private void OnPurchase(StorePurchase purchase, Hash reply) =>
        OnPurchaseSucceed(purchase, reply.GetString("itemType", ""), reply.GetString("cartType", ""));
}

/// <summary>Logs the server's events with the social network, by name alone.</summary>
public sealed class FacebookAnalyticsController : BaseAnalyticsController
{
    protected override void OnServerEvent(SimpleAnalyticsServerEvent record) =>
        DeviceServices.socialNetwork.LogEvent(record.name);
}

/// <summary>The relay to the mobile analytics service, to which nothing is reported.</summary>
public sealed class FirebaseAnalyticsController : BaseAnalyticsController;

/// <summary>The relay to the game analytics service, to which nothing is reported.</summary>
public sealed class GameAnalyticsController : BaseAnalyticsController;
