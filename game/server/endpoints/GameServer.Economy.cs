/*
 * Names the server path and builds the body for each purchase or claim, then hands both to Send,
 * which wraps them in a GameServerRequest for Post to complete and dispatch. No state is kept and
 * no result returned, so a caller learns the outcome through onResponse.
 */
using Reply = System.Action<Fendrel.Game.Server.GameServerResponse>;

namespace Fendrel.Game.Server;

// Purchases, and the rewards that wait to be claimed.
public partial class GameServer
{
    /// <param name="offerPayload">Of the marketing offer under which it is bought, if there is one.</param>
    public virtual void BuyCrate(string receipt, string? offerPayload, Reply? onResponse) =>
        Send("/crates/buy", WithPayload(new() { ["info"] = receipt }, offerPayload), onResponse);

    /// <inheritdoc cref="BuyCrate"/>
    public virtual void Buy(string receipt, string? offerPayload, Reply? onResponse) =>
        Send("/shop/buy", WithPayload(new() { ["receipt"] = receipt }, offerPayload), onResponse);

    public virtual void ClaimKeySubscriptionReward(Reply? onResponse) => Send("/subscriptions/keys/claim", onResponse);

    /// <summary>
    /// The item can't travel under "id": Post writes the current profile's id there and would
    /// overwrite it.
    /// </summary>
    public void ClaimFreeShopItem(string id, Reply? onResponse) =>
        Send("/shop/free/claim", new() { ["info"] = id }, onResponse);

    public virtual void ClaimDailyBonus(Reply? onResponse) => Send("/bonuses/daily/claim", onResponse);

    public virtual void GetDailyBonus(Reply? onResponse) => Send("/bonuses/daily/info", onResponse);

    public void ClaimBattlePassReward(string id, Reply? onResponse) =>
        Send("/battlepass/claim", new() { ["rewardId"] = id }, onResponse);

    public void UpdateBattlePassInfo(Reply? onResponse) => Send("/battlepass/info", onResponse);

    /// <summary>
    /// Adds to the body it is given and returns that same object, so each caller passes a new one.
    /// </summary>
    private static Hash WithPayload(Hash body, string? offerPayload)
    {
        // Null leaves the key out altogether, while an empty string is still sent.
        if (offerPayload is not null)
            body["payload"] = offerPayload;
        return body;
    }
}
