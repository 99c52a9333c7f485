namespace Fendrel.Game.Economy;

/// <summary>What the shop's screens, prices and offers share.</summary>
public static class ShopUtils
{
    /// <summary>A special crate, or a product of <see cref="GetAllProducts"/>, has been bought through the store.</summary>
    public static event Action<IShopProduct>? productPurchased;

    public static ProductStoreData? GetStoreData(string sku) =>
        Store.implementation is { isReady: true, isAvailable: true } store ? store.GetProductStoreData(sku) : null;

    public static void MarkShopProductAsPurchased(IShopProduct product) => productPurchased?.Invoke(product);

    /// <summary>Special crates, the crate buff and the key subscription are not among them.</summary>
    public static IEnumerable<IShopProduct> GetAllProducts()
    {
        var shop = AppComponentRegistry.Require<ShopController>();
        foreach (var pack in shop.keyProducts)
            yield return pack;
        foreach (var crate in shop.crateProducts)
            yield return crate;
        foreach (var offer in AppComponentRegistry.Require<SpecialOfferController>().offers)
            yield return offer;
    }

    public static string? GetProductSku(IShopProduct product) => product.price?.currentPrice?.iapPrice?.sku;

    public static bool IsProductSku(IShopProduct product, string? sku) =>
        GetProductSku(product) is { Length: > 0 } own && own == sku;

    /// <summary>Older entries have a bare sku or a plain price in place of a shop price. The sku wins.</summary>
    public static ShopProductPrice? ShopPriceDecodeFallback(ShopProductPrice? price, Hash json)
    {
        if (price?.currentPrice is not null)
            return price;
        if (json.ContainsKey("sku"))
            return new() { currentPrice = new() { iapPrice = new() { sku = json.GetString("sku", "") } } };
        return json.ContainsKey("price") ? new() { currentPrice = json.GetDecoding<ComplexPriceData>("price") } : price;
    }

    /// <summary>The shop price of an entry in any of its forms.</summary>
    internal static ShopProductPrice? DecodePrice(Hash json) =>
        ShopPriceDecodeFallback(json.GetDecoding<ShopProductPrice>("price"), json);
}
