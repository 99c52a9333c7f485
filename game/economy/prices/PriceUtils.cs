namespace Fendrel.Game.Economy;

/// <summary>How strictly a price is paid.</summary>
public enum PriceResolveMode
{
    Default,

    /// <summary>An advertisement counts as watched.</summary>
    Soft,
}

/// <summary>Does the client's share of a payment. Deducting is left to the server.</summary>
public static class PriceUtils
{
    /// <param name="purchase">Runs once paid. Never for a store product, whose goods come by way of the store.</param>
    public static void Purchase(ComplexPriceData? price, PriceResolveMode resolveMode, Action? purchase)
    {
        switch (price?.form)
        {
            case null or PriceForm.Free or PriceForm.Attempts:
            case PriceForm.Ads when resolveMode == PriceResolveMode.Soft:
                purchase?.Invoke();
                break;
            case PriceForm.Ads:
                Purchase(price.adsPrice!, purchase);
                break;
            case PriceForm.Currency:
                CurrencyPriceController.StartPurchase(price.currencyPrice!, purchase);
                break;
            case PriceForm.IAP:
                Purchase(price.iapPrice!);
                break;
            default:
                Log.Error("Unkown price type");
                break;
        }
    }

    public static void Purchase(AdsPrice adsPrice, Action? purchase) =>
        Ads.instance.ShowRewarded(
            adsPrice,
            result =>
            {
                if (result == RewardedResult.Showed)
                    purchase?.Invoke();
                else
                    ErrorController.instance.ShowError("Ads@NoAvialable".Localize());
            }
        );

    public static void Purchase(IAPPrice iapPrice)
    {
        if (ShopUtils.GetStoreData(iapPrice.sku) is null)
            Log.Warning($"No procuct store data for \"{iapPrice.sku}\"");
        else
            AppComponentRegistry.Require<ShopController>().Purchase(iapPrice);
    }

    public static bool IsSameSku(ComplexPriceData? price, string? sku) =>
        price?.iapPrice is { } product && product.sku == sku;
}
