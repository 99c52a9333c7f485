namespace Fendrel.Game.Social;

/// <summary>The clan's war for its card: the phase, and what each phase shows. A missing phase reads as none.</summary>
public class DataSourceClanWar : DataSource
{
    public ClanWarModule? clanWarModule => AppComponentRegistry.Get<ClanWarModule>();

    public override bool sourceEnabled => clanWarModule is not null;

    public ClanWarProcess? clanWarProcess => clanWarModule?.clanWarProcess;

    public bool hasWarProccess => clanWarProcess is not null;

    public ClanWarState warState => clanWarProcess?.state ?? ClanWarState.None;

    public bool isWarPreparing => warState == ClanWarState.Preparing;

    public bool isWarActive => warState == ClanWarState.Active;

    public bool isWarFinished => warState == ClanWarState.Finished;

    public ClanPreWar? clanPreWar => clanWarProcess?.preWar;

    public ClanWarActivity? clanWarActivity => clanWarProcess?.warActivity;

    public ClanPostWar? clanPostWar => clanWarProcess?.postWar;

    public ClanWarDescription? warDescription => clanWarProcess?.warDescription;

    public int currentPoints => clanPreWar?.currentPoints ?? 0;

    public int requiredPoints => clanPreWar?.requiredPoints ?? 0;

    public bool isWaitingForOpponent => clanPreWar?.isWaitingForOpponent ?? false;

    public bool isCollecting => isWarPreparing && !isWaitingForOpponent;

    /// <summary>The item that pictures how far the preparation has come, when the server names one.</summary>
    public IDBItem? progressInfo => clanPreWar?.progressInfo;

    public bool hasProgressInfo => progressInfo is not null;

    /// <summary>The stage's own title, or that the clan prepares.</summary>
    public string preparationTitle => progressInfo?.GetTitle() ?? "ClanWar@Preparation".Localize();

    /// <summary>The server allows it, and the points and every condition are there.</summary>
    public bool canStart => clanPreWar is { canStart: true, isReady: true, isAllConditionsMeet: true };

    public IReadOnlyList<ClanPreWarCondition> warConditions => clanPreWar?.warConditions ?? [];

    /// <summary>Two clans face each other, or have.</summary>
    public bool hasScore => isWarActive || isWarFinished;

    public int clanPoints => warDescription?.clanPoints ?? 0;

    public int opponentClanPoints => warDescription?.opponentClanPoints ?? 0;

    public string opponentClanName => warDescription?.opponentClan?.name ?? "";

    public float warTimeLeft => clanWarActivity?.timeLeft ?? 0;

    public bool won => clanPostWar?.warResult?.result ?? false;

    public bool lost => isWarFinished && !won;

    public float resultTimeLeft => clanPostWar?.timeLeft ?? 0;

    public void StartWar() => clanWarModule?.StartWar();

    /// <summary>
    /// Asks for the clan again: the server moves a war on only when one of its members asks, so a player who looks
    /// at the war after a while sees where it stands.
    /// </summary>
    public void Refresh() => AppComponentRegistry.Get<PlayerClanModule>()?.Refresh();

    protected override void OnEnable()
    {
        base.OnEnable();
        AppComponentChanges.Subscribe<ClanWarModule>(OnDataChanged);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AppComponentChanges.Unsubscribe<ClanWarModule>(OnDataChanged);
    }
}

/// <summary>One condition of the preparation, in the player's language.</summary>
public class ItemModelClanPreWarCondition : ItemModel
{
    public ClanPreWarCondition condition => GetItem<ClanPreWarCondition>();

    public string textKey => condition.textKey;

    public object[] args => condition.args;

    public bool isCompleted => condition.isCompleted;

    public string text => condition.text;

    protected override void OnEnable()
    {
        base.OnEnable();
        DBText.textChanged += MarkAsChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DBText.textChanged -= MarkAsChanged;
    }
}
