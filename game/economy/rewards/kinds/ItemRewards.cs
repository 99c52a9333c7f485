namespace Fendrel.Game.Economy;

/// <summary>A reward whose "reward" names an item. An unknown name leaves it without one.</summary>
public abstract class NamedRewardItem<TInfo> : RewardItem, IRewardItemWithInfo
    where TInfo : class, IDBItem
{
    public TInfo? info { get; set; }

    public IDBItem? itemInfo => info;

    public override void Decode(Hash json)
    {
        base.Decode(json);
        info = json.GetDBItem<TInfo>("reward");
    }
}

/// <summary>An amount of the item that it names.</summary>
public abstract class CountedRewardItem : NamedRewardItem<IDBItem>
{
    public override void Decode(Hash json)
    {
        base.Decode(json);
        amount = json.GetInt32("amount");
    }
}

/// <summary>The hub's gold.</summary>
public class GoldCurrencyReward : CountedRewardItem;

/// <summary>A consumable.</summary>
public class ConsumableRewardItem : NamedRewardItem<ConsumableInfo>
{
    public override IRewardItemDescription CreateDescription() =>
        new RewardItemTextDescription(
            "{0}",
            () => AppComponentRegistry.Get<ConsumableController>()?.GetDescription(info)?.description
        );
}

/// <summary>A feature that has opened.</summary>
public class FeatureUnlockRewardItem : NamedRewardItem<UnlockInfo>;

/// <summary>A crate, shown by its kind.</summary>
public class CrateSimplePreviewRewardItem : NamedRewardItem<CrateInfo>
{
    public CrateInfo? crateInfo => info;
}

/// <summary>A part that has yet to be rolled, of which only the rarity is known.</summary>
public class CharacterPartRarityRewardItem : NamedRewardItem<RarityInfo>
{
    public RarityInfo? rarityInfo => info;

    private string? coloredTitle =>
        info is null ? null : $"<color=#{ColorUtils.ColorToString(info.color)}>{info.GetTitle()}</color>";

    public override IRewardItemDescription CreateDescription(RewardTypeDescription typeDescription) =>
        new RewardItemTextDescription(typeDescription.textFormat, () => coloredTitle);
}

/// <summary>A frame for the player's picture.</summary>
public class AvatarFrameRewardItem : NamedRewardItem<ProfileAvatarFrameInfo>
{
    public ProfileAvatarFrameInfo? frameInfo => info;

    public string name { get; set; } = "";

    public override void Decode(Hash json)
    {
        base.Decode(json);
        name = json.GetString("name", "");
    }

    public override IRewardItemDescription CreateDescription(RewardTypeDescription typeDescription) =>
        new RewardItemTextDescription(typeDescription.textFormat, () => name);
}
