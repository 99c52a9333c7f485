namespace Fendrel.Game.Fighter;

/// <summary>A tally of points that have been moved between the masteries but not sent.</summary>
public class MasteryUpdateTransaction
{
    private const string CurrencyName = "MasteryCurrency";

    private readonly Dictionary<string, int> _transactions = [];

    /// <summary>The points that would be left.</summary>
    public int currencyValue { get; private set; } = DB.GetItem<CurrencyInfo>(CurrencyName)?.value ?? 0;

    public bool HaveChanges => _transactions.Values.Any(static count => count != 0);

    public void Increment(MasteryInfo info)
    {
        if (currencyValue > 0)
            Move(info, 1);
    }

    public void Decrement(MasteryInfo info) => Move(info, -1);

    private void Move(MasteryInfo info, int points)
    {
        _transactions[info.name] = _transactions.GetValueOrDefault(info.name) + points;
        currencyValue -= points;
    }
}
