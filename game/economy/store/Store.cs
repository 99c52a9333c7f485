namespace Fendrel.Game.Economy;

/// <summary>The module between the shop and whatever takes real money. Every purchase ends in a success or a failure.</summary>
public abstract class Store : Behaviour, IDebuggable
{
    public DebugSettings debugSettings = new();

    /// <summary>Availability or readiness may have changed.</summary>
    public static event Action? OnStateChange;

    public static event Action<string>? OnInitializationFail;

    public static event Action<string>? OnPurchaseFail;

    /// <summary>Carries the game server's reply, whose partial updates have been applied.</summary>
    public static event Action<Hash>? OnPurchaseSuccess;

    public static Store? implementation => AppModules.GetInstance<Store>();

    public virtual bool isAvailable { get; set; }

    public virtual bool isReady { get; set; }

    DebugSettings IDebuggable.debugSettings => debugSettings;

    public abstract void QueryProducts(IEnumerable<IProduct?> products);

    /// <param name="payload">Of the marketing offer for the product, if there is one.</param>
    public abstract void Purchase(IProduct product, string? payload);

    /// <summary>Ask only while the store is ready and available.</summary>
    public abstract ProductStoreData? GetProductStoreData(string sku);

    protected static void OnStateChangeInvoke() => OnStateChange?.Invoke();

    protected static void OnInitializationFailInvoke(string reason) => OnInitializationFail?.Invoke(reason);

    protected static void OnPurchaseFailInvoke(string reason) => OnPurchaseFail?.Invoke(reason);

    protected static void OnPurchaseSuccessInvoke(Hash reply) => OnPurchaseSuccess?.Invoke(reply);

    /// <summary>Asks the game server for the goods. A failure is announced here; a success is the caller's to announce.</summary>
    protected static void HandOver(string receipt, string? payload, Action<Hash> onGranted)
    {
        GameServerWrapper
            .instance.CreateSimpleRequest(
                reply => GameServer.instance.Buy(receipt, payload, reply),
                OnReply,
                handleFailed: true
            )
            .Start();

        void OnReply(GameServerResponse response)
        {
            if (response.isOk)
                onGranted(response.json);
            else
                OnPurchaseFailInvoke($"{response.exception.text}\n\n{"Store@NotDelivered".Localize()}".Trim());
        }
    }
}

/// <summary>For development without a store: everything is on sale, and goes to the game server unpaid.</summary>
public sealed class EditorStore : Store
{
    public override void QueryProducts(IEnumerable<IProduct?> products)
    {
        isAvailable = isReady = true;
        OnStateChangeInvoke();
    }

    public override void Purchase(IProduct product, string? payload) =>
        HandOver(StandInStore.WriteReceipt(product.sku), payload, OnPurchaseSuccessInvoke);

    public override ProductStoreData GetProductStoreData(string sku) => new(sku, "USD", "0.99", priceShort: null);
}
