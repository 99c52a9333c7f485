namespace Fendrel.Game.Progression;

/// <summary>
/// Keeps the regular boss event as the server sends it, counts down to its start, asks for the new state by itself
/// when the round starts and when it ends, offers battles against its boss for tickets, and shows how to get tickets
/// when they run short.
/// </summary>
public sealed class RegularBossEventController : BaseAppComponent, IServerDataReceiver
{
    /// <summary>The event's tickets; set by the content.</summary>
    public CurrencyInfo? ticketInfo;

    // It lives as long as the controller, so that the help on tickets outlasts a disable.
    private readonly TicketPriceResolver _ticketPriceResolver = new();

    private OverdueRetry _overdue;

    /// <summary>None while there is no round, neither coming nor running.</summary>
    public RegularBossEventData? eventData { get; private set; }

    public ActionQueueContainer? currencyResolver => _ticketPriceResolver.currencyResolver;

    /// <summary>Shows how to get tickets; the clan's battles pay in them too.</summary>
    public TicketPriceResolver ticketPriceResolver => _ticketPriceResolver;

    /// <summary>Where the timers wait; the application's unless a test gives another.</summary>
    public IDeferredEventController? deferredEvents { get; set; }

    /// <summary>A login forgets the help on tickets of the login before.</summary>
    public void Init(Hash json)
    {
        eventData = null;
        _ticketPriceResolver.currencyResolver = null;
        ApplyChanges(json);
    }

    public void ApplyChanges(Hash json)
    {
        var api = GetApi();
        var data = eventData;
        api.FillEvent(json, ref data);
        eventData = data;
        var container = _ticketPriceResolver.currencyResolver;
        api.FillCurrencyResolver(json, ref container);
        _ticketPriceResolver.currencyResolver = container;
        SetupEventTimers();
        MarkAsChanged();
    }

    /// <summary>
    /// Leaves one timer at most: at the start of a round to come, or at the end of a running one. A moment that has
    /// passed while the server still tells of the state before it, as when the two clocks differ a little, is asked
    /// about again a little later, and then less and less often.
    /// </summary>
    public void SetupEventTimers()
    {
        var events = deferredEvents ?? App.instance.deferredEventController;
        events.RemoveEvents(this);
        if (eventData is not { } data)
        {
            _overdue.Reset();
            return;
        }
        events.AddEvent(
            new ServerTimeEvent(_overdue.Next(data.nextChangeAt, ServerTime.timer.now), RefreshEvent),
            this
        );
    }

    /// <summary>
    /// Asks quietly for the round now shown and takes the answer in, whether or not the reply also carries the
    /// partial update. A failure changes nothing.
    /// </summary>
    public void RefreshEvent()
    {
        eventData?.MarkAsChanged();
        var request = GetApi().GetCurrentEvent();
        GameServerWrapper.AddSuccessCallback(request, Adopt);
        request.Start();
    }

    public void ShowVersusScreen()
    {
        var request = GetApi().GetOpponent();
        request.options.showLoadingScreen = request.options.showError = true;
        GameServerWrapper.AddSuccessCallback(
            request,
            opponent =>
                GUIGame.instance.ShowVersusScreen(
                    new BattleDescription
                    {
                        player = new LocalPlayer(),
                        opponent = opponent,
                        startBattle = StartBattle,
                        battlePrice = eventData?.price,
                    }
                )
        );
        request.Start();
    }

    /// <summary>A refusal also asks for the round, which may be over.</summary>
    public void StartBattle() =>
        BossBattles.Start(eventData?.price, GetApi().StartBattle, _ticketPriceResolver, RefreshEvent);

    protected override void OnEnable()
    {
        base.OnEnable();
        _ticketPriceResolver.ticketInfo = ticketInfo;
        CurrencyPriceController.priceResolvers.Add(_ticketPriceResolver);
    }

    protected override void OnDisable()
    {
        CurrencyPriceController.priceResolvers.Remove(_ticketPriceResolver);
        (deferredEvents ?? App.instanceOrNull?.deferredEventController)?.RemoveEvents(this);
        base.OnDisable();
    }

    private void Adopt(RegularBossEventData? current)
    {
        eventData = current;
        SetupEventTimers();
        MarkAsChanged();
    }

    private static IRegularBossEventApi GetApi() => AppComponentRegistry.Require<IRegularBossEventApi>();
}
