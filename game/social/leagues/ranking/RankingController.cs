namespace Fendrel.Game.Social;

/// <summary>
/// The ranking groups: the summary of the player's group, kept fresh every so often, at the group's end and whenever
/// the realtime channel says the group has changed; the group itself on request, and battles against its members.
/// </summary>
public class RankingController : BaseAppComponent, IChampionshipController, IServerDataReceiver
{
    private float _refreshRate = 999f;

    /// <summary>In seconds of real time: a server that is down is asked again only after this.</summary>
    public float retryDelay = 10f;

    private readonly RoutineSingleton _refreshRoutine = new();
    private readonly List<ChampionshipDivision> _divisions = [];
    private readonly List<ChampionshipLeague> _leagues = [];
    private bool _isRefreshing;
    private float _lastRefresh;
    private float _lastFailure = float.NegativeInfinity;
    private PlayerRank? _playerRank;
    private RealtimeConnection? _subscribedOn;

    /// <summary>In seconds of real time, between refreshes, and after the end of a group while no result has come.</summary>
    public float refreshRate
    {
        get => _refreshRate;
        set => _refreshRate = value;
    }

    public RankBase? rankBase { get; private set; }

    /// <summary>
    /// The division that the profile reports, and only that: a group's own rank is the group's, and none until the
    /// profile names one.
    /// </summary>
    public PlayerRank? currentRank => _playerRank;
    public IReadOnlyList<ChampionshipLeague> leagues => _leagues;
    public IReadOnlyList<ChampionshipDivision> divisions => _divisions;
    public IChampionship? currentChampionship => rankBase;
    public LockItem? lockItem { get; private set; }

    /// <summary>Whether the group's popup is open, to be given each newer group.</summary>
    public static bool isGroupShown =>
        GUIGame.instance.rankingGroupPopup is { } popup && GUIFormUtils.IsActiveForm(popup);

    /// <summary>Whether the ranking groups, rather than the championship, are the competition in force.</summary>
    public bool isInForce => ReferenceEquals(AppComponentRegistry.Get<ChampionshipMediator>()?.controller, this);

    public bool NeedRefreshForResult() => rankBase is { } summary && summary.timeLeft <= 0f;

    /// <summary>A rank from "rank", else from the division item that "division" names; none for an unknown one.</summary>
    public static PlayerRank? RankFrom(Hash json) =>
        json.GetDecoding<PlayerRank>("rank")
        ?? (DB.GetItem<DivisionInfo>(json.GetString("division")) is { } division ? DivisionToRank(division) : null);

    public static PlayerRank DivisionToRank(DivisionInfo division) =>
        PlayerRank.FromLeague(division.league, division.indexInLeague);

    public void Init(Hash json)
    {
        lockItem = null;
        rankBase = null;
        ApplyChanges(json);
    }

    // Every reply names the group, so only a change of it asks to hear of the group's changes; a login starts afresh.
    public void ApplyChanges(Hash json)
    {
        var summary = new RankBase();
        summary.Decode(json);
        SubscribeIfNew(rankBase, summary);
        rankBase = summary;
        lockItem = LockItemFactory.CreateFromJson(json.GetChild("locker"));
        MarkAsChanged();
    }

    public void OpenCurrentChampionship(Action? callback) => RankingGroup(callback);

    /// <summary>Asks for the summary, unless it has already been asked for and not yet answered.</summary>
    public void Refresh()
    {
        if (_isRefreshing)
            return;
        _isRefreshing = true;
        GetRankBase(SetRankBase);
    }

    public void GetRankBase(Action<RankBase?> onResponse)
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(
            GameServer.instance.RankBase,
            response =>
            {
                RankBase? summary = null;
                if (response.isOk)
                {
                    summary = new RankBase();
                    summary.Decode(response.json);
                }
                onResponse(summary);
            },
            handleFailed: true
        );
        request.Start();
    }

    public void SetRankBase(RankBase? summary)
    {
        _isRefreshing = false;
        if (summary is null)
        {
            _lastFailure = Clock.realTime;
            return;
        }
        SubscribeIfNew(rankBase, summary);
        rankBase = summary;
        _lastRefresh = Clock.realTime;
        MarkAsChanged();
        if (isGroupShown)
            ReloadShownGroup();
    }

    public void RankingGroup(Action? callback)
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(
            GameServer.instance.RankingGroup,
            response => OnRankingGroupResponse(response, callback),
            handleFailed: true
        );
        request.options.showLoadingScreen = request.options.showError = true;
        request.options.silentActionQueue = true;
        request.Start();
    }

    // A reply without a group shows nothing rather than an empty popup.
    public void OnRankingGroupResponse(GameServerResponse response, Action? callback)
    {
        if (response.isOk && response.json.GetDecoding<RankingGroup>("group") is { } group)
        {
            SetRankGroup(group);
            GUIGame.instance.ShowRankingGroup(group);
            ActionQueueController.instance.ShowQueue();
        }
        callback?.Invoke();
    }

    public void SetRankGroup(RankingGroup? group)
    {
        if (group is not null)
            SetRankBase(RankBase.From(group));
    }

    public void ShowVersusScreen(Rank rank)
    {
        if (rank.group is not { } group || rank.id is not { } enemyId)
            return;
        GetRankedOpponent(
            group.id,
            enemyId,
            opponent =>
                GUIGame.instance.ShowVersusScreen(
                    new BattleDescription
                    {
                        player = new LocalPlayer(),
                        opponent = opponent,
                        startBattle = () => StartRankedBattle(group.id, enemyId),
                    }
                )
        );
    }

    /// <summary>Calls back only with an opponent, so that the versus screen never opens empty.</summary>
    public void GetRankedOpponent(string groupId, string enemyId, Action<Player> onComplete)
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(
            answer => GameServer.instance.GetRankedOpponent(groupId, enemyId, answer),
            response =>
            {
                if (response.json.GetDecoding<Player>("opponent") is { } opponent)
                    onComplete(opponent);
            }
        );
        request.options.showLoadingScreen = request.options.showError = true;
        request.Start();
    }

    public void StartRankedBattle(string groupId, string enemyId) =>
        BattleStarter.instance.StartBattleFromRequest(
            new BattleStartServerRequest(
                GameServerWrapper.instance.CreateSimpleRequest(answer =>
                    GameServer.instance.RankedBattle(groupId, enemyId, answer)
                ),
                (_, settings) => InitBattleSettings(settings)
            )
        );

    /// <summary>Makes the battle end on the refreshed group.</summary>
    public void InitBattleSettings(StartBattleSettings settings)
    {
        if (settings.finishHandler is DefaultBattleFinishHandler handler)
            handler.customMenuLoad = () => SceneLoader.instance.LoadMenu(RankingGroup);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        InitDivions();
        App.OnLoginSuccess += OnLogin;
        Realtime.OnGroupUpdated += OnGroupUpdated;
        Realtime.OnConnectionStateChanged += OnRealtimeStateChanged;
        Profile.OnKeyChanged += ProfileOnOnKeyChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        App.OnLoginSuccess -= OnLogin;
        Realtime.OnGroupUpdated -= OnGroupUpdated;
        Realtime.OnConnectionStateChanged -= OnRealtimeStateChanged;
        Profile.OnKeyChanged -= ProfileOnOnKeyChanged;
    }

    private void InitDivions()
    {
        _divisions.Clear();
        var items = DB.GetItems<DivisionInfo>();
        for (var i = 0; i < items.Count; i++)
        {
            var division = items[i];
            _divisions.Add(
                new ChampionshipDivision
                {
                    globalIndex = i,
                    index = division.indexInLeague,
                    leagueInfo = division.league,
                    rewards = [new CharacterPartRewardItem { characterPart = new CharacterPart(division.teaserPart) }],
                }
            );
        }
        ChampionshipUtils.InitLeagues(_divisions, _leagues);
    }

    // The server keeps a subscription with the connection, and every login opens a new one, so each new connection asks
    // again: the group of the login itself, whose id later replies repeat, would otherwise never be heard of.
    private void OnRealtimeStateChanged()
    {
        var realtime = Realtime.instance;
        if (!realtime.isConnected || realtime.sio == _subscribedOn || rankBase is not { gid: not "" } summary)
            return;
        _subscribedOn = realtime.sio;
        realtime.SubscribeForGroupChanges(summary.gid);
    }

    // The championship has no groups to hear of.
    private void OnGroupUpdated()
    {
        if (isInForce)
            Refresh();
    }

    // A division that names no item of the ladder leaves no rank, rather than the one before it. What shows the rank
    // hears of it at once: a promotion comes as a change of the profile alone.
    private void ProfileOnOnKeyChanged(string key, object? value)
    {
        if (key != "division")
            return;
        var rank = DB.GetItem<DivisionInfo>(value?.ToString()) is { } division ? DivisionToRank(division) : null;
        if ((rank?.leagueInfo, rank?.divisionIndex) == (_playerRank?.leagueInfo, _playerRank?.divisionIndex))
            return;
        _playerRank = rank;
        MarkAsChanged();
    }

    // The routine runs whichever competition is in force and asks only while the groups are, so that a switch to them
    // during play keeps their summary fresh.
    private void OnLogin()
    {
        _isRefreshing = false;
        if (rankBase is null)
            Refresh();
        _refreshRoutine.Restart(this, C_Refresh());
    }

    private void SubscribeIfNew(RankBase? old, RankBase summary)
    {
        if (summary.gid == "" || old?.gid == summary.gid || Realtime.instanceOrNull is not { } realtime)
            return;
        realtime.SubscribeForGroupChanges(summary.gid);
        _subscribedOn = realtime.isConnected ? realtime.sio : null;
    }

    private void ReloadShownGroup()
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(
            GameServer.instance.RankingGroup,
            response =>
            {
                if (response.json.GetDecoding<RankingGroup>("group") is { } group && isGroupShown)
                    GUIGame.instance.ShowRankingGroup(group);
            }
        );
        request.Start();
    }

    private IEnumerator C_Refresh()
    {
        var waitForResult = false;
        while (true)
        {
            var now = Clock.realTime;
            var isDue = now >= _lastRefresh + _refreshRate;
            var mayAsk = isInForce && !_isRefreshing && now >= _lastFailure + retryDelay;
            if (NeedRefreshForResult())
            {
                var waited = waitForResult;
                waitForResult = true;
                if ((!waited || isDue) && mayAsk)
                    Refresh();
            }
            else
            {
                waitForResult = false;
                if (isDue && mayAsk)
                    Refresh();
            }
            yield return null;
        }
    }
}
