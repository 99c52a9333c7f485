/*
 * Turns changes to the fighter into requests: parts are named by id, a single mastery, perk or
 * consumable by its info object's name. No local inventory is touched here, so the caller has to
 * apply the outcome when onResponse is called. Methods with nothing to say use the shorter Send,
 * whose empty body Post then fills.
 */
using Reply = System.Action<Fendrel.Game.Server.GameServerResponse>;

namespace Fendrel.Game.Server;

// The inventory, masteries, perks and consumables.
public partial class GameServer
{
    public virtual void VerifyEquip(string partId, Reply? onResponse) =>
        Send("/inventory/equip", new() { ["partId"] = partId }, onResponse);

    /// <summary>
    /// ToList runs the sequence once, before the request is made, so later changes to the caller's
    /// collection don't alter the body. An empty sequence still sends "parts", as an empty list.
    /// </summary>
    public virtual void VerifyDisassemble(IEnumerable<string> partIds, Reply? onResponse) =>
        Send("/inventory/disassemble", new() { ["parts"] = partIds.ToList() }, onResponse);

    public virtual void InventoryEnlargement(Reply? onResponse) => Send("/inventory/enlarge", onResponse);

    /// <summary>
    /// Fusing "a" with "b" and "c" sends "a" as "partId" and the list of "b" and "c" as "donates".
    /// </summary>
    public virtual void InventoryFuse(string partId, IEnumerable<string> fusePartIds, Reply? onResponse) =>
        Send("/inventory/fuse", new() { ["partId"] = partId, ["donates"] = fusePartIds.ToList() }, onResponse);

    /// <summary>
    /// Sends whole masteries, each in the form its ToJsonObject gives, where IncreaseMastery sends
    /// one name.
    /// </summary>
    public virtual void VerifyMasteriesChange(IEnumerable<Mastery> masteries, Reply? onResponse) =>
        Send(
            "/masteries/change",
            new() { ["masteries"] = masteries.Select(mastery => mastery.ToJsonObject()).ToList() },
            onResponse
        );

    public virtual void IncreaseMastery(MasteryInfo masteryInfo, Reply? onResponse) =>
        Send("/masteries/increase", new() { ["mastery"] = masteryInfo.name }, onResponse);

    public virtual void ResetMasteries(Reply? onResponse) => Send("/masteries/reset", onResponse);

    public virtual void UpgradePerk(PerkInfo perkInfo, Reply? onResponse) =>
        Send("/perks/up/perk", new() { ["perkInfo"] = perkInfo.name }, onResponse);

    public virtual void UpgradePerkTree(Reply? onResponse) => Send("/perks/up/tree", onResponse);

    public virtual void ResetPerks(Reply? onResponse) => Send("/perks/reset", onResponse);

    public void UseConsumable(ConsumableInfo consumableInfo, Reply? onResponse) =>
        Send("/consumables/consume", new() { ["info"] = consumableInfo.name }, onResponse);

    public void RefreshActiveConsumables(Reply? onResponse) => Send("/consumables/refresh", onResponse);
}
