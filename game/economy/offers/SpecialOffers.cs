namespace Fendrel.Game.Economy;

/// <summary>A bundle that the server sells for real money, for a while.</summary>
public interface ISpecialOffer : IShopProduct
{
    SpecialOfferLifetime? lifetime { get; }

    /// <summary>Its popup has yet to open by itself.</summary>
    bool isNew { get; }

    /// <summary>It takes a whole row of the shop.</summary>
    bool widePreview { get; }

    RewardItem? rewardPreview { get; }

    void MarkAsViewed();
}

/// <summary>What all kinds of offer have. Older servers write the price and the lifetime into the offer itself.</summary>
public class BaseSpecialOffer()
    : StoreOnlyShopProduct("Special offer can't be purchased with this method"),
        ISpecialOffer
{
    public SpecialOfferLifetime? lifetime { get; set; }
    public bool isNew { get; set; }
    public bool widePreview { get; set; }
    public RewardItem? rewardPreview { get; set; }

    public void MarkAsViewed() => isNew = false;

    public override void Decode(Hash json)
    {
        base.Decode(json);
        lifetime = json.ContainsKey("lifetime")
            ? json.GetDecoding<SpecialOfferLifetime>("lifetime")
            : json.ToDecoding<SpecialOfferLifetime>();
        isNew = json.GetBool("isNew");
        widePreview = json.GetBool("widePreview");
        rewardPreview = RewardItemFactory.FromJson(json, "rewardPreview");
    }

    protected override ShopProductPrice DecodePrice(Hash json)
    {
        if (json.GetDecoding<ShopProductPrice>("price") is { } given)
            return given;

        var legacy = new ShopProductPrice { currentPrice = StorePrice("sku") };
        if (json.ContainsKey("originalSku"))
            (legacy.originalPrice, legacy.discountPercent) = (StorePrice("originalSku"), json.GetSingle("percent"));
        return legacy;

        ComplexPriceData StorePrice(string key) => new() { iapPrice = new() { sku = json.GetString(key, "") } };
    }
}

/// <summary>Several crates of one kind at a discount.</summary>
public class CrateSpecialOffer : BaseSpecialOffer
{
    public BaseCrateReceipt? receipt { get; set; }
    public int count { get; set; }
    public string originalSku { get; set; } = "";
    public int percent { get; set; }

    public override void Decode(Hash json)
    {
        base.Decode(json);
        originalSku = json.GetString("originalSku", "");
        percent = json.GetInt32("percent");
        receipt = json.GetDecoding<BaseCrateReceipt>("receipt");
        count = json.GetInt32("amount");
    }
}

/// <summary>An offer that a downloaded picture describes.</summary>
public class RemoteImageSpecialOffer : BaseSpecialOffer
{
    public string url { get; set; } = "";
    public string previewUrl { get; set; } = "";
    public string title { get; set; } = "";

    public override void Decode(Hash json)
    {
        base.Decode(json);
        url = json.GetString("imageUrl", "");
        previewUrl = json.GetString("previewUrl", "");
        title = json.GetString("title", "");
    }
}

/// <summary>Builds offers by their "type". One that this client doesn't know gives none.</summary>
public static class SpecialOfferFactory
{
    public static Type? GetType(string? key) =>
        key switch
        {
            null or "" or "Crate" => typeof(CrateSpecialOffer),
            "Url" => typeof(RemoteImageSpecialOffer),
            _ => null,
        };

    public static ISpecialOffer? CreateFromJson(Hash json)
    {
        if (GetType(json.GetString("type")) is not { } type)
            return null;

        var offer = (BaseSpecialOffer)Activator.CreateInstance(type)!;
        offer.Decode(json);
        return offer;
    }
}
