/*
 * Holds the offers from the login reply and adds those that later replies bring. The full list is
 * offers; _availableOffers is a filtered copy that MarkAsChanged rebuilds, so each change to
 * offers or passing of an end must go through it. Expiry timers are set from that copy, and
 * therefore after it. While enabled, it also supplies the action queue with popups and drops
 * offers that are bought.
 */
namespace Fendrel.Game.Economy;

/// <summary>Keeps the special offers until they are bought, or until the next login.</summary>
public class SpecialOfferController : BaseAppComponent, IShopNotificationSource
{
    /// <summary>The name of the argument by which a popup gets its offer.</summary>
    public const string OfferArg = "oneTimeOffer";

    public GUIFormInfo crateSpecialOfferPopup = null!;
    public GUIFormInfo remoteImageSpecialOfferPopup = null!;

    private readonly List<ISpecialOffer> _availableOffers = [];
    private SpecialOfferActionQueueSource? _specialOfferActionQueueSource;

    /// <summary>Also those that have expired or are never listed.</summary>
    public List<ISpecialOffer> offers { get; } = [];

    /// <summary>Those that the shop lists: limited in time, and still running.</summary>
    public IReadOnlyList<ISpecialOffer> availableOffers => _availableOffers;

    public bool isLocked => false;

    /// <summary>
    /// The filter in MarkAsChanged admits only offers that have a lifetime, hence the "!".
    /// </summary>
    private IEnumerable<SpecialOfferLifetime> runningLifetimes => _availableOffers.Select(offer => offer.lifetime!);

    /// <param name="data">The whole login reply.</param>
    public void Init(Hash data)
    {
        offers.Clear();
        Append(data, "oneTimeOffers");
    }

    /// <param name="json">The whole of any later reply.</param>
    public void Merge(Hash json, bool silent)
    {
        if (!json.ContainsKey("_oto"))
            return;

        // The offers must be in before the queue is asked, or HasActions would miss them. A silent
        // merge still adds them, and they stay new.
        Append(json, "_oto");
        if (!silent && _specialOfferActionQueueSource?.HasActions() == true)
            ActionQueueController.instance.ShowQueue();
    }

    public GUIFormInfo? GetPopupForOffer(ISpecialOffer? offer) =>
        offer switch
        {
            CrateSpecialOffer => crateSpecialOfferPopup,
            RemoteImageSpecialOffer => remoteImageSpecialOfferPopup,
            _ => null,
        };

    public void ShowInfo(ISpecialOffer? offer)
    {
        if (GetPopupForOffer(offer) is { } popup)
            GUIFormUtils.SimpleOpen(popup, args: [new GUIFormArgArray().Add(OfferArg, offer)]);
    }

    public IEnumerable<DateTime> GetNotificationTimers() => runningLifetimes.Select(lifetime => lifetime.startedAt);

    /// <summary>
    /// The copy is rebuilt before the base call, so that listeners find the new list. An offer
    /// whose "endAt" is an hour ahead is listed; a one-time or constant one stays only in offers,
    /// as its lifetime is never running.
    /// </summary>
    public override void MarkAsChanged()
    {
        _availableOffers.Clear();
        _availableOffers.AddRange(offers.Where(offer => offer.lifetime is { isRunning: true }));
        base.MarkAsChanged();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ActionQueueController.AddCustomSource(_specialOfferActionQueueSource = new(this));
        ShopUtils.productPurchased += ShopUtilsOnProductPurchased;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ActionQueueController.RemoveCustomSource(_specialOfferActionQueueSource!);
        _specialOfferActionQueueSource = null;
        ShopUtils.productPurchased -= ShopUtilsOnProductPurchased;
    }

    /// <summary>
    /// Offers of an unknown type come back as null and are dropped. MarkAsChanged has to precede
    /// SetupTimers, which reads the lifetimes from the rebuilt copy.
    /// </summary>
    private void Append(Hash json, string key)
    {
        offers.AddRange(json.GetChildren(key).Select(SpecialOfferFactory.CreateFromJson).SelectNotNull());
        MarkAsChanged();
        SetupTimers();
    }

    private void SetupTimers() => ServerTimeEventUtils.SetupExpiredList(this, runningLifetimes, MarkAsChanged);

    private void ShopUtilsOnProductPurchased(IShopProduct product)
    {
        // Other products, and offers that are not held here, change nothing.
        if (product is not ISpecialOffer offer || !offers.Remove(offer))
            return;

        MarkAsChanged();
        SetupTimers();
        // The bought offer may have been the new one that the queue was about to show.
        ActionQueueController.instance.MarkQueueAsChanged();
    }
}
