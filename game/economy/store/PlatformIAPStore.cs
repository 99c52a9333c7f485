using System.Globalization;

namespace Fendrel.Game.Economy;

/// <summary>
/// Sells through the store service on its node. A purchase is confirmed only once the game server has granted it, so
/// the service reports one that failed on the way again after the next login.
/// </summary>
public sealed class PlatformIAPStore : Store, IStoreClient
{
    private IStoreCounter? _controller;

    /// <summary>Follows <see cref="Store.OnPurchaseSuccess"/>, for those who need the payment too.</summary>
    public static event Action<StorePurchase, Hash>? OnProductPurchaseSuccess;

    public override void QueryProducts(IEnumerable<IProduct?> products)
    {
        isReady = false;
        node.Require<IStoreService>()
            .Connect(products.SelectNotNull().SelectArray(item => new StoreRequest(item.sku, item.isConsumable)), this);
        OnStateChangeInvoke();
    }

    /// <param name="product">What to buy.</param>
    /// <param name="payload">Not used: the offer may have ended by the time the player has paid.</param>
    public override void Purchase(IProduct product, string? payload)
    {
        if (_controller is null)
            OnPurchaseFailInvoke(Describe(StoreConnectionFailure.Unavailable));
        else
            _controller.Buy(product.sku);
    }

    public override ProductStoreData? GetProductStoreData(string sku) =>
        _controller?.Find(sku) is { } found
            ? new(found.title, found.currencyCode, found.priceText, found.price.ToString(CultureInfo.InvariantCulture))
            : null;

    public void OnConnected(IStoreCounter counter)
    {
        _controller = counter;
        isAvailable = isReady = true;
        OnStateChangeInvoke();
    }

    public void OnNotConnected(StoreConnectionFailure reason)
    {
        isAvailable = isReady = false;
        OnInitializationFailInvoke(Describe(reason));
        OnStateChangeInvoke();
    }

    public void OnPaid(StorePurchase purchase) =>
        HandOver(
            purchase.receipt,
            GetRunningOffer(purchase.product.id)?.payload,
            reply =>
            {
                _controller?.Confirm(purchase);
                OnPurchaseSuccessInvoke(reply);
                OnProductPurchaseSuccess?.Invoke(purchase, reply);
            }
        );

    public void OnNotPaid(string productId, StorePurchaseFailure reason) => OnPurchaseFailInvoke(reason.ToString());

    private static MarketingOffer? GetRunningOffer(string sku) =>
        AppComponentRegistry.Get<GOWSpecialOfferController>() is { } offers && offers.GetSpecialOfferTimeLeft(sku) > 0f
            ? offers.GetSpecialOffer(sku)
            : null;

    private static string Describe(StoreConnectionFailure reason) =>
        reason switch
        {
            StoreConnectionFailure.Unavailable => "Purchasing unavailable",
            StoreConnectionFailure.NoProducts => "No products available",
            StoreConnectionFailure.UnknownApp => "Unknown app",
            _ => "Unknown error",
        };
}
