namespace Fendrel.Game.Economy;

/// <summary>A currency with a running period. It keeps no timer: whatever time changes is worked out when read.</summary>
public class TimedCurrencyInfo : LimitedCurrencyInfo, IReplenishableCurrency
{
    public DateTime lastReplenish => period.start;

    /// <summary>In seconds.</summary>
    public int replenishRate => period.rate;

    /// <summary>What the currency showed just before the last update.</summary>
    public int prevValue { get; private set; }

    public virtual float timeLeft => MathF.Ceiling(period.timeLeft);

    protected ReplenishPeriod period { get; private set; } = ReplenishPeriod.FromNow();

    public override void ApplyChanges(Hash json)
    {
        prevValue = value;
        base.ApplyChanges(json);
        period = period.With(json, this);
    }
}

/// <summary>A currency that gains a unit each period, up to its maximum.</summary>
public class ReplenishableTimedCurrencyInfo : TimedCurrencyInfo
{
    public override int value => period.Grow(originalValue, maxValue);

    public override float timeLeft => value >= maxValue ? 0f : base.timeLeft;
}

/// <summary>A currency that falls back to its defaults when a period passes without an update.</summary>
public class ResettableTimedCurrencyInfo : TimedCurrencyInfo
{
    private int _defaultValue;
    private int _defaultMaxValue = 1;

    public bool isReset => period.hasElapsed;

    public override int value => isReset ? _defaultValue : originalValue;

    public override int maxValue => isReset ? _defaultMaxValue : originalMaxValue;

    public override float timeLeft => period.timeLeft;

    public override void ApplyChanges(Hash json)
    {
        base.ApplyChanges(json);
        _defaultValue = json.GetInt32(KeyOf("DefaultValue"), _defaultValue);
        _defaultMaxValue = json.GetInt32(KeyOf("DefaultMax"), _defaultMaxValue);
    }
}
