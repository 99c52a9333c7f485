namespace Fendrel.Game.Economy;

/// <summary>Shows which parts a price has.</summary>
public class ItemModelComplexPriceData : ItemModel
{
    public ComplexPriceData price => GetItem<ComplexPriceData>();

    public bool isFree => price.isFree;
    public bool isCurrency => currencyPrice is not null;
    public bool isAds => adsPrice is not null;
    public bool isAttempts => attemptPrice is not null;
    public bool isIAP => iapPrice is not null;

    public CurrencyPrice? currencyPrice => price.currencyPrice;
    public AdsPrice? adsPrice => price.adsPrice;
    public AttemptPrice? attemptPrice => price.attemptPrice;
    public IAPPrice? iapPrice => price.iapPrice;

    // Of these, only the one that a payment would use is set.
    public bool paysWithAttempts => price.form == PriceForm.Attempts;
    public bool paysWithAds => price.form == PriceForm.Ads;
    public bool paysWithCurrency => price.form == PriceForm.Currency;
    public bool paysWithIAP => price.form == PriceForm.IAP;

    /// <summary>False only while the player is short of the currency that a payment would use.</summary>
    public bool isAffordable { get; private set; }

    private bool canPay => !paysWithCurrency || currencyPrice!.isAffordable;

    protected override void OnUpdateItem() => isAffordable = canPay;

    // Polled, because a balance also grows with time, which nothing announces.
    protected override void OnUpdate()
    {
        if (item is not null && isAffordable != canPay)
            UpdateItem();
    }
}

/// <summary>Shows an amount of a currency.</summary>
public class ItemModelCurrencyPrice : ItemModel
{
    public CurrencyPrice price => GetItem<CurrencyPrice>();

    public CurrencyInfo? currencyInfo => price.currencyInfo;

    public int currencyAmount => price.currencyAmount;
}

/// <summary>Shows what an advertisement pays for.</summary>
public class ItemModelAdsPrice : ItemModel
{
    public AdsPrice price => GetItem<AdsPrice>();

    public string id => price.id;
}

/// <summary>Shows the tries that are left.</summary>
public class ItemModelAttemptPrice : ItemModel
{
    public AttemptPrice price => GetItem<AttemptPrice>();

    public int attempts => price.attempts;
}
