namespace Fendrel.Game.Shell;

public sealed partial class GameDefaults
{
    public ClientCurrencyInfo masteryPoints = null!;
    public TimedCurrencyInfo winstreakCurrency = null!;
    public CurrencyInfo keyCurrencyInfo = null!;

    /// <summary>Its value is the player's level, and its maximum the highest there is.</summary>
    public LimitedCurrencyInfo profileLevelInfo = null!;

    public LimitedCurrencyInfo profileExpInfo = null!;
}

public sealed partial class Consts
{
    public CurrencyConsts Currencies = new();

    /// <summary>The currencies that the rules name.</summary>
    public sealed class CurrencyConsts
    {
        public ClientCurrencyInfo MasteryPoints = null!;
    }
}
