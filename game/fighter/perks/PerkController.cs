/*
 * Passes the server's perk data on to the perks, which hold their own levels, and raises one
 * shared event that views listen to. Init takes a full state and ApplyChanges a partial one; both
 * go through ReadLevels. Upgrades and resets are sent as requests, and only a reset changes levels
 * here once it succeeds.
 */
namespace Fendrel.Game.Fighter;

/// <summary>Keeps the perks' levels, and asks for upgrades. Prices, locks and limits are the server's to check.</summary>
public class PerkController : Singleton<PerkController>, IServerDataReceiver
{
    private ComplexPriceData? _resetPrice;

    public static event Action? changed;

    /// <summary>As the last login gave it.</summary>
    public ComplexPriceData? resetPrice => _resetPrice;

    public bool canReset => PerkUtils.GetPerkTreeLevelInfo().value > 0;

    public void Init(Hash json)
    {
        _resetPrice = json.GetDecoding<ComplexPriceData>("resetPrice");
        // Forced, so a perk that the data leaves out falls to level 0 instead of keeping its old
        // level.
        ReadLevels(json, force: true);
    }

    public void ApplyChanges(Hash json) => ReadLevels(json, force: false);

    public void UpgradePerk(PerkInfo perkInfo)
    {
        Log.Info($"Upgrade perk {perkInfo}");
        Send(answer => GameServer.instance.UpgradePerk(perkInfo, answer));
    }

    public void UpgradePerkTree()
    {
        Log.Info("Upgrade perk tree");
        Send(GameServer.instance.UpgradePerkTree);
    }

    public void ResetPerks()
    {
        Log.Info("Reset perks");
        // Levels are cleared here because a partial update that omits a perk would leave its level
        // standing.
        Send(GameServer.instance.ResetPerks, _ => UpdateAll(static perk => perk.ResetData()));
    }

    public void MarkAsChanged() => changed.SafeInvoke();

    private static void Send(Action<Action<GameServerResponse>> endpoint, Action<GameServerResponse>? onSuccess = null)
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(endpoint, onSuccess);
        request.options.showLoadingScreen = request.options.showError = true;
        request.Start();
    }

    private void ReadLevels(Hash json, bool force)
    {
        var items = json.GetChild("items") ?? [];
        UpdateAll(perk => perk.ReloadData(items, force));
    }

    private void UpdateAll(Action<PerkInfo> update)
    {
        foreach (var perk in DB.GetItems<PerkInfo>())
            update(perk);
        // Raised once, after the loop, so listeners never see some perks updated and others not.
        MarkAsChanged();
    }
}
