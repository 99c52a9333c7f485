/*
 * Sends what concerns other players: whom to fight, whose profile or ranking to read, which
 * message to claim. The ids of others travel under keys of their own, such as "enemyId" or
 * "playerId", beside the "id" and "token" of the current profile that Post adds. Ranked and
 * championship fights name their opponent both when it is looked up and when the battle starts, so
 * the caller has to keep that id between the two calls.
 */
using Reply = System.Action<Fendrel.Game.Server.GameServerResponse>;

namespace Fendrel.Game.Server;

// Other players: rankings, championships, leaderboards, friends and mail.
public partial class GameServer
{
    /// <summary>
    /// Both ids are strings, so swapped arguments would still compile: the group comes first in the
    /// parameters, though the body lists the enemy first.
    /// </summary>
    public virtual void GetRankedOpponent(string groupId, string enemyId, Reply? onResponse) =>
        Send("/battle/ranked/opponent", new() { ["enemyId"] = enemyId, ["groupId"] = groupId }, onResponse);

    /// <summary>
    /// Needs the same two ids as GetRankedOpponent, because no selection is stored here.
    /// </summary>
    public virtual void RankedBattle(string groupId, string enemyId, Reply? onResponse) =>
        Send("/battle/ranked", new() { ["enemyId"] = enemyId, ["groupId"] = groupId }, onResponse);

    public virtual void RankingGroup(Reply? onResponse) => Send("/ranking/group", onResponse);

    public virtual void RankBase(Reply? onResponse) => Send("/ranking/info", onResponse);

    public virtual void GetCurrentChampionship(Reply? onResponse) => Send("/championship/current", onResponse);

    public virtual void GetChampionshipOpponent(string opponentId, Reply? onResponse) =>
        Send("/championship/opponent", new() { ["opponentId"] = opponentId }, onResponse);

    public virtual void StartChampionshipBattle(string opponentId, Reply? onResponse) =>
        Send("/championship/battle", new() { ["opponentId"] = opponentId }, onResponse);

    public virtual void GetChampionshipHistory(Reply? onResponse) => Send("/championship/history", onResponse);

    public virtual void GetChampionshipDetails(string championshipId, Reply? onResponse) =>
        Send("/championship/details", new() { ["championshipId"] = championshipId }, onResponse);

    public virtual void GetDungeonLeaderboardGlobal(Reply? onResponse) =>
        Send("/dungeons/leaderboards/top", onResponse);

    public virtual void GetDungeonLeaderboardPlayer(Reply? onResponse) => Send("/dungeons/leaderboards/my", onResponse);

    public virtual void GetTimedLeaderboardCurrent(Reply? onResponse) => Send("/tlb/details", onResponse);

    public virtual void GetTimedLeaderboardPrevious(Reply? onResponse) => Send("/tlb/previous", onResponse);

    /// <summary>
    /// One path serves both sizes of answer: "full" is always sent, as true or false, unlike the
    /// current and previous boards, which have paths of their own and no body.
    /// </summary>
    public virtual void GetTimedLeaderboard(bool full, Reply? onResponse) =>
        Send("/tlb/preview", new() { ["full"] = full }, onResponse);

    /// <summary>
    /// "playerId" is the player asked about; "id" in the same body is the one who asks.
    /// </summary>
    public virtual void PlayerDetails(string playerId, Reply? onResponse) =>
        Send("/profiles/details", new() { ["playerId"] = playerId }, onResponse);

    /// <summary>
    /// The ids are copied into a list before sending, so a lazy sequence is run once, during this
    /// call.
    /// </summary>
    public virtual void GetFacebookIngameFriends(IEnumerable<string> facebookIds, Reply? onResponse) =>
        Send("/profiles/facebook/friends", new() { ["fbids"] = facebookIds.ToList() }, onResponse);

    /// <summary>
    /// The message goes under "messageId" because "id" is overwritten by Post with the profile's.
    /// </summary>
    public virtual void ClaimMailboxMessage(string id, Reply? onResponse) =>
        Send("/mailbox/claim", new() { ["messageId"] = id }, onResponse);

    public virtual void FetchMailbox(Reply? onResponse) => Send("/mailbox/fetch", onResponse);
}
