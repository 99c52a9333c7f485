namespace Fendrel.Game.Economy;

/// <summary>A period that repeats on the server's clock.</summary>
/// <param name="rate">In seconds. Without a positive length, the period never comes round.</param>
public readonly record struct ReplenishPeriod(DateTime start, int rate)
{
    public static ReplenishPeriod FromNow() => new(Clock.utcNow, 600);

    public bool hasElapsed => rate > 0 && elapsed > rate;

    /// <summary>Seconds until the period next comes round.</summary>
    public float timeLeft => rate > 0 ? rate - Maths.Repeat(elapsed, rate) : 0f;

    private float elapsed => ServerTime.timer.GetElapsedSeconds(start);

    /// <summary>This period with whatever the object says about the currency's.</summary>
    public ReplenishPeriod With(Hash json, CurrencyInfo currency) =>
        new(
            json.GetUtcDateTime(currency.KeyOf("LastReplenish"), start),
            json.GetInt32(currency.KeyOf("ReplenishRate"), rate)
        );

    /// <summary>A balance after gaining a unit per period. One above the maximum neither grows nor is cut.</summary>
    public int Grow(int value, int maxValue) =>
        value > maxValue || rate <= 0 ? value : (int)Maths.Clamp(value + Math.Floor(elapsed / rate), 0d, maxValue);
}
