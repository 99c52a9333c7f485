namespace Fendrel.Services;

/// <summary>
/// Stands in for the marketing service. It reports at once that it is ready and got no data, so that the login need not
/// wait; it has no offers or experiments, and nothing leaves the device.
/// </summary>
public class OfflineMarketing : IMarketing
{
    public event Action? initialized;
    public event Action<bool>? connected;

    public virtual event Action<MarketingOffer>? offerAppeared
    {
        add { }
        remove { }
    }

    public event Action<MarketingOffer>? offerDisappeared
    {
        add { }
        remove { }
    }

    public event Action<MarketingPush>? pushDelivered
    {
        add { }
        remove { }
    }

    public string currentStore => "";

    public DateTime now => Clock.utcNow;

    public MarketingExperiment? currentExperiment => null;

    public Func<MarketingExperiment, bool>? experimentGate { get; set; }

    public void Initialize(string store)
    {
        initialized?.Invoke();
        connected?.Invoke(false);
    }

    public virtual MarketingOffer? GetOffer(string productId) => null;

    public void ReportProfile(IReadOnlyDictionary<string, object> values) { }

    public virtual void ReportPurchase(
        string productId,
        float price,
        string currencyCode,
        string transactionId,
        string receipt
    ) { }

    public void ReportPushReacted(string campaignId) { }

    public void RegisterForNotifications() { }

    public void EnablePush(bool isOn) { }

    public void UpdatePushToken(string token, string provider) { }
}
