namespace Fendrel.Game.Progression;

/// <summary>
/// Either boss event as the server sends it: offers battles against its boss for tickets, and shows how to get tickets
/// when they run short. Each event says how it keeps that help and when it next asks the server.
/// </summary>
public abstract class BossEventController<TData, TApi> : BaseAppComponent, IServerDataReceiver
    where TData : class, IBossEventData
    where TApi : class, IBossEventApi<TData>
{
    /// <summary>The event's tickets; set by the content.</summary>
    public CurrencyInfo? ticketInfo;

    private protected OverdueRetry _overdue;

    /// <summary>Where the timers wait; the application's unless a test gives another.</summary>
    public IDeferredEventController? deferredEvents { get; set; }

    /// <summary>None while no event is shown.</summary>
    public TData? eventData { get; private protected set; }

    public abstract ActionQueueContainer? currencyResolver { get; }

    /// <summary>Where the help on tickets goes; none while it has none.</summary>
    private protected abstract TicketPriceResolver? resolver { get; }

    /// <summary>Whether a reply without a boss still opens the versus screen.</summary>
    private protected virtual bool showsNoOpponent => false;

    private protected IDeferredEventController events => deferredEvents ?? App.instance.deferredEventController;

    public abstract void Init(Hash json);

    public void ApplyChanges(Hash json)
    {
        var api = GetApi();
        var data = eventData;
        api.FillEvent(json, ref data);
        eventData = data;
        var container = currencyResolver;
        api.FillCurrencyResolver(json, ref container);
        KeepCurrencyResolver(container);
        SetupEventTimers(json);
        MarkAsChanged();
    }

    /// <summary>Fetches the boss and offers the battle; a failure shows its error.</summary>
    public void ShowVersusScreen()
    {
        var request = GetApi().GetOpponent();
        request.options.showLoadingScreen = request.options.showError = true;
        GameServerWrapper.AddSuccessCallback(
            request,
            opponent =>
            {
                if (opponent is not null || showsNoOpponent)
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

    /// <summary>A refusal for too few tickets shows how to get them.</summary>
    public virtual void StartBattle() =>
        BossBattles.Start(eventData?.price, GetApi().StartBattle, resolver ?? new TicketPriceResolver());

    private protected abstract void KeepCurrencyResolver(ActionQueueContainer? container);

    /// <param name="json">The event's slice, as the server sent it.</param>
    private protected abstract void SetupEventTimers(Hash json);

    protected override void OnDisable()
    {
        (deferredEvents ?? App.instanceOrNull?.deferredEventController)?.RemoveEvents(this);
        base.OnDisable();
    }

    private protected static TApi GetApi() => AppComponentRegistry.Require<TApi>();
}
