namespace Fendrel.Game.Economy;

/// <summary>A product that the platform's store knows.</summary>
public interface IProduct
{
    string sku { get; }

    bool isConsumable { get; }
}

/// <summary>A store product of the catalogue.</summary>
public class InAppProductBaseData : IProduct, IJsonDecoding
{
    public string sku { get; set; } = "";
    public bool isConsumable { get; set; } = true;

    public void Decode(Hash json)
    {
        sku = json.GetString("sku", "");
        isConsumable = json.GetBool("isConsumable", true);
    }
}

/// <summary>What the store says about a product, in the player's language and currency.</summary>
/// <param name="currency">The ISO code.</param>
/// <param name="price">With the currency's sign.</param>
/// <param name="priceShort">The number alone.</param>
public sealed record ProductStoreData(string title, string currency, string price, string? priceShort);

/// <summary>Describes the store product of the same name.</summary>
public class InAppProductInfo : DBItem;

/// <summary>A store product together with its item.</summary>
public sealed class InAppProduct(StoreProduct product)
{
    public StoreProduct product { get; } = product;

    public InAppProductInfo? info { get; } = DB.GetItem<InAppProductInfo>(product.id);
}
