namespace Fendrel.Game.Economy;

/// <summary>Offers a balance for binding.</summary>
public class ItemModelICurrency : ItemModelIChangeable
{
    public ICurrency currency => GetItem<ICurrency>();

    public CurrencyInfo info => currency.info;

    public int currentValue => currency.currentValue;

    public bool hasAny => currentValue > 0;
}

/// <summary>Offers a balance and its maximum for binding.</summary>
public class ItemModelILimitedCurrency : ItemModelICurrency
{
    public ILimitedCurrency limitedCurrency => GetItem<ILimitedCurrency>();

    public int maxValue => limitedCurrency.maxValue;

    public bool isMax => currentValue >= maxValue;
}
