/*
 * Asks the server for opponents and starts the fights against them, and sends the purchases and
 * item changes of the events and the hub. Most fights come as a pair of methods, one for the
 * opponent and one for the battle, but nothing here links the two or enforces their order. Each
 * call is a separate request through Send, and its outcome goes to onResponse.
 */
using Reply = System.Action<Fendrel.Game.Server.GameServerResponse>;

namespace Fendrel.Game.Server;

// The campaign, dungeons, single fights, boss events and the hub.
public partial class GameServer
{
    public virtual void GetCampaingOpponent(int level, Reply? onResponse) =>
        Send("/campaign/level", new() { ["level"] = level }, onResponse);

    /// <summary>
    /// Takes the level again, since nothing is remembered from GetCampaingOpponent; a caller that
    /// showed an opponent has to pass the same number to fight it.
    /// </summary>
    public virtual void StartCampaignBattle(int level, Reply? onResponse) =>
        Send("/campaign/battle", new() { ["level"] = level }, onResponse);

    /// <summary>
    /// Names no dungeon and no opponent, so the server has to know both from the player that Post
    /// adds to the body.
    /// </summary>
    public virtual void DungeonBattle(Reply? onResponse) => Send("/dungeon/battle", onResponse);

    /// <summary>Whom the next dungeon battle is against, under "opponent".</summary>
    public virtual void GetDungeonOpponent(Reply? onResponse) => Send("/dungeon/opponent", onResponse);

    public virtual void CurrentDungeon(Reply? onResponse) => Send("/dungeons", onResponse);

    /// <summary>
    /// The flag is sent in both cases: false goes out as "reroll" false, not as a missing key.
    /// </summary>
    public virtual void GetLootFightOpponent(bool reroll, Reply? onResponse) =>
        Send("/battle/loot/opponent/v2", new() { ["reroll"] = reroll }, onResponse);

    /// <summary>
    /// Carries no opponent, so a choice made through "reroll" reaches the battle only by way of the
    /// server. Both loot paths end in "v2", which the interactive pair's don't.
    /// </summary>
    public virtual void LootBattle(Reply? onResponse) => Send("/battle/loot/v2", onResponse);

    public virtual void GetInteractiveBattleOpponent(bool reroll, Reply? onResponse) =>
        Send("/battle/interactive/opponent", new() { ["reroll"] = reroll }, onResponse);

    public virtual void InteractiveBattle(Reply? onResponse) => Send("/battle/interactive", onResponse);

    public void GetXmas2019Opponent(Reply? onResponse) => Send("/xmas2019/opponent", onResponse);

    public void StartXmas2019Battle(Reply? onResponse) => Send("/xmas2019/battle", onResponse);

    public void BuyXmas2019Tickets(Reply? onResponse) => Send("/xmas2019/tickets/buy", onResponse);

    public void BuyRegularBossEventTickets(Reply? onResponse) => Send("/events/regular/boss/tickets/buy", onResponse);

    public void GetRegularBossEventPersonal(Reply? onResponse) =>
        Send("/events/regular/boss/personal/info", onResponse);

    public void GetRegularBossEventPersonalOpponent(Reply? onResponse) =>
        Send("/events/regular/boss/personal/opponent", onResponse);

    public void StartRegularBossEventPersonalBattle(Reply? onResponse) =>
        Send("/events/regular/boss/personal/battle", onResponse);

    /// <param name="partIds">The spare parts to give, all in one request.</param>
    public void DonateToHub(IEnumerable<string> partIds, Reply? onResponse) =>
        Send("/hub/donate", new() { ["info"] = partIds.ToList() }, onResponse);

    /// <summary>
    /// The key is "itemInfo" here but "itemId" when disassembling or equipping, so the argument of
    /// one is not interchangeable with that of the others.
    /// </summary>
    public void PurchaseHubItem(string itemInfo, Reply? onResponse) =>
        Send("/hub/purchase", new() { ["itemInfo"] = itemInfo }, onResponse);

    public void DisassembleHubItem(string itemId, Reply? onResponse) =>
        Send("/hub/disassemble", new() { ["itemId"] = itemId }, onResponse);

    public void EquipHubItem(string itemId, Reply? onResponse) =>
        Send("/hub/equip", new() { ["itemId"] = itemId }, onResponse);
}
