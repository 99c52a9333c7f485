namespace Fendrel.Game.Economy;

/// <summary>A currency with levels, which the client may spend ahead of the server's answer.</summary>
public class ClientCurrencyInfo : LimitedCurrencyInfo
{
    public static event Action<ClientCurrencyInfo>? Updated;

    public new int value
    {
        get => originalValue;
        set
        {
            if (originalValue == value)
                return;

            originalValue = value;
            Updated.SafeInvoke(this);
        }
    }

    public int level { get; set; }

    /// <summary>The progress made in this level.</summary>
    public int now { get; set; }

    /// <summary>The progress that the next level takes.</summary>
    public int next { get; set; }

    public void AddNow(int amount)
    {
        now += amount;
        Updated.SafeInvoke(this);
    }

    public override void ApplyChanges(Hash json)
    {
        base.ApplyChanges(json);
        next = json.GetInt32(KeyOf("Next"), next);
        level = json.GetInt32(KeyOf("Level"), level);
        now = json.GetInt32(KeyOf("Now"), now);
        Updated.SafeInvoke(this);
    }
}
