namespace Fendrel.Game.Economy;

/// <summary>Shows a crate on sale, and leads to its details.</summary>
public class ItemModelShopProductCrate : ItemModel
{
    public ShopProductCrate product => GetItem<ShopProductCrate>();

    public BaseCrateReceipt crateReceipt => product.crateReceipt;
    public LockItem? lockItem => product.lockItem;
    public bool isLocked => lockItem is not null;

    public void Buy()
    {
        if (App.currentProfile is { inventory.canAddItems: true })
            GUIGame.instance.ShowCrateDetails(product);
        else
            GUIGame.instance.ShowWarning("Inventory@ReachLimitByingChest".Localize());
    }
}

/// <summary>Says in a few words what opens a lock of any kind.</summary>
public class ItemModelLockReason : ItemModel
{
    public string reason =>
        item switch
        {
            LevelLockItem { level: var level } => "Shop@LockedByLevel".Localize().Fmt(level),
            RankLockItem { playerRank: { } rank } => rank.title,
            TextLockItem { text: var text } => text,
            _ => "",
        };
}

/// <summary>Shows the colours of a special crate.</summary>
public class ItemModelShopProductSpecialCrate : ItemModel
{
    public ShopProductSpecialCrate product => GetItem<ShopProductSpecialCrate>();

    public Color topColor => product.topColor;
    public Color bottomColor => product.bottomColor;
}

/// <summary>Shows a pack of keys.</summary>
public class ItemModelShopProductKeys : ItemModel
{
    public ShopProductKeys product => GetItem<ShopProductKeys>();

    public int amount => product.amount;
    public IDBItem? iconInfo => product.iconInfo;
}

/// <summary>Shows the keys that a marketing offer adds to a pack, and follows the offers.</summary>
public class ItemModelShopProductKeysGOW : ItemModel
{
    public ShopProductKeys product => GetItem<ShopProductKeys>();

    public float bonusTimeLeft => offers?.GetSpecialOfferTimeLeft(ShopUtils.GetProductSku(product)) ?? 0f;
    public int bonusAmount => bonusTimeLeft > 0f ? offers!.GetInAppBonusAmount(product) : 0;
    public bool hasBonusAmount => bonusAmount > 0;

    private static GOWSpecialOfferController? offers => AppComponentRegistry.Get<GOWSpecialOfferController>();

    protected override void OnEnable() => AppComponentChanges.Subscribe<GOWSpecialOfferController>(OnDataChanged);

    protected override void OnDisable() => AppComponentChanges.Unsubscribe<GOWSpecialOfferController>(OnDataChanged);
}

/// <summary>Shows the crate buff.</summary>
public class ItemModelShopCrateBuff : ItemModel
{
    private bool _wasActive;

    public ShopCrateBuff buff => GetItem<ShopCrateBuff>();

    public string title => buff.title;
    public string description => buff.description;
    public int duration => buff.duration;
    public int bonusItems => buff.bonusItems;
    public DateTime expiredAt => buff.expiredAt;
    public float timeLeft => ServerTime.timer.GetLeftSeconds(expiredAt);
    public bool isActive => buff.isActive && timeLeft > 0f;

    protected override void OnUpdateItem() => _wasActive = isActive;

    // Polled, because nothing announces that a buff has run out.
    protected override void OnUpdate()
    {
        if (item is not null && _wasActive != isActive)
            UpdateItem();
    }
}

/// <summary>Shows the key subscription, follows it, and claims the day's keys.</summary>
public class ItemModelShopProductKeySubscription : ItemModelIChangeable
{
    public ShopProductKeySubscription product => GetItem<ShopProductKeySubscription>();

    public string title => product.title;
    public string description => product.description;
    public int duration => product.duration;
    public int amount => product.amount;
    public float value => product.value;
    public bool isActive => product.isActive;
    public DateTime claimAt => product.claimAt;
    public int currentDay => product.currentDay;
    public RewardItem? dailyRewardItem => product.dailyRewardItem;
    public RewardItem? totalRewardItem => product.totalRewardItem;
    public float timeBeforeClaim => ServerTime.timer.GetLeftSeconds(claimAt);
    public bool isReady => isActive && timeBeforeClaim <= 0f;

    /// <summary>Unlike <see cref="isActive"/>, this ends without word from the server.</summary>
    public bool isRunning => isActive && !product.IsExpired();

    public void Claim() => AppComponentRegistry.Require<ShopController>().ClaimKeySubscriptionReward();
}
