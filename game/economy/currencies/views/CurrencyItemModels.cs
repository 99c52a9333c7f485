namespace Fendrel.Game.Economy;

/// <summary>Shows a balance, and follows it.</summary>
public class ItemModelICurrency : ItemModelIChangeable
{
    public ICurrency currency => GetItem<ICurrency>();

    public CurrencyInfo info => currency.info;

    public int currentValue => currency.currentValue;

    public bool hasAny => currentValue > 0;
}

/// <summary>Shows a balance and its maximum.</summary>
public class ItemModelILimitedCurrency : ItemModelICurrency
{
    public ILimitedCurrency limitedCurrency => GetItem<ILimitedCurrency>();

    public int maxValue => limitedCurrency.maxValue;

    public bool isMax => currentValue >= maxValue;
}

/// <summary>Shows a balance and the time until it grows.</summary>
public class ItemModelIReplenishableCurrency : ItemModelILimitedCurrency
{
    public IReplenishableCurrency replenishableCurrency => GetItem<IReplenishableCurrency>();

    public float timeLeft => replenishableCurrency.timeLeft;
}

/// <summary>Offers the component of a dynamic currency, which each login replaces.</summary>
public class ItemModelDynamicCurrencyInfo : ItemModelIChangeable
{
    public DynamicCurrencyInfo dynamicCurrencyInfo => GetItem<DynamicCurrencyInfo>();

    public ICurrencyComponent? currencyComponent => dynamicCurrencyInfo.currencyComponent;

    public int currentValue => dynamicCurrencyInfo.value;
}
