namespace Fendrel.Game.Economy;

/// <summary>
/// A currency with the player's balance of it, which only the server changes. The item's name starts each of its keys,
/// as in "Key@Value"; a key that is absent leaves its value as it was.
/// </summary>
public class CurrencyInfo : DBItem, ICurrency, IServerDataReceiver
{
    public event Action? changed;

    public CurrencyInfo info => this;

    public int currentValue => value;

    public virtual int value => originalValue;

    /// <summary>The balance as the server last wrote it, whatever time has done to it since.</summary>
    public int originalValue { get; protected set; }

    public void MarkAsChanged() => changed.SafeInvoke();

    public virtual void Init(Hash json) => ApplyChanges(json);

    public virtual void ApplyChanges(Hash json) => originalValue = json.GetInt32(KeyOf("Value"), originalValue);

    public string KeyOf(string word) => $"{name}@{word}";
}

/// <summary>A currency with a maximum.</summary>
public class LimitedCurrencyInfo : CurrencyInfo, ILimitedCurrency
{
    public virtual int maxValue => originalMaxValue;

    public int originalMaxValue { get; private set; }

    public override void ApplyChanges(Hash json)
    {
        base.ApplyChanges(json);
        originalMaxValue = json.GetInt32(KeyOf("Max"), originalMaxValue);
    }
}
