namespace Fendrel.Game.Economy;

/// <summary>A part for the fighter: the one reward that the client applies itself, once it has been shown.</summary>
public class CharacterPartRewardItem : RewardItem
{
    public CharacterPart? characterPart { get; set; }

    public override void Decode(Hash json)
    {
        base.Decode(json);
        characterPart = json.GetDecoding<CharacterPart>("reward");
    }
}

/// <summary>A crate, shown with what it can hold.</summary>
public class CratePreviewRewardItem : RewardItem
{
    public BaseCrateReceipt? crateReceipt { get; set; }

    public override void Decode(Hash json)
    {
        base.Decode(json);
        crateReceipt = json.GetDecoding<BaseCrateReceipt>("reward");
    }
}

/// <summary>An item for the hub.</summary>
public class HubItemRewardItem : RewardItem
{
    public HubItemEntry? hubItem { get; set; }

    public override void Decode(Hash json)
    {
        base.Decode(json);
        hubItem = json.GetDecoding<HubItemData>("reward") is { } data ? new HubItemEntry(data) : null;
    }
}

/// <summary>A move to another league or division, up or down.</summary>
public class RelegationRewardItem : RewardItem
{
    public PlayerRank? rank { get; set; }

    public bool isNegative { get; set; }

    /// <summary>The last league has no divisions to tell apart.</summary>
    public string? rankTitle =>
        rank?.leagueInfo is not { } league ? null
        : rank.isLastLeague ? league.GetTitle()
        : rank.title;

    public override void Decode(Hash json)
    {
        base.Decode(json);
        rank = json.GetDecoding<PlayerRank>("reward");
        isNegative = json.GetBool("negative");
    }

    public override IRewardItemDescription CreateDescription(RewardTypeDescription typeDescription) =>
        new RewardItemTextDescription(typeDescription.textFormat, () => rankTitle);
}
