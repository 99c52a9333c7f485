/*
 * Runs availability checks, registration, purchases and transaction completion on one global
 * instance, with the platform's work left to overrides. An operation checks its conditions, raises
 * isBusy and a flag of its own, calls its Platform method and returns a routine that waits for
 * that flag to fall. The subclass has to answer with the matching finished method, which lowers
 * both flags and raises the events; until then further operations are refused. Nothing starts
 * before the subclass has called OnInit.
 */
namespace Fendrel.Game.Economy;

/// <summary>
/// A general purchase module that runs one operation at a time, and leaves the work to a platform's subclass. Each
/// operation gives a routine to wait for, also when it is refused. The shop uses <see cref="Store"/> instead.
/// </summary>
public class Purchases : Behaviour, IDebuggable
{
    private static Purchases? _instance;

    public DebugSettings debugSettings = new();

    private readonly List<PurchaseItemInfo> _registredItems = [];

    /// <summary>
    /// Static events hold their subscribers beyond the life of an instance, so a listener that goes
    /// away has to unsubscribe.
    /// </summary>
    public static event Action? inited;
    public static event Action? registredItemsChanged;
    public static event Action? busyChanged;
    public static event Action? availableChanged;
    public static event Action<PurchaseResult>? purchaseFinished;
    public static event Action<PurchaseResult>? purchaseTransactionCompleted;

    public static Purchases? instance => _instance;

    public IReadOnlyList<PurchaseItemInfo> registredItems => _registredItems;

    public bool isInited { get; set; }
    public bool isBusy { get; set; }
    public bool checkingAvailable { get; set; }
    public bool registrationInProcess { get; set; }
    public bool purchaseInProcess { get; set; }
    public bool transactionCompleteInProcess { get; set; }

    /// <summary>
    /// A subclass has to override this: while it is false, registration, purchases and completions
    /// are refused with a warning.
    /// </summary>
    public virtual bool isAvailable => false;

    DebugSettings IDebuggable.debugSettings => debugSettings;

    /// <summary>
    /// Gives null for an id that isn't registered, and the first entry if an id was registered
    /// twice.
    /// </summary>
    public PurchaseItemInfo? GetItemInfo(string key) => _registredItems.Find(item => item.productId == key);

    public virtual string PrintPurchaseData(PurchaseItemInfo info) => info.data?.ToString() ?? "[Null]";

    /// <summary>
    /// Doesn't ask for isAvailable, unlike the other operations, because this is the one that finds
    /// it out.
    /// </summary>
    public Routine CheckAvailable()
    {
        if (!CheckInited() || !CheckIdle())
            return Refuse();

        // The flags go up before the platform is called, so a platform that answers within the
        // call can lower them again, and the routine returned below then has nothing left to wait
        // for.
        isBusy = checkingAvailable = true;
        busyChanged?.Invoke();
        PlatformCheckAvailable();
        return this.WaitWhile(_ => checkingAvailable);
    }

    public Routine RegisterPurchases(IEnumerable<string> items)
    {
        if (!CanRegisterItems())
            return Refuse();

        isBusy = registrationInProcess = true;
        // Copied before the list is cleared, so ids drawn lazily from the registered items
        // themselves aren't lost.
        var ids = items.ToList();
        _registredItems.Clear();
        _registredItems.AddRange(ids.Select(id => new PurchaseItemInfo(id)));
        this.LogFormat("Start registration for items: {0}", string.Join(", ", ids));
        busyChanged?.Invoke();
        // Raised here for entries that hold only their ids, and again once the platform has filled
        // them in.
        registredItemsChanged?.Invoke();
        PlatformRegisterPurchases();
        return this.WaitWhile(_ => registrationInProcess);
    }

    /// <summary>
    /// The routine ends after a refusal or a failed purchase too, so its end proves nothing; the
    /// outcome comes through purchaseFinished.
    /// </summary>
    public Routine Purchase(string productId, string? payload = null)
    {
        if (!CanPurchaseItem(productId))
            return Refuse();

        isBusy = purchaseInProcess = true;
        this.LogFormat("Start purchase item: \"{0}\"", productId);
        busyChanged?.Invoke();
        PlatformPurchase(productId, payload);
        return this.WaitWhile(_ => purchaseInProcess);
    }

    public Routine CompleteTransaction(string productId, object? transactionData)
    {
        if (!CanCompleteTransaction(productId))
            return Refuse();

        isBusy = transactionCompleteInProcess = true;
        this.LogFormat("Start complete transaction: {0}", productId);
        busyChanged?.Invoke();
        PlatformCompleteTransaction(productId, transactionData);
        return this.WaitWhile(_ => transactionCompleteInProcess);
    }

    protected override void OnWake()
    {
        // Only the object that passes as the global instance is initialised.
        if (this.CheckGlobalInstance(ref _instance))
            Init();
    }

    protected virtual void Init() { }

    protected virtual bool CanRegisterItems() => CheckProcess();

    /// <summary>
    /// The id isn't looked at here, so one that was never registered still reaches the platform. An
    /// override that leaves out CheckProcess also gives up the rule of one operation at a time.
    /// </summary>
    protected virtual bool CanPurchaseItem(string productId) => CheckProcess();

    protected virtual bool CanCompleteTransaction(string productId) => CheckProcess();

    protected virtual void PlatformCheckAvailable() => throw new NotImplementedException();

    protected virtual void PlatformRegisterPurchases() => throw new NotImplementedException();

    protected virtual void PlatformPurchase(string productId, string? payload) => throw new NotImplementedException();

    protected virtual void PlatformCompleteTransaction(string productId, object? transactionData) =>
        throw new NotImplementedException();

    /// <summary>For the subclass to call when the platform is ready.</summary>
    protected void OnInit()
    {
        // A repeated call raises no second event. Code that subscribes late has to look at
        // isInited instead.
        if (isInited)
            return;

        isInited = true;
        inited?.Invoke();
    }

    protected void PlatformCheckAvailableFinished()
    {
        // Lowered before the events, so a handler can start the next operation at once. The
        // busyChanged that follows may then find isBusy true again, so listeners have to read the
        // flag.
        isBusy = checkingAvailable = false;
        availableChanged?.Invoke();
        busyChanged?.Invoke();
    }

    /// <summary>Fill in the registered items first.</summary>
    protected void OnPlatformRegisterPurchasesFinished()
    {
        var lines = _registredItems
            .Where(item => item.available)
            .Select(item => $"{item.productId}: {PrintPurchaseData(item)}");
        this.LogFormat("Registred items: {0}", string.Join(", ", lines));
        isBusy = registrationInProcess = false;
        registredItemsChanged?.Invoke();
        busyChanged?.Invoke();
    }

    protected void OnPlatformPurchaseFinished(PurchaseResult result)
    {
        isBusy = purchaseInProcess = false;
        this.LogFormat(
            "Finish purcase item: {0}; success: {1}; error: {2}",
            result.productId,
            result.isSucceed,
            result.error
        );
        purchaseFinished?.Invoke(result);
        busyChanged?.Invoke();
    }

    protected void OnPlatformCompleteTransactionFinished(PurchaseResult result)
    {
        this.LogFormat("Tranasction completed: {0}", result.isSucceed);
        isBusy = transactionCompleteInProcess = false;
        purchaseTransactionCompleted?.Invoke(result);
        busyChanged?.Invoke();
    }

    // Not the operation's flag: that may be up for the operation that is in the way.
    private Routine Refuse() => this.WaitWhile(_ => false);

    /// <summary>
    /// Stops at the first condition that fails, so a refusal logs one warning: an uninitialised
    /// module reports just that.
    /// </summary>
    private bool CheckProcess() =>
        CheckInited() && Check(isAvailable, "Purchases module is not available") && CheckIdle();

    private bool CheckInited() => Check(isInited, "Purchases module is not inited");

    private bool CheckIdle() => Check(!isBusy, "Purchases module is busy");

    private bool Check(bool holds, string warning)
    {
        if (!holds)
            this.LogWarning(warning);
        return holds;
    }

    /// <summary>A registered product, which the platform fills in.</summary>
    public sealed class PurchaseItemInfo(string productId)
    {
        public string productId { get; } = productId;
        public object? data { get; set; }
        /// <summary>
        /// False until the platform's subclass sets it; the log at the end of registration leaves
        /// such items out.
        /// </summary>
        public bool available { get; set; }
    }
}

/// <summary>The delays, in seconds, for a module that imitates a platform.</summary>
public class PurchasesTesting : Purchases
{
    public float initDelay;
    public float registrationDelay;
    public float purchaseDelay;
}
