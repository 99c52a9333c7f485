namespace Fendrel.Game.Social;

/// <summary>An item model of the war that tells its screen again whenever the war changes.</summary>
public abstract class ClanWarItemModel : ItemModel
{
    public ClanWarModule? clanWarModule => AppComponentRegistry.Get<ClanWarModule>();

    protected override void OnEnable()
    {
        base.OnEnable();
        AppComponentChanges.Subscribe<ClanWarModule>(OnWarChanged);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AppComponentChanges.Unsubscribe<ClanWarModule>(OnWarChanged);
    }

    protected virtual void OnWarChanged() => MarkAsChanged();
}

/// <summary>
/// The preparation, with the parts that the player is picking to give. The picks outlive a reload of the clan, as
/// another member's donation brings one, but not the parts that have left the bag.
/// </summary>
public class ItemModelClawPreWar : ClanWarItemModel
{
    public ClanPreWar preWar => GetItem<ClanPreWar>();

    public int requiredPoints => preWar.requiredPoints;

    public int currentPoints => preWar.currentPoints;

    public bool canStart => preWar.canStart;

    public bool isWaitingForOpponent => preWar.isWaitingForOpponent;

    public bool isCollecting => !preWar.isWaitingForOpponent;

    public bool isReady => preWar.isReady;

    public bool isAllConditionsMeet => preWar.isAllConditionsMeet;

    public IDBItem? progressInfo => preWar.progressInfo;

    public bool hasProgressInfo => progressInfo is not null;

    public List<ClanPreWarCondition> warConditions => preWar.warConditions;

    /// <summary>Made with the first preparation that the model is given.</summary>
    public ClanWarDonation? currentDonation { get; private set; }

    public void StartWar() => clanWarModule?.StartWar();

    public void ResetDonation()
    {
        if (clanWarModule is not { } module || item is null)
            return;
        currentDonation = module.CreateNewDonation(preWar);
        MarkAsChanged();
    }

    public void ReleaseDonation()
    {
        if (currentDonation is { disassemblyParts.Count: > 0 } donation)
            clanWarModule?.Donate(donation);
    }

    protected override void OnUpdateItem() => FollowBag();

    protected override void OnClear() => currentDonation = null;

    protected override void OnWarChanged()
    {
        FollowBag();
        base.OnWarChanged();
    }

    // A selection belongs to one preparation and one bag: made anew for either's change, with the picks still there.
    private void FollowBag()
    {
        if (clanWarModule is not { } module || item is null)
            return;
        if (currentDonation is not { } old)
        {
            currentDonation = module.CreateNewDonation(preWar);
            return;
        }
        var bag = App.currentProfile?.inventory.parts ?? [];
        if (ReferenceEquals(old.preWar, preWar) && old.initialParts.SequenceEqual(bag))
            return;

        var renewed = module.CreateNewDonation(preWar);
        foreach (var picked in old.disassemblyParts)
            if (renewed.restParts.FirstOrDefault(part => part?.id == picked.id) is { } kept)
                renewed.AddToDisassembly(kept);
        currentDonation = renewed;
    }
}

/// <summary>The parts picked for a donation to the war, which tells its screen again whenever the war changes.</summary>
public class ItemModelClanWarDonation : ItemModelPartDonation
{
    public ClanWarModule? clanWarModule => AppComponentRegistry.Get<ClanWarModule>();

    public ClanPreWar preWar => GetItem<ClanWarDonation>().preWar;

    public override void ReleaseDonation()
    {
        if (hasDisassemblyParts)
            clanWarModule?.Donate(GetItem<ClanWarDonation>());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AppComponentChanges.Subscribe<ClanWarModule>(MarkAsChanged);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AppComponentChanges.Unsubscribe<ClanWarModule>(MarkAsChanged);
    }
}

/// <summary>The running war as the player fights it.</summary>
public class ItemModelClanWarActivity : ClanWarItemModel
{
    public ClanWarActivity warActivity => GetItem<ClanWarActivity>();

    public DateTime warEndAt => warActivity.warEndAt;

    public ComplexPriceData? fightPrice => warActivity.fightPrice;

    public bool canFight => warActivity.canFight;

    public ComplexPriceData? rerollPrice => warActivity.rerollPrice;

    public bool canReroll => warActivity.canReroll;

    public BasePlayer? opponentInfo => warActivity.opponentInfo;

    public string opponentName => opponentInfo?.playerName ?? "";

    public Character? opponentCharacter => warActivity.opponentCharacter;

    public bool hasOpponent => opponentCharacter is not null;

    public RewardItem[] opponentRewards => warActivity.opponentRewards;

    public int defeatedOpponents => warActivity.defeatedOpponents;

    public int totalOpponents => warActivity.totalOpponents;

    public int myPoints => warActivity.myPoints;

    public float timeLeft => warActivity.timeLeft;

    public bool warIsActive => warActivity.warIsActive;

    public bool warIsCompleted => warActivity.warIsCompleted;

    /// <summary>There is someone to fight, and time to do it.</summary>
    public bool mayFight => warIsActive && hasOpponent && !warIsCompleted;

    public bool allBeaten => warIsActive && warIsCompleted;

    public bool hasEnded => !warIsActive;

    public bool mayReroll => mayFight && canReroll && totalOpponents - defeatedOpponents > 1;

    public void StartBattle() => clanWarModule?.StartBattle();

    public void RerollOpponent() => clanWarModule?.RerollOpponent();
}

/// <summary>The two clans' standing.</summary>
public class ItemModelClanWarDescription : ClanWarItemModel
{
    public ClanWarDescription description => GetItem<ClanWarDescription>();

    public BaseClan? opponentClan => description.opponentClan;

    public string opponentClanName => opponentClan?.name ?? "";

    public int clanPoints => description.clanPoints;

    public int opponentClanPoints => description.opponentClanPoints;

    public ClanWarReward? clanWarReward => description.clanWarReward;

    public bool hasReward => clanWarReward is not null;

    public bool isLeading => clanPoints > opponentClanPoints;
}

/// <summary>The clan's track of war rewards.</summary>
public class ItemModelClanWarReward : ClanWarItemModel
{
    public ClanWarReward warReward => GetItem<ClanWarReward>();

    public IDBItem? info => warReward.info;

    public int level => warReward.level;

    public int current => warReward.current;

    public int required => warReward.required;
}

/// <summary>The result of the war that ended, until the next preparation.</summary>
public class ItemModelClanPostWar : ItemModel
{
    public ClanPostWar postWar => GetItem<ClanPostWar>();

    public ClanWarResult? warResult => postWar.warResult;

    public DateTime EndAt => postWar.endAt;

    public float timeLeft => postWar.timeLeft;
}

/// <summary>How a war ended, as its result popup tells it.</summary>
public class ItemModelClanWarResult : ItemModel
{
    public ClanWarResult warResult => GetItem<ClanWarResult>();

    public ClanWarReward? reward => warResult.reward;

    public bool hasReward => reward is not null;

    public bool result => warResult.result;

    public int expReward => warResult.expReward;

    public int ratingDelta => warResult.ratingDelta;

    public bool loseRating => warResult.loseRating;

    /// <summary>With its sign, as "+60" or "-25".</summary>
    public string ratingChange =>
        ratingDelta > 0 ? $"+{StringUtils.ToText(ratingDelta)}" : StringUtils.ToText(ratingDelta);
}
