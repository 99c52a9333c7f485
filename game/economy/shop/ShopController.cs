/*
 * Holds the shop's catalogue as decoded from server hashes and connects it to the platform's
 * store. Init empties the catalogue, applies the hash and queries the store; ApplyChanges merges a
 * hash in which a missing key leaves its part as it was. Purchase passes a product to the store,
 * whose static events bring back the outcome; a success is matched by sku and announced through
 * ShopUtils. While enabled, it also registers a resolver that answers a shortage of keys with a
 * popup.
 */
namespace Fendrel.Game.Economy;

/// <summary>Keeps the server's catalogue, and sees purchases for real money through.</summary>
public class ShopController : BaseAppComponent, IServerDataReceiver
{
    private readonly List<InAppProductBaseData> _allProducts = [];
    private KeyPriceResolver? _keyPriceResolver;

    // The store also reports purchases of earlier runs, whose outcome must not take down someone else's overlay.
    private bool _showsOverlay;

    public IReadOnlyList<InAppProductBaseData> allProducts => _allProducts;

    public List<ShopProductCrate> crateProducts { get; } = [];

    /// <summary>Smallest first.</summary>
    public List<ShopProductKeys> keyProducts { get; } = [];

    public List<IShopProduct> specialCrates { get; } = [];

    /// <summary>The crate buff and the key subscription, as far as they are on sale.</summary>
    public List<IShopProduct> specialProducts { get; } = [];

    /// <summary>
    /// The lists specialCrates and specialProducts are rebuilt from these four only in
    /// ApplyChanges, so setting one directly leaves its list as it was.
    /// </summary>
    public ShopProductSpecialCrate? specialCrate { get; set; }
    public ShopProductSpecialCrate? specialCrate2 { get; set; }
    public ShopCrateBuff? crateBuff { get; set; }
    public ShopProductKeySubscription? keySubscription { get; set; }

    public virtual void Init(Hash json)
    {
        // ApplyChanges keeps whatever the hash omits, so without this reset products of the
        // previous catalogue would survive.
        _allProducts.Clear();
        crateProducts.Clear();
        keyProducts.Clear();
        (specialCrate, specialCrate2, crateBuff, keySubscription) = (null, null, null, null);
        ApplyChanges(json);
        InitPurchases();
    }

    public virtual void ApplyChanges(Hash json)
    {
        if (json.ContainsKey("skus"))
            Refill(
                _allProducts,
                json.GetEnumerable<string>("skus").Select(sku => new InAppProductBaseData { sku = sku })
            );
        if (json.ContainsKey("crates"))
            Refill(crateProducts, json.GetDecodings<ShopProductCrate>("crates"));
        // KeyPriceResolver relies on this ascending order: its first match must be the smallest
        // sufficient pack, and the last entry the largest.
        if (json.ContainsKey("inapps"))
            Refill(keyProducts, json.GetDecodings<ShopProductKeys>("inapps").ToListSorted(pack => pack.amount));

        specialCrate = Replace(specialCrate, json, "specialCrate");
        specialCrate2 = Replace(specialCrate2, json, "specialCrate2");
        crateBuff = Replace(crateBuff, json, "crateBuff");
        keySubscription = Replace(keySubscription, json, "keySubscription");
        // Null products are left out, so with only specialCrate2 on sale it stands at index 0.
        Refill(specialCrates, [specialCrate, specialCrate2]);
        Refill(specialProducts, [crateBuff, keySubscription]);

        // Comes after the subscription is replaced, because the timers are bound to that instance.
        SetupTimers();
        MarkAsChanged();
    }

    public IProduct? GetProductBySku(string? sku) => _allProducts.Find(product => product.sku == sku);

    public void InitPurchases() => InitPurchases(_allProducts);

    public void InitPurchases(IEnumerable<IProduct> products) => Store.implementation?.QueryProducts(products);

    public void Purchase(IProduct product)
    {
        if (Store.implementation is not { } store)
            return;

        // Shown first: a store may answer inside the call, and its answer hides the overlay.
        if (CommonUtils.Change(ref _showsOverlay, true))
            GUIGame.instance.ShowLoadingOverlay();
        store.Purchase(product, DeviceServices.marketing.GetOffer(product.sku)?.payload);
    }

    public void ClaimKeySubscriptionReward()
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(GameServer.instance.ClaimKeySubscriptionReward);
        request.options.showLoadingScreen = request.options.showError = true;
        request.Start();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Store.OnPurchaseSuccess += OnPurchaseSuccess;
        Store.OnPurchaseFail += OnPurchaseFail;
        // Kept in a field so that OnDisable can remove this same instance.
        CurrencyPriceController.priceResolvers.Add(_keyPriceResolver = new KeyPriceResolver(this));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Store.OnPurchaseSuccess -= OnPurchaseSuccess;
        Store.OnPurchaseFail -= OnPurchaseFail;
        CurrencyPriceController.priceResolvers.Remove(_keyPriceResolver!);
        _keyPriceResolver = null;
    }

    /// <summary>
    /// Clears before it enumerates, so items must not be read lazily from the same list. The list
    /// object stays the same, which keeps read-only wrappers around it up to date.
    /// </summary>
    private static void Refill<T>(List<T> list, IEnumerable<T?> items)
        where T : class
    {
        list.Clear();
        list.AddRange(items.SelectNotNull());
    }

    private static T? Replace<T>(T? current, Hash json, string key)
        where T : class, IJsonDecoding, new() => json.ContainsKey(key) ? json.GetDecoding<T>(key) : current;

    private void SetupTimers()
    {
        var timers = App.instance.deferredEventController;
        // Drops the timers of the previous subscription first; otherwise every change would add
        // two more, some of them bound to a replaced object.
        timers.RemoveEvents(this);
        if (keySubscription is not { } subscription)
            return;

        timers.AddEvent(new ServerTimeEvent(subscription.claimAt, subscription.MarkAsChanged), this);
        timers.AddEvent(new ServerTimeEvent(subscription.expiredAt, subscription.MarkAsChanged), this);
    }

    private void OnPurchaseSuccess(Hash reply)
    {
        HideOverlay();
        var sku = reply.GetString("sku", "");
        // Copied up front, because GetAllProducts walks the live lists lazily and a handler of
        // productPurchased that changed one would break the loop. A reply without a sku gives an
        // empty string, which IsProductSku matches to no product.
        List<IShopProduct> products = [.. ShopUtils.GetAllProducts(), .. specialCrates];
        foreach (var product in products)
        {
            if (ShopUtils.IsProductSku(product, sku))
                ShopUtils.MarkShopProductAsPurchased(product);
        }
    }

    private void OnPurchaseFail(string reason)
    {
        HideOverlay();
        // The store reports this reason as the enum member's name, so a player who cancels sees no
        // error.
        if (reason != nameof(StorePurchaseFailure.UserCancelled))
            ErrorController.instance.ShowError(reason);
    }

    private void HideOverlay()
    {
        if (CommonUtils.Change(ref _showsOverlay, false))
            GUIGame.instance.HideLoadingOverlay();
    }

    /// <summary>Offers a player who is short of keys the smallest pack that would do, or else the largest.</summary>
    public sealed class KeyPriceResolver(ShopController controller) : ICurrencyPriceResolver
    {
        public bool Resolve(CurrencyInfo currencyInfo, int lackAmount)
        {
            if (currencyInfo != GameDefaults.instance.keyCurrencyInfo)
                return false;

            // The pattern fails on an empty list. The shop opens instead, and false is returned
            // because no pack was offered.
            if (controller.keyProducts is not [.., var largest] packs)
            {
                GUIGame.instance.ShowShopPopup();
                return false;
            }

            // With packs of 10, 50 and 100, a lack of 30 offers 50, while a lack of 500 finds none
            // and offers 100.
            GUIGame.instance.ShowKeyProduct(packs.Find(pack => pack.amount >= lackAmount) ?? largest);
            return true;
        }
    }
}
