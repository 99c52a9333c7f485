/*
 * Follows a store from the product query to the platform's answer. The constructor listens to the
 * store's static events and writes each one into a list, so a test can compare the whole sequence.
 * A fake platform only records what it is asked, and the test then plays the answer through
 * OnConnected or OnNotConnected.
 */
namespace Fendrel.Game.Tests;

public sealed class StoreTests : ModelTest
{
    private readonly List<string> _heard = [];
    private Store? _store;

    public StoreTests()
    {
        // Readiness is read at the moment of the event, so _store has to be set before a test does
        // anything that raises one.
        Store.OnStateChange += () => _heard.Add($"ready {_store?.isReady}");
        Store.OnInitializationFail += reason => _heard.Add(reason);
    }

    /// <summary>
    /// The value 7 is no named failure and must end in the general text.
    /// </summary>
    [Theory]
    [InlineData(null, "ready True")]
    [InlineData(StoreConnectionFailure.Unavailable, "Purchasing unavailable")]
    [InlineData(StoreConnectionFailure.NoProducts, "No products available")]
    [InlineData(StoreConnectionFailure.UnknownApp, "Unknown app")]
    [InlineData((StoreConnectionFailure)7, "Unknown error")]
    public void A_query_is_announced_when_it_starts_and_when_the_platform_answers(
        StoreConnectionFailure? failure,
        string outcome
    )
    {
        var (store, service) = Open(ready: false);
        // The null entry is dropped, so one request reaches the service.
        store.QueryProducts([new InAppProductBaseData { sku = "keys", isConsumable = false }, null]);
        Assert.Equal([new StoreRequest("keys", isConsumable: false)], service.asked);
        Assert.Equal(["ready False"], _heard);

        if (failure is { } reason)
            store.OnNotConnected(reason);
        else
            store.OnConnected(service);

        // A failure is heard as its reason followed by another state change that still says not
        // ready; success is a single change.
        Assert.Equal(failure is null ? ["ready False", outcome] : ["ready False", outcome, "ready False"], _heard);
        Assert.Equal(failure is null, store.isAvailable);
    }

    [Fact]
    public void Only_a_product_that_the_platform_knows_has_store_data()
    {
        var (store, _) = Open(ready: true);

        Assert.Equal(new ProductStoreData("Ring of keys", "EUR", "2,99 €", "2.99"), store.GetProductStoreData("keys"));
        Assert.Null(store.GetProductStoreData("unknown"));
    }

    [Fact]
    public void A_store_for_development_sells_everything_as_soon_as_it_is_asked()
    {
        var store = Spawn<EditorStore>();
        _store = store;
        store.QueryProducts([]);

        Assert.Equal(["ready True"], _heard);
        Assert.True(store.isAvailable);
        // No service is connected here, and any id gets an entry that carries the id as its title.
        Assert.Equal(new ProductStoreData("any", "USD", "0.99", null), store.GetProductStoreData("any"));
    }

    /// <summary>
    /// Service and store share a node, and QueryProducts finds the service even when OnConnected
    /// has not been called. With ready set, the store is connected without a query.
    /// </summary>
    private (PlatformIAPStore, Platform) Open(bool ready)
    {
        var node = new Node("Store");
        var service = node.Add<Platform>();
        var store = node.Add<PlatformIAPStore>();
        _store = store;
        if (ready)
            store.OnConnected(service);
        return (store, service);
    }

    private sealed class Platform : Behaviour, IStoreService, IStoreCounter
    {
        public IReadOnlyList<StoreRequest> asked { get; private set; } = [];

        /// <summary>
        /// It doesn't answer by itself, which lets a test look at the state between question and
        /// answer.
        /// </summary>
        public void Connect(IReadOnlyList<StoreRequest> products, IStoreClient client) => asked = products;

        public StoreProduct? Find(string id) => id == "keys" ? new(id, "Ring of keys", "EUR", "2,99 €", 2.99m) : null;

        public void Buy(string id) { }

        public void Confirm(StorePurchase purchase) { }
    }
}
