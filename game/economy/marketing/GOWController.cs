namespace Fendrel.Game.Economy;

/// <summary>Starts the marketing service. The login waits for it, so that the first login can carry the experiment.</summary>
public sealed class GOWController : BaseAppComponent, ILoginPreparation
{
    public bool isInitialized { get; set; }

    public bool hasConnectResponse { get; set; }

    public bool connected { get; set; }

    public bool isPrepared => isInitialized && hasConnectResponse;

    private static IMarketing service => DeviceServices.marketing;

    public void AddLoginData(Hash loginData)
    {
        if (service.currentExperiment is { } experiment)
            loginData["experiment"] = experiment.signature;
    }

    public void OnInitialized()
    {
        isInitialized = true;
        Log.Info("GOW initialized");
        MarkAsChanged();
    }

    public void OnConnected(bool dataReceived)
    {
        (hasConnectResponse, connected) = (true, dataReceived);
        Log.Info($"GOW connected: {dataReceived}");
        MarkAsChanged();
    }

    /// <summary>Whether an experiment may still start: the server would not hear of one after the first login.</summary>
    public bool StartExperiment(MarketingExperiment experiment) =>
        AppComponentRegistry.Get<LoginController>() is { hasFirstLoginTry: false };

    protected override void OnEnable()
    {
        base.OnEnable();
        service.experimentGate = StartExperiment;
        service.initialized += OnInitialized;
        service.connected += OnConnected;
    }

    protected override void OnStart() => service.Initialize(service.currentStore);

    protected override void OnDisable()
    {
        base.OnDisable();
        service.initialized -= OnInitialized;
        service.connected -= OnConnected;
    }
}
