namespace Fendrel.Game.Social;

/// <summary>
/// A boss event's clan half, taken from the clan object at every load: the clan boss and the members' shares. It starts
/// the clan's battles, opens the clans' leaderboard, and takes the event's tab off the clan screen while there is no
/// event. At the round's start and end it has the clan loaded again, for the server's word on what follows.
/// </summary>
public abstract class BossClanController<TEvent, TLeaderboard> : BaseAppComponent, IClanFeature, IBossClanController
    where TEvent : BossClanEvent
    where TLeaderboard : class, IJsonDecoding, new()
{
    [Stored]
    [DBItemReferenceSettings(typeof(GUIFormInfo))]
    private DBItemReference _leaderboardFormReference = new();

    private IGUITabFilter? _tabFilter;
    private TEvent? _state;
    private OverdueRetry _overdue;

    /// <summary>None while the clan object has no such event.</summary>
    protected TEvent? state => _state;

    /// <summary>The event's tab of the clan screen.</summary>
    protected abstract GUITabInfo? tabInfo { get; }

    /// <summary>What shows how to get tickets when the server refuses a battle for too few.</summary>
    protected abstract TicketPriceResolver? ticketPriceResolver { get; }

    public bool hasEvent => _state is not null;

    BossClanEvent? IBossClanController.clanEvent => _state;

    public void Init(Hash json)
    {
        _state = null;
        ApplyChanges(json);
    }

    public void ApplyChanges(Hash json)
    {
        GetApi().FillClanEvent(json, ref _state);
        SetupTimers();
        MarkAsChanged();
        GUITabFilterRegistry.instance.MarkAsChanged();
    }

    public void Clear()
    {
        _state = null;
        SetupTimers();
        MarkAsChanged();
    }

    /// <summary>
    /// No versus screen: the clan boss is the same for everyone. A refusal shows how to get tickets. The clan is loaded
    /// again once the server has answered, so that the player comes back to the boss and the shares as the battle left
    /// them, whether or not the realtime channel tells of the change.
    /// </summary>
    public void StartBattle() =>
        BossBattles.Start(
            _state?.price,
            () =>
            {
                var battle = GetApi().StartBattle();
                if (battle is BattleStartServerRequest { serverRequest: var server })
                    server.completed += ReloadClan;
                return battle;
            },
            ticketPriceResolver ?? new TicketPriceResolver()
        );

    /// <summary>
    /// A reply without a table, as before any clan has a score, opens the board empty, with the player's own clan
    /// unranked below, rather than nothing.
    /// </summary>
    public void OpenLeaderboard()
    {
        var request = GetApi().GetLeaderboard();
        request.options.showLoadingScreen = request.options.showError = true;
        GameServerWrapper.AddSuccessCallback(
            request,
            leaderboard =>
            {
                if (_leaderboardFormReference.Get<IGUIFormInfo>() is { } form)
                    GUIFormUtils.SimpleOpen(form, args: [leaderboard ?? new Hash().ToDecoding<TLeaderboard>()]);
            }
        );
        request.Start();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ClanFeatureRegistry.AddFeature(this);
        _tabFilter = CreateTabFilter();
        GUITabFilterRegistry.instance.filters.Add(_tabFilter);
    }

    protected override void OnDisable()
    {
        ClanFeatureRegistry.RemoveFeature(this);
        if (_tabFilter is not null)
            GUITabFilterRegistry.instance.filters.Remove(_tabFilter);
        _tabFilter = null;
        (App.instanceOrNull?.deferredEventController)?.RemoveEvents(this);
        base.OnDisable();
    }

    protected abstract IBossClanApi<TEvent, TLeaderboard> GetApi();

    protected abstract TabFilter CreateTabFilter();

    /// <summary>
    /// At the start of a round to come, or the end of a running one: the screens are told at once, and the clan is asked
    /// for again. A moment that has passed while the clan still shows the round as it was before it, as when the two
    /// clocks differ a little, is asked about again a little later, and then less and less often.
    /// </summary>
    private void SetupTimers()
    {
        if (App.instanceOrNull?.deferredEventController is not { } events)
            return;
        events.RemoveEvents(this);
        if (_state is not { } round)
        {
            _overdue.Reset();
            return;
        }
        var moment = round.started ? round.expiredAt : round.startedAt;
        events.AddEvent(new ServerTimeEvent(_overdue.Next(moment, ServerTime.timer.now), OnMoment), this);
    }

    private static void ReloadClan() => AppComponentRegistry.Get<PlayerClanModule>()?.MarkClanDataAsChanged();

    private void OnMoment()
    {
        _state?.MarkAsChanged();
        MarkAsChanged();
        ReloadClan();
    }

    /// <summary>Takes the event's tab away while the clan has no such event.</summary>
    public abstract class TabFilter(BossClanController<TEvent, TLeaderboard> owner) : IGUITabFilter
    {
        public bool IsDisabled(GUITabInfo tab) => tab == owner.tabInfo && owner._state is null;
    }
}

/// <summary>The winter event's clan half.</summary>
public sealed class XmasClanController : BossClanController<XmasClanEvent, XmasClanLeaderboard>
{
    [Stored]
    private GUITabInfo? _xmasTabInfo;

    public XmasClanEvent? xmasEvent => state;

    protected override GUITabInfo? tabInfo => _xmasTabInfo;

    protected override TicketPriceResolver? ticketPriceResolver =>
        AppComponentRegistry.Get<XmasEventController>()?.ticketPriceResolver;

    protected override IBossClanApi<XmasClanEvent, XmasClanLeaderboard> GetApi() =>
        AppComponentRegistry.Require<IXmasClanApi>();

    protected override TabFilter CreateTabFilter() => new XmasTabFilter(this);

    /// <summary>Takes the winter event's tab away while the clan has no winter event.</summary>
    public sealed class XmasTabFilter(XmasClanController owner) : TabFilter(owner);
}

/// <summary>The regular boss event's clan half.</summary>
public sealed class RegularBossEventClanController
    : BossClanController<RegularBossEventClanEventData, RegularBossEventClanLeaderboard>
{
    [Stored]
    private GUITabInfo? _clanTabInfo;

    public RegularBossEventClanEventData? clanEvent => state;

    protected override GUITabInfo? tabInfo => _clanTabInfo;

    protected override TicketPriceResolver? ticketPriceResolver =>
        AppComponentRegistry.Get<RegularBossEventController>()?.ticketPriceResolver;

    protected override IBossClanApi<RegularBossEventClanEventData, RegularBossEventClanLeaderboard> GetApi() =>
        AppComponentRegistry.Require<IRegularBossEventClanApi>();

    protected override TabFilter CreateTabFilter() => new ClanTabFilter(this);

    /// <summary>Takes the regular event's tab away while the clan has no round of it.</summary>
    public sealed class ClanTabFilter(RegularBossEventClanController owner) : TabFilter(owner);
}

/// <summary>What the screens of either event's clan half ask of its controller.</summary>
public interface IBossClanController
{
    BossClanEvent? clanEvent { get; }

    bool hasEvent { get; }

    void StartBattle();

    void OpenLeaderboard();
}
