namespace Fendrel.Services;

/// <summary>The marketing service: it runs experiments, grants offers on store products and sends push messages.</summary>
public interface IMarketing
{
    event Action? initialized;

    /// <summary>The attempt to connect has ended; true if data came.</summary>
    event Action<bool>? connected;

    event Action<MarketingOffer>? offerAppeared;
    event Action<MarketingOffer>? offerDisappeared;
    event Action<MarketingPush>? pushDelivered;

    /// <summary>The store that this copy of the game came from.</summary>
    string currentStore { get; }

    /// <summary>The service's own clock, by which offers begin and end.</summary>
    DateTime now { get; }

    MarketingExperiment? currentExperiment { get; }

    /// <summary>Is asked before an experiment starts.</summary>
    Func<MarketingExperiment, bool>? experimentGate { get; set; }

    void Initialize(string store);

    MarketingOffer? GetOffer(string productId);

    void ReportProfile(IReadOnlyDictionary<string, object> values);

    void ReportPurchase(string productId, float price, string currencyCode, string transactionId, string receipt);

    void ReportPushReacted(string campaignId);

    void RegisterForNotifications();

    void EnablePush(bool isOn);

    void UpdatePushToken(string token, string provider);
}

/// <summary>For a while, a product gives its amount times the factor. The payload goes with the purchase.</summary>
public sealed record MarketingOffer(
    string productId,
    float bonusFactor,
    DateTime activatedAt,
    DateTime endsAt,
    string payload
);

/// <summary>A push message that the player has opened.</summary>
public sealed record MarketingPush(MarketingOffer? offer, string campaignId, string title, string message);

/// <summary>A variant of the game that the player has been put in.</summary>
public sealed record MarketingExperiment(string signature);
