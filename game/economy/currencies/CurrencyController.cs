/*
 * Passes one and the same hash to each currency in the database, where each picks out the keys
 * that start with its own name.
 */
namespace Fendrel.Game.Economy;

/// <summary>Hands the server's balances to every currency.</summary>
public class CurrencyController : BaseAppComponent, IServerDataReceiver
{
    public void Init(Hash json) => UpdateAll(currency => currency.Init(json));

    public void ApplyChanges(Hash json) => UpdateAll(currency => currency.ApplyChanges(json));

    private void UpdateAll(Action<CurrencyInfo> update)
    {
        foreach (var currency in DB.GetItems<CurrencyInfo>())
        {
            update(currency);
            currency.MarkAsChanged();
        }
        // Marked after the loop, so that subscribers such as TimedCurrencyInfoGUIView find all the
        // balances updated.
        MarkAsChanged();
        PlayerUtils.MarkLocalPlayerDataAsChanged();
    }
}
