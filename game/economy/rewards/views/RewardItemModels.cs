/*
 * Wraps rewards, their descriptions and reward steps as item models for layouts to read. Values
 * are worked out from the current item at each access, so nothing here is stored or needs
 * refreshing.
 */
namespace Fendrel.Game.Economy;

/// <summary>Shows what all rewards have.</summary>
public class ItemModelRewardItem : ItemModel
{
    public RewardItem rewardItem => GetItem<RewardItem>();

    public int amount => rewardItem.amount;

    /// <summary>
    /// An amount of 3 is hidden if the server sent noAmount, and an amount of 0 is hidden
    /// regardless.
    /// </summary>
    public bool hasAmount => amount > 0 && !rewardItem.noAmount;

    public RewardItemInfo? rewardItemInfo => rewardItem.rewardItemInfo;

    /// <summary>
    /// Null where the reward's class has no registered kind.
    /// </summary>
    public GUIFormInfo? rewardPopup => rewardItemInfo?.rewardPopup.Get<GUIFormInfo>();

    public IRewardItemDescription? description => rewardItem.CreateDescription();

    public bool isWinstreakReward => false;
}

/// <summary>Shows the item that a reward names.</summary>
public class ItemModelRewardItemWithInfo : ItemModel
{
    public IRewardItemWithInfo RewardItemWithInfo => GetItem<IRewardItemWithInfo>();

    public IDBItem? itemInfo => RewardItemWithInfo.itemInfo;

    public bool hasItemInfo => itemInfo is not null;
}

/// <summary>Shows the line that explains a reward.</summary>
public class ItemModelIRewardItemDescription : ItemModel
{
    public IRewardItemDescription rewardItemDescription => GetItem<IRewardItemDescription>();

    /// <summary>
    /// Null when the description lacks its word, such as a rarity reward whose rarity is unknown.
    /// </summary>
    public string? textDescription => rewardItemDescription.GetDescription();
}

/// <summary>Shows a step's rewards, and where they come from.</summary>
public class ItemModelActionQueueStepRewardList : ItemModel
{
    public ActionQueueStepRewardList actionQueueStepRewardList => GetItem<ActionQueueStepRewardList>();

    public RewardSourceType rewardSourceType => actionQueueStepRewardList.rewardSourceType;

    public RewardItem[] rewardItems => actionQueueStepRewardList.rewardItems;

    /// <summary>
    /// Read from the step, since a single reward doesn't know its source.
    /// </summary>
    public bool isWinstreakReward => rewardSourceType == RewardSourceType.WinStreak;
}
