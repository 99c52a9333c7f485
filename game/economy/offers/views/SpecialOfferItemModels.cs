/*
 * Wraps offers and their lifetimes for the views, reading through to the wrapped item on each
 * access. The controller's model splits the running offers into lists by their preview; the offer
 * models share ShowInfo and add what their own kind holds; the lifetime model tells the ways of
 * lasting apart.
 */
namespace Fendrel.Game.Economy;

/// <summary>Shows the offers that are running, and follows them.</summary>
public class ItemModelSpecialOfferController : ItemModelIChangeable
{
    private readonly List<ISpecialOffer> _offers = [];
    private readonly List<ISpecialOffer> _wideOffers = [];
    private readonly List<ISpecialOffer> _rewardPreviewOffers = [];

    public SpecialOfferController controller => GetItem<SpecialOfferController>();

    public IList offers => Refill(_offers, offer => !offer.widePreview);
    public IList wideOffers => Refill(_wideOffers, offer => offer.widePreview);
    /// <summary>
    /// It overlaps the other two: a wide offer with a reward preview is in both wideOffers and this
    /// list.
    /// </summary>
    public IList rewardPreviewOffers => Refill(_rewardPreviewOffers, offer => offer.rewardPreview is not null);
    public bool hasOffers => controller.availableOffers.Count > 0;

    /// <summary>
    /// The result is a read-only view of the reused list, not a copy: the next read of the same
    /// property refills it, and a result kept from before changes too.
    /// </summary>
    private IList Refill(List<ISpecialOffer> list, Func<ISpecialOffer, bool> belongs)
    {
        list.Clear();
        list.AddRange(controller.availableOffers.Where(belongs));
        return list.AsReadOnly();
    }
}

/// <summary>Shows an offer of any kind, and leads to its popup.</summary>
public class ItemModelISpecialOffer : ItemModel
{
    public ISpecialOffer specialOffer => GetItem<ISpecialOffer>();

    public SpecialOfferLifetime? lifetime => specialOffer.lifetime;
    public RewardItem? rewardPreview => specialOffer.rewardPreview;

    /// <summary>
    /// The controller picks the popup by the offer's class, and opens nothing for a kind it has no
    /// popup for.
    /// </summary>
    public void ShowInfo() => AppComponentRegistry.Require<SpecialOfferController>().ShowInfo(specialOffer);
}

/// <summary>Shows a bundle of crates.</summary>
public class ItemModelCrateSpecialOffer : ItemModelISpecialOffer
{
    public CrateSpecialOffer offer => GetItem<CrateSpecialOffer>();

    public BaseCrateReceipt? receipt => offer.receipt;
    public CrateInfo? info => receipt?.info;
    public int count => offer.count;
    public int percent => offer.percent;
    public string saveText => "SpecialOfferPopup@Save".Localize(percent);

    /// <summary>The crate, once for each in the bundle.</summary>
    public List<CrateInfo?> viewsList
    {
        get
        {
            List<CrateInfo?> crates = [];
            // A count of 3 gives the same CrateInfo three times, and zero or less an empty list.
            // Without a receipt the entries are null, but their number stays the same.
            while (crates.Count < count)
                crates.Add(info);
            return crates;
        }
    }
}

/// <summary>Shows an offer that is a picture.</summary>
public class ItemModelRemoteImageSpecialOffer : ItemModelISpecialOffer
{
    public RemoteImageSpecialOffer remoteImageSpecialOffer => GetItem<RemoteImageSpecialOffer>();

    public string imageUrl => remoteImageSpecialOffer.url;
    public string previewUrl => remoteImageSpecialOffer.previewUrl;
    public string title => remoteImageSpecialOffer.title;
}

/// <summary>Shows how an offer lasts, and follows its end.</summary>
public class ItemModelSpecialOfferLifetime : ItemModelIChangeable
{
    public SpecialOfferLifetime lifetime => GetItem<SpecialOfferLifetime>();

    public SpecialOfferLifetimeType lifetimeType => lifetime.lifetimeType;
    public bool isOneTime => lifetimeType == SpecialOfferLifetimeType.OneTime;
    public bool isConstant => lifetimeType == SpecialOfferLifetimeType.Constant;
    public bool isTimeLimited => lifetimeType == SpecialOfferLifetimeType.TimeLimited;
    /// <summary>
    /// False for one-time and constant offers too, so it can't tell by itself that an offer has
    /// ended.
    /// </summary>
    public bool isRunning => lifetime.isRunning;
    /// <summary>
    /// Only a time limit can run out: a constant offer is neither running nor over.
    /// </summary>
    public bool isOver => isTimeLimited && !isRunning;
}
