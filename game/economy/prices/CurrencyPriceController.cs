namespace Fendrel.Game.Economy;

/// <summary>A feature that can help a player who is short of a currency.</summary>
public interface ICurrencyPriceResolver
{
    /// <returns>Whether it has taken the shortage over.</returns>
    bool Resolve(CurrencyInfo currencyInfo, int lackAmount);
}

/// <summary>Checks a balance against a price, and looks for help when it falls short.</summary>
public static class CurrencyPriceController
{
    /// <summary>Asked in order. A feature is listed while it is enabled.</summary>
    public static List<ICurrencyPriceResolver> priceResolvers { get; } = [];

    public static void StartPurchase(CurrencyPrice price, Action? callback)
    {
        if (price.isAffordable)
            callback?.Invoke();
        else
            ResolvePrice(price);
    }

    public static void ResolvePrice(CurrencyPrice price)
    {
        if (price.currencyInfo is not { } currency)
        {
            Log.Warning("A price in an unknown currency can't be paid");
            return;
        }

        var lack = price.currencyAmount - currency.value;
        if (!priceResolvers.Exists(resolver => resolver.Resolve(currency, lack)))
            Log.Info($"Can't resolve currency {currency} lack {lack}");
    }
}
