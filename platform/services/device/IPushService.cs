namespace Fendrel.Services;

/// <summary>The service that delivers pushes to this device, once the player has allowed them.</summary>
public interface IPushService
{
    /// <param name="appId">The game's id with the service.</param>
    /// <param name="opened">Hears of a push that the player opened.</param>
    void Initialize(string appId, PushSettings settings, Action<PushNotification> opened);

    /// <summary>How a push that comes while the game is in front is shown.</summary>
    PushDisplay inFocusDisplay { get; set; }

    /// <summary>Asks the player whether the game may send pushes; a service that knows the answer asks no more.</summary>
    void AskPermission(Action<bool> answered);

    /// <summary>Ties the device to the game's account, so that the service can find it by that.</summary>
    void SetExternalUserId(string userId);

    /// <summary>How the service reaches this device; absent until it has been asked. Its token is a secret.</summary>
    PushSubscription? subscription { get; }
}

/// <summary>What the game tells the push service as it starts it.</summary>
/// <param name="asksByItself">Whether the service asks the player as it starts, rather than when the game asks it to.</param>
/// <param name="opensLinksInside">Whether a link in a push opens inside the game rather than in the browser.</param>
public sealed record PushSettings(bool asksByItself, bool opensLinksInside);

/// <summary>A push as the service hands it over.</summary>
/// <param name="data">What the game server put in it besides its words.</param>
public sealed record PushNotification(string title, string body, IReadOnlyDictionary<string, string> data);

/// <summary>Ways of showing a push while the game is in front.</summary>
public enum PushDisplay
{
    /// <summary>Not shown at all.</summary>
    None,

    /// <summary>In the system's notification area, as when the game is away.</summary>
    Notification,

    /// <summary>In a dialog over the game.</summary>
    Alert,
}

/// <summary>The device's standing with the push service.</summary>
/// <param name="token">Empty while pushes are not allowed.</param>
public sealed record PushSubscription(bool isAllowed, string token);

/// <summary>Stands in where there is no push service: it asks nobody, and nothing can reach the device.</summary>
public sealed class AbsentPushService : IPushService
{
    public PushSubscription? subscription => null;

    public PushDisplay inFocusDisplay { get; set; }

    public void Initialize(string appId, PushSettings settings, Action<PushNotification> opened) { }

    public void AskPermission(Action<bool> answered) => answered(false);

    public void SetExternalUserId(string userId) { }
}
