namespace Fendrel.Game.Economy;

/// <summary>
/// Pictures a reward of any kind. What the reward names supplies the sprite, title and colour where it has them, and
/// its kind supplies the rest.
/// </summary>
public class ItemModelRewardFace : ItemModelRewardItem
{
    private const string SpriteKey = "Sprite";
    private const string RandomPartKey = "PartRarityReward@Random";
    private const string PartTipKey = "PartReward@Tip";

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

    /// <summary>
    /// What a tap on the reward tells where its name stands beside it: what it is and does, from what the reward names
    /// or else from its kind, and only its name where nothing says more.
    /// </summary>
    public string tip => use is { Length: > 0 } ? use : title;

    /// <summary>What a tap on a reward that stands alone tells: its name, and beneath it what it is and does.</summary>
    public string namedTip => use is { Length: > 0 } ? $"<b>{title}</b>\n{use}" : title;

    private string? use
    {
        get
        {
            if (rewardItem is CharacterPartRewardItem { characterPart: { partType: { } type, statInfo: { } stat } won })
                return PartTipKey.Localize(type.GetTitle(), stat.GetTitle(), won.statValue);
            if (rewardItem is ConsumableRewardItem potion && potion.CreateDescription()?.GetDescription() is { } text)
                return text;
            if (subject?.HasDescription() == true)
                return subject.GetDescription();
            return rewardItemInfo?.HasDescription() == true ? rewardItemInfo.GetDescription() : null;
        }
    }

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
