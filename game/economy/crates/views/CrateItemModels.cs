/*
 * Exposes crate requests, receipts, rows of odds and crate steps to the screens. The properties
 * read through to the item each time and cache nothing, so a refresh is enough to show new state.
 * Of these models, the request's alone subscribes to something here: CrateController raises a
 * static event when an opening begins, and the model passes it on as OnDataChanged.
 */
using System.Globalization;

namespace Fendrel.Game.Economy;

/// <summary>Shows a crate that is on offer, and follows its opening.</summary>
public class ItemModelOpenCrateRequest : ItemModel
{
    public OpenCrateRequest request => GetItem<OpenCrateRequest>();

    public BaseCrateReceipt crateReceipt => request.crateReceipt;
    public ComplexPriceData? price => request.price;
    public ShopCrateBuff? crateBuff => request.crateBuff;
    public bool hasCrateBuff => crateBuff is not null;
    public bool isFree => request.isFree;
    public bool done => request.done;
    public bool opened => request.opened;
    public bool openEffectStarted => request.openEffectStarted;

    /// <summary>
    /// The event is static and outlives the model, so OnDisable has to remove this handler;
    /// otherwise a disabled model would stay referenced and go on being called.
    /// </summary>
    protected override void OnEnable() => CrateController.requestStateChanged += OnRequestChanged;

    protected override void OnDisable() => CrateController.requestStateChanged -= OnRequestChanged;

    private void OnRequestChanged(OpenCrateRequest changedRequest)
    {
        // The event carries whichever request changed, so others are filtered out by reference. It
        // comes once opened and openEffectStarted are set; done is set later without it.
        if (changedRequest == request)
            OnDataChanged();
    }
}

/// <summary>Shows what a crate can hold.</summary>
public class ItemModelBaseCrateReceipt : ItemModel
{
    public BaseCrateReceipt baseCrateReceipt => GetItem<BaseCrateReceipt>();

    public int amount => baseCrateReceipt.amount;
    public string titleTextKey => baseCrateReceipt.title;
    public string descriptionTextKey => baseCrateReceipt.description;
    public List<CrateItemRoll> rolls => baseCrateReceipt.rolls;
    public CrateInfo? info => baseCrateReceipt.info;

    /// <summary>
    /// An empty key falls back to the title of the crate's kind, and to an empty string if there is
    /// no kind either.
    /// </summary>
    public string productTitle => titleTextKey == "" ? info?.GetTitle() ?? "" : titleTextKey.Localize();

    public string description => descriptionTextKey.Localize();
}

/// <summary>Shows one row of a crate's odds.</summary>
public class ItemModelCrateItemRoll : ItemModel
{
    public CrateItemRoll roll => GetItem<CrateItemRoll>();

    public IDBItem? rollInfo => roll.info;
    /// <summary>
    /// False for rows made from "rollingRarities", which carry no odds: their chance stays 0 and
    /// would read as "0%".
    /// </summary>
    public bool hasChance => roll.hasChance;
    public QualityInfo? qualityInfo => roll.qualityInfo;
    public bool hasQuality => qualityInfo is not null;

    /// <summary>
    /// A chance of 0.125 gives "12.5%", with the decimal separator of the player's culture. Seven
    /// significant digits keep most float rounding noise out of the text.
    /// </summary>
    public string chanceFormatted => (roll.chance * 100f).ToString("G7", CultureInfo.CurrentCulture) + "%";

    /// <summary>The rarity's; white for a currency.</summary>
    public Color color => (rollInfo as RarityInfo)?.color ?? Color.white;
}

/// <summary>Shows a crate's step.</summary>
public class ItemModelActionQueueStepRewardCrate : ItemModelActionQueueStepRewardList
{
    public ActionQueueStepRewardCrate actionQueueStepRewardCrate => GetItem<ActionQueueStepRewardCrate>();

    public BaseCrateReceipt? crateReceipt => actionQueueStepRewardCrate.crateReceipt;

    public bool isOpened => actionQueueStepRewardCrate.isOpened;
}
