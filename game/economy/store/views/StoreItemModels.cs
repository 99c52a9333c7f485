/*
 * Puts the store's state and its data on one product where views can bind to them. Both models
 * hear the static Store.OnStateChange only while enabled, so the product model also looks its data
 * up again on enabling. RefreshStoreData stores what ShopUtils gives for the product's sku, and
 * the price text and the purchase check read that stored answer.
 */
namespace Fendrel.Game.Economy;

/// <summary>Offers the store's state for binding.</summary>
public sealed class DataSourceStore : DataSource
{
    /// <summary>
    /// With no store at all the pattern fails to match and gives false, so a binding needs no null
    /// check.
    /// </summary>
    public bool storeIsReady => Store.implementation is { isReady: true };

    public bool storeIsAvailable => Store.implementation is { isAvailable: true };

    protected override void OnEnable() => Store.OnStateChange += OnDataChanged;

    protected override void OnDisable() => Store.OnStateChange -= OnDataChanged;
}

/// <summary>Shows and sells a store product, and follows the store.</summary>
public class ItemModelIProduct : ItemModel
{
    public IProduct? product => GetItem<IProduct?>();

    public ProductStoreData? productStoreData { get; private set; }

    public bool hasStoreData => productStoreData is not null;

    public string priceText => productStoreData?.price ?? "Price@Unavailable".Localize();

    public void RefreshStoreData()
    {
        productStoreData = product is null ? null : ShopUtils.GetStoreData(product.sku);
        OnDataChanged();
    }

    /// <summary>
    /// Goes by the data of the last refresh and doesn't ask the store again. Without a product or
    /// its data it logs a warning and nothing reaches ShopController.
    /// </summary>
    public void Purchase()
    {
        if (product is null)
            Log.Warning("No procuct in model");
        else if (!hasStoreData)
            Log.Warning("No procuct store data in model");
        else
            AppComponentRegistry.Require<ShopController>().Purchase(product);
    }

    protected override void OnUpdateItem() => RefreshStoreData();

    protected override void OnClear() => RefreshStoreData();

    protected override void OnEnable()
    {
        Store.OnStateChange += RefreshStoreData;

        // The store may have answered while this was hidden.
        RefreshStoreData();
    }

    protected override void OnDisable() => Store.OnStateChange -= RefreshStoreData;
}

/// <summary>Shows what the store says about a product.</summary>
public class ItemModelProductStoreData : ItemModel
{
    public ProductStoreData productStoreData => GetItem<ProductStoreData>();

    public string title => productStoreData.title;
    public string currency => productStoreData.currency;
    public string price => productStoreData.price;
    public string? priceShort => productStoreData.priceShort;
}
