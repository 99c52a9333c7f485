/*
 * Wraps the account requests as one method per endpoint. Each puts its arguments under the keys of
 * a request body, or sends none where the path says it all, and hands path, body and callback to
 * Send. Nothing is checked or returned here; the outcome reaches the caller only through
 * onResponse, which may be null. The methods are virtual, so a subclass can replace any of them.
 */
using Reply = System.Action<Fendrel.Game.Server.GameServerResponse>;

namespace Fendrel.Game.Server;

// Signing in, the profile, its settings and the action queue.
public partial class GameServer
{
    /// <summary>
    /// The one call here whose body is built by the caller; it is passed on as it is.
    /// </summary>
    public virtual void Login(Hash loginData, Reply? onResponse) => Send("/general/login", loginData, onResponse);

    public virtual void GetServerTime(Reply? onResponse) => Send("/sync/time", onResponse);

    public virtual void RenameCharacter(string name, Reply? onResponse) =>
        Send("/profiles/rename", new() { ["name"] = name }, onResponse);

    public virtual void RegisterFacebook(string facebookId, string name, Reply? onResponse) =>
        Send("/profiles/facebook/register", new() { ["facebookId"] = facebookId, ["name"] = name }, onResponse);

    public virtual void LogoutFacebook(Reply? onResponse) => Send("/profiles/facebook/logout", onResponse);

    public virtual void RegisterGameCenter(string gameCenterId, Reply? onResponse) =>
        Send("/social/gc/register", new() { ["gcId"] = gameCenterId }, onResponse);

    public virtual void RestoreGameCenter(string gameCenterId, Reply? onResponse) =>
        Send("/social/gc/restore", new() { ["gcId"] = gameCenterId }, onResponse);

    public virtual void CancelRestoreGameCenter(string gameCenterId, Reply? onResponse) =>
        Send("/social/gc/cancel", new() { ["gcId"] = gameCenterId }, onResponse);

    public virtual void AcceptRateUs(Reply? onResponse) => Send("/profiles/rateUs/accept", onResponse);

    public virtual void RegisterPushToken(string token, Reply? onResponse) =>
        Send("/profiles/push/register", new() { ["pushToken"] = token }, onResponse);

    /// <summary>
    /// The names are copied into a list at the call, so a lazy sequence runs once, now, and later
    /// changes to the source don't reach the body. Null throws.
    /// </summary>
    public virtual void SetSettings(IEnumerable<string> notifications, Reply? onResponse) =>
        Send("/profile/settings", new() { ["notifications"] = notifications.ToList() }, onResponse);

    public virtual void BuyActionCrate(string containerId, string actionId, Reply? onResponse) =>
        Send("/queue/buy", new() { ["containerId"] = containerId, ["actionId"] = actionId }, onResponse);

    public virtual void ClaimAction(string containerId, Reply? onResponse) =>
        Send("/queue/claim", new() { ["containerId"] = containerId }, onResponse);
}
