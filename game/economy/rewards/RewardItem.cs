namespace Fendrel.Game.Economy;

/// <summary>Something that the server has granted or promises, as a record to be shown.</summary>
public abstract class RewardItem : IJsonDecoding
{
    /// <summary>The key of its <see cref="RewardItemInfo"/>, as received.</summary>
    public string type { get; set; } = "";

    public int amount { get; set; } = 1;

    /// <summary>Screens hide the amount.</summary>
    public bool noAmount { get; set; }

    public RewardItemInfo? rewardItemInfo => FactoryUtils.FindTypeInfo(GetType()) as RewardItemInfo;

    public virtual void Decode(Hash json)
    {
        type = json.GetString("type", "");
        noAmount = json.GetBool("noAmount");
    }

    /// <summary>None before the first login, which brings the texts.</summary>
    public virtual IRewardItemDescription? CreateDescription() =>
        AppComponentRegistry.Get<RewardsController>()?.GetDescription(rewardItemInfo) is { } description
            ? CreateDescription(description)
            : null;

    public virtual IRewardItemDescription CreateDescription(RewardTypeDescription typeDescription) =>
        new RewardItemItemAmountDescription(typeDescription.textFormat, amount);
}

/// <summary>A reward that shows an item of the database.</summary>
public interface IRewardItemWithInfo
{
    IDBItem? itemInfo { get; }
}

/// <summary>A kind of reward: the server's key for it, and its class.</summary>
public class RewardItemInfo : FactoryItemTypeInfo
{
    /// <summary>The form that shows one reward of this kind inside the reward popup.</summary>
    public DBItemReference rewardPopup = new();

    public static RewardItemInfo? FindByKey(string? key) =>
        DB.GetItems<RewardItemInfo>().FirstOrDefault(info => info.key == key);

    public static RewardItemInfo? FindRewardItemInfo<T>()
        where T : RewardItem => DB.GetItems<RewardItemInfo>().FirstOrDefault(info => info.GetItemType() == typeof(T));
}
