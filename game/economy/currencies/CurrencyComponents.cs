namespace Fendrel.Game.Economy;

/// <summary>Makes a dynamic currency a balance with a maximum.</summary>
public class LimitedCurrencyComponent : ICurrencyComponent, ILimitedCurrency
{
    public event Action? changed;

    public CurrencyInfo info { get; private set; } = null!;

    public string name => info.name;

    public bool destroyed { get; private set; }

    public virtual int currentValue => originalValue;

    /// <summary>The balance as the server last wrote it.</summary>
    public int originalValue { get; private set; }

    public int maxValue { get; private set; }

    public void SetInfo(CurrencyInfo info) => this.info = info;

    public void Destroy() => destroyed = true;

    public void MarkAsChanged() => changed.SafeInvoke();

    public void Init(Hash json)
    {
        originalValue = maxValue = 0;
        ApplyChanges(json);
    }

    public virtual void ApplyChanges(Hash json)
    {
        originalValue = json.GetInt32(info.KeyOf("Value"), originalValue);
        maxValue = json.GetInt32(info.KeyOf("Max"), maxValue);
    }
}

/// <summary>Makes a dynamic currency gain a unit each period, and announces each one as it is gained.</summary>
public class ReplenishableCurrencyComponent : LimitedCurrencyComponent, IReplenishableCurrency
{
    private ReplenishPeriod _period = ReplenishPeriod.FromNow();

    public override int currentValue => _period.Grow(originalValue, maxValue);

    public float timeLeft => currentValue >= maxValue ? 0f : _period.timeLeft;

    public override void ApplyChanges(Hash json)
    {
        base.ApplyChanges(json);
        _period = _period.With(json, info);
        SetupTimers();
    }

    // The currency owns the event, so that the next login's component clears what this one leaves behind.
    private void SetupTimers()
    {
        var events = App.instance.deferredEventController;
        events.RemoveEvents(info);
        if (timeLeft is > 0 and var seconds)
            events.AddEvent(new ServerTimeEvent(ServerTime.timer.now.AddSeconds(seconds), OnIncrement), info);
    }

    private void OnIncrement()
    {
        if (destroyed)
            return;

        MarkAsChanged();
        SetupTimers();
    }
}
