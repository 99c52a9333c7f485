/*
 * Reports the player to the marketing service: a full profile after a login, a two-value one when
 * a server reply brings a new KeysKey value, and purchases as they succeed. OnEnable subscribes to
 * the two events and OnDisable unsubscribes, so nothing is heard while disabled. Both profile
 * reports go through Report and carry "gow@id", the profile's id.
 */
namespace Fendrel.Game.Economy;

/// <summary>Keeps the marketing service's picture of the player up to date.</summary>
public sealed class GOWAnalyticsController : BaseAnalyticsController
{
    private const string KeysKey = "Key@Value";

    public void AppOnLoginSuccess()
    {
        var profile = App.currentProfile!;
        Report(
            new()
            {
                ["gow@id"] = profile.id,
                ["Key"] = profile.GetInt32(KeysKey),
                ["level"] = profile.GetInt32("ProfileLevel@Value"),
                ["exp"] = profile.GetInt32("ProfileExp@Value"),
                ["division"] = profile.GetString("division"),
                ["skillPoints"] = profile.GetInt32("SkillPoint@Value"),
                ["lootBattles"] = profile.lootBattles,
            }
        );
    }

    public void GameServerBaseOnOnResponse(GameServerResponse response)
    {
        // A reply is passed over when no profile is loaded yet, when it has no "_u" child, or when
        // that child leaves out KeysKey. The number comes from the reply itself, so it doesn't
        // matter whether the profile has already taken the update in.
        if (
            App.currentProfile is { } profile
            && response.json.GetChild("_u") is { } update
            && update.ContainsKey(KeysKey)
        )
            Report(new() { ["gow@id"] = profile.id, ["Key"] = update.GetInt32(KeysKey) });
    }

    public void ReportPurchase(StorePurchase purchase)
    {
        var (product, transactionId, receipt) = purchase;
        DeviceServices.marketing.ReportPurchase(
            product.id,
            (float)product.price,
            product.currencyCode,
            transactionId,
            receipt
        );
    }

    protected override void OnPurchaseSucceed(StorePurchase purchase, string itemType, string cartType) =>
        ReportPurchase(purchase);

    protected override void OnEnable()
    {
        base.OnEnable();
        GameServerBase.OnResponse += GameServerBaseOnOnResponse;
        App.OnLoginSuccess += AppOnLoginSuccess;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameServerBase.OnResponse -= GameServerBaseOnOnResponse;
        App.OnLoginSuccess -= AppOnLoginSuccess;
    }

    private static void Report(OrderedDictionary<string, object> values) =>
        DeviceServices.marketing.ReportProfile(values);
}
