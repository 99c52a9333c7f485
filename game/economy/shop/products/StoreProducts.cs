/*
 * Decodes the products that are paid for through the store: key packs, the crate buff and the key
 * subscription. The base class reads the id and price, and each subclass calls it before reading
 * its own fields. Ordering one only logs its refusal, since purchases start from
 * ShopController.Purchase and are matched by sku. State such as isActive is a snapshot from the
 * server, which views combine with the clock.
 */
namespace Fendrel.Game.Economy;

/// <summary>A product that is sold only for real money. Paying its price is the order, so it can't be ordered.</summary>
/// <param name="refusal">The error that an order logs.</param>
public abstract class StoreOnlyShopProduct(string refusal) : IShopProduct, IJsonDecoding
{
    public string id { get; set; } = "";
    public ShopProductPrice? price { get; set; }

    public void Purchase() => Log.Error(refusal);

    public virtual void Decode(Hash json)
    {
        // A generated id differs on every decoding, so an entry sent without one can't be
        // recognised by id after the catalogue is refreshed.
        id = json.GetString("id") is { Length: > 0 } given ? given : Guid.NewGuid().ToString();
        price = DecodePrice(json);
    }

    /// <summary>
    /// Called from within Decode, before a subclass has read its own fields, so an override should
    /// work from the hash alone.
    /// </summary>
    protected virtual ShopProductPrice? DecodePrice(Hash json) => ShopUtils.DecodePrice(json);
}

/// <summary>A pack of keys.</summary>
public class ShopProductKeys() : StoreOnlyShopProduct("Keys can't be purchased with this method")
{
    public int amount { get; set; }
    public IDBItem? iconInfo { get; set; }

    public override void Decode(Hash json)
    {
        base.Decode(json);
        amount = json.GetInt32("amount");
        // The key "info" is tried only when "iconInfo" yields no item.
        iconInfo = json.GetDBItem<IDBItem>("iconInfo") ?? json.GetDBItem<IDBItem>("info");
    }
}

/// <summary>For a while, crates hold more. Its texts and figures are shown as the server sends them.</summary>
public class ShopCrateBuff() : StoreOnlyShopProduct("Crate biff can't be purchased with this method")
{
    public string title { get; set; } = "";
    public string description { get; set; } = "";
    public int duration { get; set; }
    public int bonusItems { get; set; }
    /// <summary>
    /// Not updated when expiredAt passes; the buff's item model also checks the time left.
    /// </summary>
    public bool isActive { get; set; }
    public DateTime expiredAt { get; set; }

    public override void Decode(Hash json)
    {
        base.Decode(json);
        title = json.GetString("title", "");
        description = json.GetString("description", "");
        duration = json.GetInt32("duration");
        bonusItems = json.GetInt32("bonusItems");
        isActive = json.GetBool("isActive");
        expiredAt = json.GetUtcDateTime("expiredAt");
    }
}

/// <summary>Keys to claim every day, for a number of days.</summary>
public class ShopProductKeySubscription()
    : StoreOnlyShopProduct("Key subscription can't be purchased with this method"),
        IExpirable
{
    /// <summary>
    /// Raised by the timers of ShopController at claimAt and expiredAt, when no field changes but
    /// what follows from the time does.
    /// </summary>
    public event Action? changed;

    public string title { get; set; } = "";
    public string description { get; set; } = "";

    /// <summary>In days.</summary>
    public int duration { get; set; }

    /// <summary>The keys of one day.</summary>
    public int amount { get; set; }

    public float value { get; set; }
    public bool isActive { get; set; }
    public DateTime expiredAt { get; set; }
    public DateTime claimAt { get; set; }
    public int currentDay { get; set; }
    public RewardItem? dailyRewardItem { get; set; }
    public RewardItem? totalRewardItem { get; set; }

    public void MarkAsChanged() => changed?.Invoke();

    /// <summary>
    /// Derives both rewards from amount and duration, so call it again after changing either. For
    /// 30 days of 50 keys, the daily reward is 50 and the total 1500.
    /// </summary>
    public void Refresh()
    {
        dailyRewardItem = new KeyRewardItem { amount = amount };
        totalRewardItem = new KeyRewardItem { amount = duration * amount };
    }

    public override void Decode(Hash json)
    {
        base.Decode(json);
        title = json.GetString("title", "");
        description = json.GetString("description", "");
        duration = json.GetInt32("duration");
        amount = json.GetInt32("amount");
        value = json.GetSingle("value");
        isActive = json.GetBool("isActive");
        expiredAt = json.GetUtcDateTime("expiredAt");
        claimAt = json.GetUtcDateTime("claimAt");
        currentDay = json.GetInt32("day");
        // Must follow the reading of duration and amount, or the rewards would be built from their
        // earlier values.
        Refresh();
    }

    /// <summary>
    /// Skips the fallback of the base class, so a bare sku or a plain price in the entry is not
    /// turned into a shop price.
    /// </summary>
    protected override ShopProductPrice? DecodePrice(Hash json) => json.GetDecoding<ShopProductPrice>("price");
}
