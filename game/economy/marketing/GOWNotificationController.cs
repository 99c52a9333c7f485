/*
 * Sends the push token on when it arrives and again when the marketing service is initialized,
 * since the two can come in either order. Both paths end in TrySendToken, which uses the last
 * token kept in _token and does nothing while there is none.
 */
namespace Fendrel.Game.Economy;

/// <summary>Hands the device's push token to the marketing service, and reports the pushes that the player opened.</summary>
public sealed class GOWNotificationController : Behaviour
{
    private const string Provider = "fcm";

    /// <summary>Never log it.</summary>
    private string? _token;

    private static IMarketing service => DeviceServices.marketing;

    public void FirebaseLoaderOnTokenReceived(string token)
    {
        Log.Info("A push token was received");
        _token = token;
        TrySendToken();
    }

    public void GOWOnOnInitialized() => TrySendToken();

    public void TrySendToken()
    {
        if (_token is null)
            return;

        Log.Info("The push token is being updated");
        service.UpdatePushToken(_token, Provider);
    }

    public void OnPushDelivered(MarketingPush push) => service.ReportPushReacted(push.campaignId);

    protected override void OnEnable()
    {
        service.RegisterForNotifications();
        service.EnablePush(true);
        service.initialized += GOWOnOnInitialized;
        service.pushDelivered += OnPushDelivered;

        // A token or an initialization from before this was enabled may raise no further event, so
        // both are looked up here.
        if (FirebaseLoader.instanceOrNull is { token: { } token })
            FirebaseLoaderOnTokenReceived(token);
        // _token outlives a disable, so this also resends a token from an earlier spell.
        if (AppComponentRegistry.Get<GOWController>() is { isInitialized: true })
            TrySendToken();
        FirebaseLoader.tokenReceived += FirebaseLoaderOnTokenReceived;
    }

    protected override void OnDisable()
    {
        service.initialized -= GOWOnOnInitialized;
        service.pushDelivered -= OnPushDelivered;
        FirebaseLoader.tokenReceived -= FirebaseLoaderOnTokenReceived;
    }
}
