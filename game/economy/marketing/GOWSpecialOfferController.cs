/*
 * Looks up the marketing service's offers by product id and keeps no copy of them, so each answer
 * reflects the service at that moment. Shop-wide questions go through shopOffers, which asks for
 * an offer for each of the shop's products. While enabled, it turns the service's offer events
 * into its own change notice.
 */
namespace Fendrel.Game.Economy;

/// <summary>Answers the shop's questions about the marketing service's offers.</summary>
public class GOWSpecialOfferController : BaseAppComponent, IShopNotificationSource
{
    public virtual bool isLocked => false;

    public bool hasOffers => shopOffers.Any();

    private static IMarketing service => DeviceServices.marketing;

    /// <summary>
    /// Evaluated anew on each enumeration: hasOffers stops at the first offer found, while the
    /// timers walk all products. Without a shop or its product list it is empty.
    /// </summary>
    private IEnumerable<MarketingOffer> shopOffers =>
        (AppComponentRegistry.Get<ShopController>()?.allProducts ?? []).SelectNotNull(product =>
            GetSpecialOffer(product.sku)
        );

    public IEnumerable<DateTime> GetNotificationTimers() => shopOffers.Select(offer => offer.activatedAt);

    /// <summary>The keys that an offer adds to a pack.</summary>
    public int GetInAppBonusAmount(ShopProductKeys product) =>
        GetSpecialOffer(ShopUtils.GetProductSku(product)) is { } offer
            ? (int)MathF.Floor((offer.bonusFactor - 1f) * product.amount)
            : 0;

    /// <summary>
    /// A null or empty id gives no offer without asking the service.
    /// </summary>
    public MarketingOffer? GetSpecialOffer(string? productId) =>
        string.IsNullOrEmpty(productId) ? null : service.GetOffer(productId);

    public bool HasSpecialOffer(string? productId) => GetSpecialOffer(productId) is not null;

    /// <summary>In seconds: 0 without an offer, and negative once it has ended.</summary>
    public float GetSpecialOfferTimeLeft(string? productId) =>
        GetSpecialOffer(productId) is { } offer ? GetSpecialOfferTimeLeft(offer) : 0f;

    /// <summary>
    /// Measured by the service's clock: an offer that ends at 12:01:30 gives 90 at 12:00:00 and -30
    /// at 12:02:00.
    /// </summary>
    public float GetSpecialOfferTimeLeft(MarketingOffer offer) => (float)(offer.endsAt - service.now).TotalSeconds;

    protected override void OnEnable()
    {
        base.OnEnable();
        service.offerAppeared += OnOffersChanged;
        service.offerDisappeared += OnOffersChanged;
        service.pushDelivered += OnPushDelivered;
        // Offer events were not heard while disabled, so listeners are told to read again.
        MarkAsChanged();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        service.offerAppeared -= OnOffersChanged;
        service.offerDisappeared -= OnOffersChanged;
        service.pushDelivered -= OnPushDelivered;
    }

    private void OnOffersChanged(MarketingOffer offer) => MarkAsChanged();

    private static void OnPushDelivered(MarketingPush push) => service.ReportPushReacted(push.campaignId);
}
