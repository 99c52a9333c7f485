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
        // The screens learn of the end when it comes; the server's next word on the event decides what follows.
        ServerTimeEventUtils.SetupExpiredList(this, eventData is { } running ? [running] : [], MarkAsChanged);
        MarkAsChanged();
    }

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
        if (_ticketPriceResolver is not null)
            CurrencyPriceController.priceResolvers.Remove(_ticketPriceResolver);
        _ticketPriceResolver = null;
        base.OnDisable();
    }

    private static IXmasEventApi GetApi() => AppComponentRegistry.Require<IXmasEventApi>();
}
