namespace Fendrel.Game.Progression;

/// <summary>
/// Keeps the winter event as the server sends it, offers battles against its boss for tickets, and shows how to get
/// tickets when they run short.
/// </summary>
public sealed class XmasEventController : BossEventController<XmasEventData, IXmasEventApi>
{
    private TicketPriceResolver? _ticketPriceResolver;
    private ActionQueueContainer? _currencyResolver;

    public override ActionQueueContainer? currencyResolver => _currencyResolver;

    /// <summary>Shows how to get tickets; the clan's battles pay in them too. None while disabled.</summary>
    public TicketPriceResolver? ticketPriceResolver => _ticketPriceResolver;

    private protected override TicketPriceResolver? resolver => _ticketPriceResolver;

    /// <summary>Keeps the help on tickets of the login before.</summary>
    public override void Init(Hash json)
    {
        eventData = null;
        ApplyChanges(json);
    }

    private protected override void KeepCurrencyResolver(ActionQueueContainer? container)
    {
        _currencyResolver = container;
        if (_ticketPriceResolver is not null)
            _ticketPriceResolver.currencyResolver = _currencyResolver;
    }

    /// <summary>
    /// One timer at most: at the end of the running event, or at the start of the next one that the server tells of
    /// between two. Either way the game then asks quietly for the time, whose reply brings the event's news, so that
    /// the event starts and ends on screen with no request from the player. An end that has passed while the server
    /// still tells of the event, or a next start while it still tells of none, as when the two clocks differ a little,
    /// is asked about again a little later, and then less and less often.
    /// </summary>
    private protected override void SetupEventTimers(Hash json)
    {
        var events = this.events;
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
}
