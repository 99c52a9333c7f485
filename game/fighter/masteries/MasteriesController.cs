namespace Fendrel.Game.Fighter;

/// <summary>Changes the profile's masteries through the server. It checks no balance or limit: the screens do.</summary>
public class MasteriesController : Singleton<MasteriesController>
{
    public ClientCurrencyInfo masteryPointCurrency = null!;

    public static event Action? stateChanged;

    /// <summary>Those of the signed-in player, if there is one.</summary>
    public static List<Mastery> masteries => App.currentProfile?.masteries ?? [];

    public ComplexPriceData? resetPrice { get; set; }

    public static Mastery? Find(MasteryInfo? info) => masteries.Find(mastery => mastery.info == info);

    public void SetDataFromLogin(Hash data) => resetPrice = data.GetDecoding<ComplexPriceData>("resetPrice");

    /// <summary>Shows the point at once, and takes it back if the request fails.</summary>
    public void IncreaseMastery(MasteryInfo masteryInfo)
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(answer =>
            GameServer.instance.IncreaseMastery(masteryInfo, answer)
        );
        request.options.showLoadingScreen = request.options.showError = true;
        request.options.applyLocalChanges = () =>
        {
            masteryPointCurrency.value--;
            Find(masteryInfo)?.Increment();
            stateChanged.SafeInvoke();
        };
        request.options.discardLocalChanges = () =>
        {
            masteryPointCurrency.value++;
            Find(masteryInfo)?.Decrement();
            stateChanged.SafeInvoke();
        };
        request.Start();
    }

    public void ResetMasteries()
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(
            GameServer.instance.ResetMasteries,
            _ => OnResetMasteries()
        );
        request.options.showLoadingScreen = request.options.showError = true;
        request.Start();
    }

    /// <summary>Sends all points as they stand.</summary>
    public void VerifyMasteriesChange()
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(answer =>
            GameServer.instance.VerifyMasteriesChange(masteries, answer)
        );
        request.options.showError = true;
        request.Start();
    }

    /// <summary>The freed points are not added here: they come with the reply's balances.</summary>
    public void OnResetMasteries()
    {
        masteries.ForEach(static mastery => mastery.ResetPoints());
        stateChanged.SafeInvoke();
    }
}
