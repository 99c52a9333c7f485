namespace Fendrel.Game.Economy;

/// <summary>A balance that screens can follow.</summary>
public interface ICurrency : IChangeable
{
    CurrencyInfo info { get; }
    int currentValue { get; }
}

/// <summary>A balance with a maximum.</summary>
public interface ILimitedCurrency : ICurrency
{
    int maxValue { get; }
}

/// <summary>A balance that time refills.</summary>
public interface IReplenishableCurrency : ILimitedCurrency
{
    /// <summary>Seconds until the next unit.</summary>
    float timeLeft { get; }
}
