/*
 * Decodes crates on sale. The receipt is read from the same hash as the product, and a purchase
 * passes only the id on to the app.
 */
namespace Fendrel.Game.Economy;

/// <summary>A crate on sale.</summary>
public class ShopProductCrate : IShopProduct, IJsonDecoding
{
    public string id { get; set; } = "";
    public BaseCrateReceipt crateReceipt { get; set; } = new();
    public ShopProductPrice? price { get; set; }
    public LockItem? lockItem { get; set; }

    public virtual void Purchase() => App.instance.BuyCrate(id);

    public virtual void Decode(Hash json)
    {
        crateReceipt = new BaseCrateReceipt();
        crateReceipt.Decode(json);
        // Needs the receipt decoded first: a missing or empty id falls back to the name of the
        // receipt's info, then to an empty string.
        id = json.GetString("id") is { Length: > 0 } given ? given : crateReceipt.info?.name ?? "";
        price = ShopUtils.DecodePrice(json);
        // Views take any lock item as locked, and null as open.
        lockItem = LockItemFactory.CreateFromJson(json.GetChild("locker"));
    }
}

/// <summary>A crate on a banner of its own colours.</summary>
public class ShopProductSpecialCrate : ShopProductCrate
{
    public Color topColor;
    public Color bottomColor;

    public override void Decode(Hash json)
    {
        base.Decode(json);
        topColor = json.GetColor("topColor", Color.white);
        bottomColor = json.GetColor("bottomColor", new Color(0.5f, 0.5f, 0.5f, 1f));
    }
}
