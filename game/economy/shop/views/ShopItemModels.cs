/*
 * Gives views read access to the catalogue, the shop's badge, products and prices. Properties read
 * through to the bound item on each access, so they hold no copy that could go stale. News of a
 * purchase takes its own path: ShopController raises ShopUtils.productPurchased, and the model
 * bound to that product passes it on as purchased.
 */
namespace Fendrel.Game.Economy;

/// <summary>Shows the catalogue, and follows it.</summary>
public class ItemModelShopController : ItemModelIChangeable
{
    public ShopController controller => GetItem<ShopController>();

    /// <summary>
    /// Covers the first special crate only; the second is reached through specialCrateProducts.
    /// </summary>
    public ShopProductSpecialCrate? shopProductSpecialCrate => controller.specialCrate;
    public bool isSpecialCrateAvailable => shopProductSpecialCrate is not null;
    public ShopCrateBuff? crateBuff => controller.crateBuff;
    public bool isCrateBuffAvailable => crateBuff is not null;
    public ShopProductKeySubscription? keySubscription => controller.keySubscription;
    public bool hasKeySubscription => keySubscription is not null;

    /// <summary>
    /// AsReadOnly wraps the controller's list without copying it, so a wrapper that a view keeps
    /// shows later refills too.
    /// </summary>
    public IList keyProducts => controller.keyProducts.AsReadOnly();
    public IList crateProducts => controller.crateProducts.AsReadOnly();
    public IList specialCrateProducts => controller.specialCrates.AsReadOnly();
    public IList specialProducts => controller.specialProducts.AsReadOnly();
}

/// <summary>Shows and clears the shop's badge.</summary>
public class ItemModelShopNotificationController : ItemModelIChangeable
{
    public ShopNotificationController controller => GetItem<ShopNotificationController>();

    public bool hasNotifications => controller.hasNotifications;

    public void ClearNotifications() => GetItem<ShopNotificationController?>()?.ClearNotifications();
}

/// <summary>Shows and orders any product.</summary>
public class ItemModelIShopProduct : ItemModel
{
    /// <summary>The product has been bought through the store.</summary>
    public event Action? purchased;

    public IShopProduct shopProduct => GetItem<IShopProduct>();

    public ShopProductPrice? price => shopProduct.price;

    public void Purchase() => shopProduct.Purchase();

    /// <summary>
    /// The event is static and would keep a disabled model reachable, so this must stay paired with
    /// OnDisable.
    /// </summary>
    protected override void OnEnable() => ShopUtils.productPurchased += OnPurchased;

    protected override void OnDisable() => ShopUtils.productPurchased -= OnPurchased;

    private void OnPurchased(IShopProduct product)
    {
        // Compares instances, not ids or skus: a model still bound to an object that a refresh has
        // replaced hears nothing.
        if (ReferenceEquals(product, item))
            purchased?.Invoke();
    }
}

/// <summary>Shows a price and its discount.</summary>
public class ItemModelShopProductPrice : ItemModel
{
    public ShopProductPrice shopPrice => GetItem<ShopProductPrice>();

    public ComplexPriceData? currentPrice => shopPrice.currentPrice;
    public ComplexPriceData? originalPrice => shopPrice.originalPrice;
    /// <summary>
    /// Goes by the original price alone; discountPercent plays no part.
    /// </summary>
    public bool hasDiscount => originalPrice is not null;
    public float discountPercent => shopPrice.discountPercent;
}
