namespace Fendrel.Game.Progression;

/// <summary>
/// Keeps the regular boss event as the server sends it, counts down to its start, asks for the new state by itself
/// when the round starts and when it ends, offers battles against its boss for tickets, and shows how to get tickets
/// when they run short.
/// </summary>
public sealed class RegularBossEventController : BossEventController<RegularBossEventData, IRegularBossEventApi>
{
    // It lives as long as the controller, so that the help on tickets outlasts a disable.
    private readonly TicketPriceResolver _ticketPriceResolver = new();

    public override ActionQueueContainer? currencyResolver => _ticketPriceResolver.currencyResolver;

    /// <summary>Shows how to get tickets; the clan's battles pay in them too.</summary>
    public TicketPriceResolver ticketPriceResolver => _ticketPriceResolver;

    private protected override TicketPriceResolver resolver => _ticketPriceResolver;

    /// <summary>Unlike the winter event's, a reply without a boss still opens the versus screen.</summary>
    private protected override bool showsNoOpponent => true;

    /// <summary>A login forgets the help on tickets of the login before.</summary>
    public override void Init(Hash json)
    {
        eventData = null;
        _ticketPriceResolver.currencyResolver = null;
        ApplyChanges(json);
    }

    private protected override void KeepCurrencyResolver(ActionQueueContainer? container) =>
        _ticketPriceResolver.currencyResolver = container;

    private protected override void SetupEventTimers(Hash json) => SetupEventTimers();

    /// <summary>
    /// Leaves one timer at most: at the start of a round to come, or at the end of a running one. A moment that has
    /// passed while the server still tells of the state before it, as when the two clocks differ a little, is asked
    /// about again a little later, and then less and less often.
    /// </summary>
    public void SetupEventTimers()
    {
        var events = this.events;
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

    /// <summary>A refusal also asks for the round, which may be over.</summary>
    public override void StartBattle() =>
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
        base.OnDisable();
    }

    private void Adopt(RegularBossEventData? current)
    {
        eventData = current;
        SetupEventTimers();
        MarkAsChanged();
    }
}
