namespace Fendrel.Game.Economy;

/// <summary>A price in any of its forms. It may have several parts, of which a payment uses one.</summary>
public class ComplexPriceData : IJsonDecoding
{
    public bool isFree { get; set; }
    public AttemptPrice? attemptPrice { get; set; }
    public CurrencyPrice? currencyPrice { get; set; }
    public AdsPrice? adsPrice { get; set; }
    public IAPPrice? iapPrice { get; set; }

    public bool isAvailable => form != PriceForm.None;

    /// <summary>The part that a payment uses.</summary>
    public PriceForm form =>
        this switch
        {
            { isFree: true } => PriceForm.Free,
            { attemptPrice: not null } => PriceForm.Attempts,
            { adsPrice: not null } => PriceForm.Ads,
            { currencyPrice: not null } => PriceForm.Currency,
            { iapPrice: not null } => PriceForm.IAP,
            _ => PriceForm.None,
        };

    public void Decode(Hash json)
    {
        isFree = json.GetBool("isFree");
        attemptPrice = json.GetDecoding<AttemptPrice>("attemptPrice");
        currencyPrice = json.GetDecoding<CurrencyPrice>("currencyPrice");
        adsPrice = json.GetDecoding<AdsPrice>("adsPrice");
        iapPrice = json.GetDecoding<IAPPrice>("skuPrice");
    }
}

/// <summary>The ways to pay.</summary>
public enum PriceForm
{
    None,
    Free,
    Attempts,
    Ads,
    Currency,
    IAP,
}

/// <summary>One of the tries that the server counts.</summary>
public class AttemptPrice : IJsonDecoding
{
    public int attempts { get; set; }

    public void Decode(Hash json) => attempts = json.GetInt32("attempts");
}

/// <summary>An amount of a currency.</summary>
public class CurrencyPrice : IJsonDecoding
{
    /// <summary>Null for a currency that this client doesn't know. Such a price can't be paid.</summary>
    public CurrencyInfo? currencyInfo { get; set; }

    public int currencyAmount { get; set; }

    public bool isAffordable => currencyInfo?.value >= currencyAmount;

    public void Decode(Hash json)
    {
        currencyInfo = json.GetDBItem<CurrencyInfo>("currency");
        currencyAmount = json.GetInt32("amount");
    }
}

/// <summary>Watching an advertisement.</summary>
public class AdsPrice : IJsonDecoding
{
    /// <summary>Names what is paid for, not the advertisement.</summary>
    public string id { get; set; } = "";

    public void Decode(Hash json) => id = json.GetString("id", "");
}

/// <summary>A product of the platform's store.</summary>
public class IAPPrice : IProduct, IJsonDecoding
{
    public string sku { get; set; } = "";
    public bool isConsumable { get; set; } = true;

    public void Decode(Hash json)
    {
        sku = json.GetString("sku", "");
        isConsumable = json.GetBool("consumable", true);
    }
}
