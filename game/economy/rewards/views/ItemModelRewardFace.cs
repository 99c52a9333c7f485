namespace Fendrel.Game.Economy;

/// <summary>
/// Pictures a reward of any kind. What the reward names supplies the sprite, title and colour where it has them, and
/// its kind supplies the rest.
/// </summary>
public class ItemModelRewardFace : ItemModelRewardItem
{
    private const string SpriteKey = "Sprite";
    private const string RandomPartKey = "PartRarityReward@Random";

    /// <summary>The item whose "Sprite" stands for the reward.</summary>
    public IDBItem? pictured => subject.Load<GUISpriteInfo>(SpriteKey) != null ? subject : rewardItemInfo;

    public string title =>
        rewardItem switch
        {
            RelegationRewardItem { rankTitle: { } rank } => rank,
            // A rarity alone doesn't say that a part comes of it.
            CharacterPartRarityRewardItem { rarityInfo: { } promised } => RandomPartKey.Localize(promised.GetTitle()),
            AvatarFrameRewardItem { name: not "" and var frame } => frame,
            HubItemRewardItem { hubItem.data.title: not "" and var hubTitle } when !hasOwnTitle => hubTitle,
            not KeyRewardItem when hasOwnTitle => subject!.GetTitle(),
            _ => rewardItemInfo?.GetTitle() ?? "",
        };

    public Color color =>
        rarity?.color
        ?? (subject.Load<ColorInfo>("Color") ?? rewardItemInfo.Load<ColorInfo>("Color"))?.color
        ?? Color.white;

    /// <summary>A single thing, such as a part, goes without a number.</summary>
    public bool isCounted => hasAmount && (amount > 1 || rewardItem is AmountRewardItem or CountedRewardItem);

    public CharacterPart? part => (rewardItem as CharacterPartRewardItem)?.characterPart;

    public CharacterPartInfo? partInfo => part?.info;

    /// <summary>A part of a known kind is drawn from its model instead of a sprite.</summary>
    public bool isPart => partInfo is not null;

    public CharacterStatInfo? statInfo => part?.statInfo;

    public int statValue => part?.statValue ?? 0;

    public RarityInfo? rarity =>
        rewardItem switch
        {
            CharacterPartRarityRewardItem promised => promised.rarityInfo,
            HubItemRewardItem hub => hub.hubItem?.data.rarity,
            _ => part?.rarity,
        };

    private bool hasOwnTitle => subject?.HasTitle() ?? false;

    private IDBItem? subject =>
        rewardItem switch
        {
            IRewardItemWithInfo named => named.itemInfo,
            CratePreviewRewardItem crate => crate.crateReceipt?.info,
            RelegationRewardItem move => move.rank?.leagueInfo,
            HubItemRewardItem hub => hub.hubItem?.info,
            _ => (IDBItem?)partInfo ?? part?.partType,
        };
}
