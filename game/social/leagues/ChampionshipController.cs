/*
 * Holds the state of the championship and leads the player through it: opening the season's form,
 * viewing an opponent, fighting, and browsing past top championships. Login and updates arrive
 * through Init and ApplyChanges, which merge JSON by way of the API component and rebuild the
 * leagues and the map from the divisions. Opening the season asks the server for it, replaces the
 * held data and shows the form for its kind. A ranked battle hooks into the end of the fight, so
 * that the menu loads, the season is opened again and the old and new tables are compared for the
 * effect.
 */
namespace Fendrel.Game.Social;

/// <summary>
/// The championship: the ladder, the player's rank and the current season, which it opens, fights and, after a battle,
/// opens again on fresh data with the player's move in the table played out.
/// </summary>
public class ChampionshipController : BaseAppComponent, IChampionshipController, IServerDataReceiver
{
    public GUIFormInfo regularChampionshipForm = null!;
    public GUIFormInfo topChampionshipForm = null!;
    public GUIFormInfo historyForm = null!;
    public GUIFormInfo topChampionshipDetailsForm = null!;

    private readonly List<ChampionshipLeague> _leagues = [];
    private readonly List<ChampionshipDivision> _divisions = [];
    /// <summary>
    /// Leagues and divisions mixed in one flat list, so a reader has to tell the entries apart by
    /// type.
    /// </summary>
    private readonly List<object> _championshipMap = [];
    private bool _moduleEnabled;
    /// <summary>
    /// Written both by updates and by the reply to opening the season; null when no season is
    /// known.
    /// </summary>
    private BaseChampionshipData? _currentChampionshipData;
    /// <summary>
    /// Used only while no season is held or the season has no rank of its own.
    /// </summary>
    private PlayerRank? _currentRank;
    private ChampionshipEffectController? _effectController;

    /// <summary>The current season's rank, else the one that the login or an update gave, else the default.</summary>
    public PlayerRank currentRank => _currentChampionshipData?.rank ?? _currentRank ?? PlayerRank.DefaultRank();

    public IReadOnlyList<ChampionshipLeague> leagues => _leagues;
    public IReadOnlyList<ChampionshipDivision> divisions => _divisions;

    /// <summary>Each league followed by its divisions.</summary>
    public IReadOnlyList<object> championshipMap => _championshipMap;

    public IChampionship? currentChampionship => _currentChampionshipData;
    public BaseChampionshipData? currentChampionshipData => _currentChampionshipData;
    public LockItem? lockItem { get; private set; }
    public bool moduleEnabled => _moduleEnabled;

    /// <summary>
    /// The interface allows null, while the public property always falls back to a default rank;
    /// this bridges the two.
    /// </summary>
    PlayerRank? IChampionshipController.currentRank => currentRank;

    public IChampionshipApi GetApi() => AppComponentRegistry.Require<IChampionshipApi>();

    public void Init(Hash json)
    {
        lockItem = null;
        _divisions.Clear();
        _leagues.Clear();
        ApplyChanges(json);
    }

    public void ApplyChanges(Hash json)
    {
        var api = GetApi();
        if (api.FillDivisions(json, _divisions))
        {
            // Numbers the divisions through the whole ladder in the server's order: with leagues
            // of three and two divisions, the second league's get 3 and 4.
            for (var i = 0; i < _divisions.Count; i++)
                _divisions[i].globalIndex = i;
            ChampionshipUtils.InitLeagues(_divisions, _leagues);
            // Built from scratch in ladder order: two leagues of two divisions give six entries,
            // the first league at 0 and the second at 3.
            _championshipMap.Clear();
            foreach (var league in _leagues)
            {
                _championshipMap.Add(league);
                _championshipMap.AddRange(league.divisions);
            }
        }
        api.FillPlayerRank(json, ref _currentRank);
        api.FillEnabled(json, ref _moduleEnabled);
        api.FillCurrent(json, ref _currentChampionshipData);
        lockItem = LockItemFactory.CreateFromJson(json.GetChild("locker"));
        MarkAsChanged();
    }

    /// <summary>The player's own division: that of the current rank, or the first of the ladder.</summary>
    public ChampionshipDivision? GetCurrentDivision()
    {
        // Read once, since the property works out its fallbacks at each read and the search below
        // asks for every division.
        var rank = currentRank;
        // League and index must both match. A rank that fits no division gives the first one, and
        // an empty ladder gives null.
        return _divisions.Find(division =>
                division.leagueInfo == rank.leagueInfo && division.index == rank.divisionIndex
            ) ?? _divisions.FirstOrDefault();
    }

    public ChampionshipLeague? GetCurrentLeague() =>
        GetCurrentDivision() is { } division ? _leagues.Find(league => league.leagueInfo == division.leagueInfo) : null;

    /// <summary>
    /// The callback runs after a failure too, because the way back from a battle waits for it to
    /// let the menu proceed. The form opens only on success.
    /// </summary>
    public void OpenCurrentChampionship(Action? callback)
    {
        var request = GetApi().GetCurrentChampionship();
        request.options.showLoadingScreen = request.options.showError = true;
        request.options.silentActionQueue = true;
        request.completed += () => OnCurrentChampionship(request.isOk, request.result, callback);
        request.Start();
    }

    public void ShowVersusScreen(ChampionshipPlayer row)
    {
        // An empty row, or one whose player has no id, has nobody to fight, so nothing is
        // requested.
        if (row.isEmpty || row.player?.id is not { } opponentId)
            return;
        // The opponent shown comes from the server's reply, while the price comes from the row
        // that was chosen.
        GetOpponent(
            opponentId,
            opponent =>
                GUIGame.instance.ShowVersusScreen(
                    new BattleDescription
                    {
                        player = new LocalPlayer(),
                        opponent = opponent,
                        battlePrice = row.fightPrice,
                        startBattle = () => StartRankedBattle(opponentId),
                    }
                )
        );
    }

    /// <summary>Calls back only with an opponent: a failure shows its error, and a reply without one shows nothing.</summary>
    public void GetOpponent(string opponentId, Action<Player> onComplete)
    {
        var request = GetApi().GetOpponent(opponentId);
        request.options.showLoadingScreen = request.options.showError = true;
        GameServerWrapper.AddSuccessCallback(
            request,
            opponent =>
            {
                if (opponent is not null)
                    onComplete(opponent);
            }
        );
        request.Start();
    }

    public void StartRankedBattle(string opponentId) =>
        BattleStarter.instance.StartBattleFromRequest(GetApi().StartBattle(opponentId), InitBattleSettings);

    /// <summary>Makes the battle end on the championship, on fresh data, with the move in the table played out.</summary>
    public void InitBattleSettings(StartBattleSettings settings)
    {
        // Only the default handler has the menu hook used below; with any other the battle ends in
        // that handler's own way.
        if (settings.finishHandler is not DefaultBattleFinishHandler handler)
            return;
        // Taken now: the battle's own reply brings the new table before the player leaves the result.
        var old = _currentChampionshipData;
        handler.customMenuLoad = () =>
        {
            SceneLoader.instance.LoadMenu(proceed =>
                OpenCurrentChampionship(() =>
                {
                    // The new table is read here, once the request has ended, and not when the
                    // hook was set. Either side is null if there was no season or it was not a
                    // regular one. The effect is started before the menu goes on.
                    CheckEffects(old as RegularChampionshipData, _currentChampionshipData as RegularChampionshipData);
                    proceed?.Invoke();
                })
            );
        };
    }

    public void OpenTopHistory()
    {
        var request = GetApi().GetHistory();
        request.options.showLoadingScreen = request.options.showError = true;
        GameServerWrapper.AddSuccessCallback(
            request,
            history =>
            {
                if (history is not null)
                    GUIFormUtils.SimpleOpen(historyForm, args: [history]);
            }
        );
        request.Start();
    }

    public void OpenTopChampionshipDetails(string id)
    {
        var request = GetApi().GetChampionshipDetails(id);
        request.options.showLoadingScreen = request.options.showError = true;
        GameServerWrapper.AddSuccessCallback(
            request,
            details =>
            {
                // A successful reply may hold no top championship; no form is opened then.
                if (details is not null)
                    GUIFormUtils.SimpleOpen(topChampionshipDetailsForm, args: [details]);
            }
        );
        request.Start();
    }

    /// <summary>
    /// Does nothing as long as no effect controller is held, which OnEnable looks up on this
    /// component's node.
    /// </summary>
    public void CheckEffects(RegularChampionshipData? oldData, RegularChampionshipData? newData) =>
        _effectController?.DoRegularChampionshipEffect(oldData, newData);

    protected override void OnEnable()
    {
        base.OnEnable();
        _effectController = node.Get<ChampionshipEffectController>();
    }

    // A failure keeps what was known, so that the rank doesn't fall to the lowest league and close what it opened.
    private void OnCurrentChampionship(bool isOk, BaseChampionshipData? result, Action? callback)
    {
        if (isOk)
        {
            // A success without a championship clears the season as well, and the current rank
            // then falls back to the one from login or an update.
            _currentChampionshipData = result;
            switch (result)
            {
                case RegularChampionshipData:
                    GUIFormUtils.SimpleOpen(regularChampionshipForm, args: [result]);
                    break;
                case TopChampionshipData:
                    GUIFormUtils.SimpleOpen(topChampionshipForm, args: [result]);
                    break;
                // Stands after the known kinds to catch the rest. A null result matches no case,
                // so it opens no form and logs no error.
                case not null:
                    Log.Error($"Unkown type of championship {result}");
                    break;
            }
        }
        // Called on success and failure alike, after any form has been opened, since the request
        // itself ran with a silent action queue.
        ActionQueueController.instance.ShowQueue();
        callback?.Invoke();
        MarkAsChanged();
        SetupTimers();
    }

    /// <summary>
    /// Arranges for listeners to be told when the season stops being active.
    /// </summary>
    private void SetupTimers()
    {
        var timers = App.instance.deferredEventController;
        // Removes what this controller registered earlier, even if there is no season now;
        // otherwise each opening would add one more event.
        timers.RemoveEvents(this);
        if (_currentChampionshipData is not { } championship)
            return;
        timers.AddEvent(
            new CustomDeferredEvent(
                () => !championship.isActive,
                () =>
                {
                    // Tells those who follow the season itself, then those who follow the
                    // controller. No new data is requested here.
                    championship.MarkAsChanged();
                    MarkAsChanged();
                }
            ),
            this
        );
    }
}
