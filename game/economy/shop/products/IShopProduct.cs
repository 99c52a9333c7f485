namespace Fendrel.Game.Economy;

/// <summary>Something that the shop shows.</summary>
public interface IShopProduct
{
    string id { get; }

    ShopProductPrice? price { get; }

    /// <summary>Orders it, once its price has been paid in a currency or by an advertisement.</summary>
    void Purchase();
}

/// <summary>A price that may be reduced.</summary>
public class ShopProductPrice : IJsonDecoding
{
    public ComplexPriceData? currentPrice { get; set; }

    /// <summary>None without a discount.</summary>
    public ComplexPriceData? originalPrice { get; set; }

    public float discountPercent { get; set; }

    public void Decode(Hash json)
    {
        currentPrice = json.GetDecoding<ComplexPriceData>("currentPrice");
        originalPrice = json.GetDecoding<ComplexPriceData>("originalPrice");
        discountPercent = json.GetSingle("discount");
    }
}
