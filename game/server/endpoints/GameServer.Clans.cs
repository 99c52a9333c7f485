/*
 * Builds the clan requests and passes each to Send with its path, a body where one is needed, and
 * the caller's callback. Creating and editing both start from ClanCreationData.ToJsonObject, so a
 * key renamed there affects both, and _editKeys has to follow. Results come back only through
 * onResponse. Some methods aren't virtual, so a subclass can override only the others.
 */
using Reply = System.Action<Fendrel.Game.Server.GameServerResponse>;

namespace Fendrel.Game.Server;

// Clans, their wars and their part in boss events.
public partial class GameServer
{
    // An edit lists the keys of a new clan in an order of its own.
    private static readonly string[] _editKeys = ["name", "countryInfo", "description", "badge", "minMemberLvl"];

    /// <summary>
    /// The flag is sent either way, whether true or false.
    /// </summary>
    public virtual void Clan(bool chat, Reply? onResponse) => Send("/clan", new() { ["chat"] = chat }, onResponse);

    public virtual void ClanInfo(string clanId, Reply? onResponse) =>
        Send("/clan/info", new() { ["clanId"] = clanId }, onResponse);

    public virtual void CreateClan(ClanCreationData creationData, Reply? onResponse) =>
        Send("/clan/create", creationData.ToJsonObject(), onResponse);

    /// <summary>
    /// Sends only the keys in _editKeys. Anything else that creationData puts into its json is left
    /// out, so a new editable field must be added to that array too.
    /// </summary>
    public void EditClan(ClanCreationData creationData, Reply? onResponse)
    {
        var created = creationData.ToJsonObject();
        var body = new Hash();
        foreach (var key in _editKeys)
            body[key] = created[key];
        Send("/clan/edit", body, onResponse);
    }

    public virtual void WriteToClan(string text, Reply? onResponse) =>
        Send("/clan/write", new() { ["msg"] = text }, onResponse);

    public virtual void JoinClan(string clanId, Reply? onResponse) =>
        Send("/clan/join", new() { ["clanId"] = clanId }, onResponse);

    public virtual void LeaveClan(Reply? onResponse) => Send("/clan/leave", onResponse);

    public virtual void KickClanMember(string memberId, Reply? onResponse) =>
        Send("/clan/kick", new() { ["memberId"] = memberId }, onResponse);

    public virtual void PromoteClanMember(string memberId, Reply? onResponse) =>
        Send("/clan/promote", new() { ["memberId"] = memberId }, onResponse);

    public void DemoteClanMember(string memberId, Reply? onResponse) =>
        Send("/clan/demote", new() { ["memberId"] = memberId }, onResponse);

    /// <summary>
    /// The path says ranked where the method says inner battle; the three calls of this kind share
    /// that prefix.
    /// </summary>
    public void GetClanInnerBattleOpponents(Reply? onResponse) => Send("/clan/ranked/opponents", onResponse);

    public void GetClanInnerBattleOpponent(string memberId, Reply? onResponse) =>
        Send("/clan/ranked/opponent", new() { ["memberId"] = memberId }, onResponse);

    public void ClanInnerBattle(string memberId, Reply? onResponse) =>
        Send("/clan/ranked/battle", new() { ["memberId"] = memberId }, onResponse);

    public virtual void StartClanWar(Reply? onResponse) => Send("/clan/war/start", onResponse);

    /// <summary>
    /// ToList runs the sequence at the call, so the body holds a fixed list; an empty one is still
    /// sent.
    /// </summary>
    public virtual void DonateToClanWar(IEnumerable<string> partIds, Reply? onResponse) =>
        Send("/clan/war/donate", new() { ["partIds"] = partIds.ToList() }, onResponse);

    public virtual void StartClanWarBattle(Reply? onResponse) => Send("/clan/war/battle", onResponse);

    public virtual void RerollClanWarOpponent(Reply? onResponse) => Send("/clan/war/reroll", onResponse);

    public void GetClanleaderboard(Reply? onResponse) => Send("/clans/leaderboard", onResponse);

    public void StartXmas2019ClanBattle(Reply? onResponse) => Send("/xmas2019/clan/battle", onResponse);

    public void GetXmas2019Clanleaderboard(Reply? onResponse) => Send("/xmas2019/clan/leaderboard", onResponse);

    public void StartRegularBossEventClanBattle(Reply? onResponse) =>
        Send("/events/regular/boss/clan/battle", onResponse);

    public void GetRegularBossEventClanLeaderboard(Reply? onResponse) =>
        Send("/events/regular/boss/clan/leaderboard", onResponse);

    /// <summary>
    /// Without advanced, the values of minLvl, country and canJoin are ignored. A search for "ab"
    /// with level 10, no country and canJoin false sends search, lvl 10 and onlyJoinable false when
    /// advanced, and search alone otherwise.
    /// </summary>
    public virtual void ClanSearch(
        string search,
        bool advanced,
        int minLvl,
        CountryInfo? country,
        bool canJoin,
        Reply? onResponse
    )
    {
        var body = new Hash { ["search"] = search };
        if (advanced)
        {
            body["lvl"] = minLvl;
            // A null country leaves the key out instead of sending an empty value, so the request
            // names no country at all.
            if (country != null)
                body["countryInfo"] = country.name;
            body["onlyJoinable"] = canJoin;
        }
        Send("/clans/search", body, onResponse);
    }
}
