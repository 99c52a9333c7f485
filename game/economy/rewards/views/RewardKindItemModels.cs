namespace Fendrel.Game.Economy;

/// <summary>Shows a part that was won.</summary>
public class ItemModelCharacterPartRewardItem : ItemModelRewardItem
{
    public CharacterPartRewardItem characterPartRewardItem => GetItem<CharacterPartRewardItem>();

    public CharacterPart? characterPart => characterPartRewardItem.characterPart;
}

/// <summary>Shows the rarity of a part that is promised.</summary>
public class ItemModelCharacterPartRarityRewardItem : ItemModelRewardItem
{
    public CharacterPartRarityRewardItem partRarityRewardItem => GetItem<CharacterPartRarityRewardItem>();

    public RarityInfo? rarityInfo => partRarityRewardItem.rarityInfo;
}

/// <summary>Shows a frame that was won.</summary>
public class ItemModelAvatarFrameRewardItem : ItemModelRewardItem
{
    public AvatarFrameRewardItem avatarFrameRewardItem => GetItem<AvatarFrameRewardItem>();

    public string frameName => avatarFrameRewardItem.name;
}

/// <summary>Shows a change of rank.</summary>
public class ItemModelRelegationRewardItem : ItemModelRewardItem
{
    public RelegationRewardItem relegationRewardItem => GetItem<RelegationRewardItem>();

    public PlayerRank? progress => relegationRewardItem.rank;

    public bool isNegative => relegationRewardItem.isNegative;
}

/// <summary>Shows a feature that has opened.</summary>
public class ItemModelFeatureUnlockRewardItem : ItemModel
{
    public FeatureUnlockRewardItem rewardItem => GetItem<FeatureUnlockRewardItem>();

    public UnlockInfo? unlockInfo => rewardItem.info;
}

/// <summary>Shows a hub item that was won.</summary>
public class ItemModelHubItemRewardItem : ItemModelRewardItem
{
    public HubItemRewardItem hubItemRewardItem => GetItem<HubItemRewardItem>();

    public HubItemEntry? hubItem => hubItemRewardItem.hubItem;

    public HubItemInfo? info => hubItem?.info;

    public Color rarityColor => hubItem?.data.rarity?.color ?? Color.white;
}

/// <summary>Shows a crate by its receipt.</summary>
public class ItemModelCratePreviewRewardItem : ItemModelRewardItem
{
    public CratePreviewRewardItem cratePreviewRewardItem => GetItem<CratePreviewRewardItem>();

    public BaseCrateReceipt? crateReceipt => cratePreviewRewardItem.crateReceipt;
}

/// <summary>Shows a kind of crate, with its default receipt.</summary>
public class ItemModelCrateSimplePreviewRewardItem : ItemModelRewardItem
{
    public CrateSimplePreviewRewardItem crateSimplePreviewRewardItem => GetItem<CrateSimplePreviewRewardItem>();

    public CrateInfo? crateInfo => crateSimplePreviewRewardItem.crateInfo;

    public BaseCrateReceipt? crateReceipt => AppComponentRegistry.Get<CrateController>()?.GetDefaultReceipt(crateInfo);

    protected override void OnEnable() => AppComponentChanges.Subscribe<CrateController>(OnDataChanged);

    protected override void OnDisable() => AppComponentChanges.Unsubscribe<CrateController>(OnDataChanged);
}
