namespace Fendrel.Game.Progression;

/// <summary>
/// Keeps the winter event as the server sends it, offers battles against its boss for tickets, and shows how to get
/// tickets when they run short.
/// </summary>
public sealed class XmasEventController : BaseAppComponent, IServerDataReceiver
{
    /// <summary>The event's tickets; set by the content.</summary>
    public CurrencyInfo? ticketInfo;

    private TicketPriceResolver? _ticketPriceResolver;
    private ActionQueueContainer? _currencyResolver;
    private OverdueRetry _overdue;

    /// <summary>Where the timers wait; the application's unless a test gives another.</summary>
    public IDeferredEventController? deferredEvents { get; set; }

    /// <summary>None while no event runs.</summary>
    public XmasEventData? eventData { get; private set; }

    public ActionQueueContainer? currencyResolver => _currencyResolver;

    /// <summary>Shows how to get tickets; the clan's battles pay in them too. None while disabled.</summary>
    public TicketPriceResolver? ticketPriceResolver => _ticketPriceResolver;

    /// <summary>Keeps the help on tickets of the login before.</summary>
    public void Init(Hash json)
    {
        eventData = null;
        ApplyChanges(json);
    }

    public void ApplyChanges(Hash json)
    {
        var api = GetApi();
        var data = eventData;
        api.FillEvent(json, ref data);
        eventData = data;
        api.FillCurrencyResolver(json, ref _currencyResolver);
        if (_ticketPriceResolver is not null)
            _ticketPriceResolver.currencyResolver = _currencyResolver;
        SetupEventTimers(json);
        MarkAsChanged();
    }

    /// <summary>
    /// One timer at most: at the end of the running event, or at the start of the next one that the server tells of
    /// between two. Either way the game then asks quietly for the time, whose reply brings the event's news, so that
    /// the event starts and ends on screen with no request from the player. An end that has passed while the server
    /// still tells of the event, or a next start while it still tells of none, as when the two clocks differ a little,
    /// is asked about again a little later, and then less and less often.
    /// </summary>
    private void SetupEventTimers(Hash json)
    {
        var events = deferredEvents ?? App.instance.deferredEventController;
        events.RemoveEvents(this);
        if (eventData is { } running)
        {
            WaitForEnd(events, running);
            return;
        }
        if (json.GetUtcDateTime("nextStartAt", DateTime.MinValue) is var startAt && startAt != DateTime.MinValue)
        {
            WaitForStart(events, startAt);
            return;
        }
        _overdue.Reset();
    }

    /// <summary>
    /// The screens learn of the end when it comes, whatever the server says after. A reply that brings the event's
    /// news replaces this timer; one that brings nothing leaves the next asking.
    /// </summary>
    private void WaitForEnd(IDeferredEventController events, XmasEventData running) =>
        events.AddEvent(
            new ServerTimeEvent(
                _overdue.Next(running.expiredAt, ServerTime.timer.now),
                () =>
                {
                    running.MarkAsChanged();
                    MarkAsChanged();
                    WaitForEnd(events, running);
                    AskForNews();
                }
            ),
            this
        );

    /// <summary>A reply that brings the event replaces this timer; one that brings nothing leaves the next asking.</summary>
    private void WaitForStart(IDeferredEventController events, DateTime startAt) =>
        events.AddEvent(
            new ServerTimeEvent(
                _overdue.Next(startAt, ServerTime.timer.now),
                () =>
                {
                    WaitForStart(events, startAt);
                    AskForNews();
                }
            ),
            this
        );

    private static void AskForNews() =>
        GameServerWrapper.instance.CreateSimpleRequest(GameServer.instance.GetServerTime).Start();

    /// <summary>Fetches the boss and offers the battle; a failure shows its error, a reply without a boss nothing.</summary>
    public void ShowVersusScreen()
    {
        var request = GetApi().GetOpponent();
        request.options.showLoadingScreen = request.options.showError = true;
        GameServerWrapper.AddSuccessCallback(
            request,
            opponent =>
            {
                if (opponent is not null)
                    GUIGame.instance.ShowVersusScreen(
                        new BattleDescription
                        {
                            player = new LocalPlayer(),
                            opponent = opponent,
                            startBattle = StartBattle,
                            battlePrice = eventData?.price,
                        }
                    );
            }
        );
        request.Start();
    }

    public void StartBattle() =>
        BossBattles.Start(eventData?.price, GetApi().StartBattle, _ticketPriceResolver ?? new());

    protected override void OnEnable()
    {
        base.OnEnable();
        _ticketPriceResolver = new() { ticketInfo = ticketInfo, currencyResolver = _currencyResolver };
        CurrencyPriceController.priceResolvers.Add(_ticketPriceResolver);
    }

    protected override void OnDisable()
    {
        (deferredEvents ?? App.instanceOrNull?.deferredEventController)?.RemoveEvents(this);
        if (_ticketPriceResolver is not null)
            CurrencyPriceController.priceResolvers.Remove(_ticketPriceResolver);
        _ticketPriceResolver = null;
        base.OnDisable();
    }

    private static IXmasEventApi GetApi() => AppComponentRegistry.Require<IXmasEventApi>();
}
