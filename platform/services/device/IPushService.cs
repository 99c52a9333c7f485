namespace Fendrel.Services;

/// <summary>The service that delivers pushes to this device, once the player has allowed them.</summary>
public interface IPushService
{
    /// <param name="appId">The game's id with the service.</param>
    void Initialize(string appId);

    /// <summary>Asks the player whether the game may send pushes; a service that knows the answer asks no more.</summary>
    void AskPermission(Action<bool> answered);

    /// <summary>Ties the device to the game's account, so that the service can find it by that.</summary>
    void SetExternalUserId(string userId);

    /// <summary>How the service reaches this device; absent until it has been asked. Its token is a secret.</summary>
    PushSubscription? subscription { get; }
}

/// <summary>The device's standing with the push service.</summary>
/// <param name="token">Empty while pushes are not allowed.</param>
public sealed record PushSubscription(bool isAllowed, string token);

/// <summary>Stands in where there is no push service: it asks nobody, and nothing can reach the device.</summary>
public sealed class AbsentPushService : IPushService
{
    public PushSubscription? subscription => null;

    public void Initialize(string appId) { }

    public void AskPermission(Action<bool> answered) => answered(false);

    public void SetExternalUserId(string userId) { }
}
