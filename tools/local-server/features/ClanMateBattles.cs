/*
 * Shows a clan mate's fighter and lets the player fight it: both requests find the mate through
 * MateOf, and only a won fight goes on to the clan's chat.
 */
namespace Fendrel.LocalServer;

/// <summary>A friendly fight against a clan mate's real fighter, as it last played; a win is told in the clan's chat.</summary>
public sealed class ClanMateBattles : Feature
{
    [Post("/clan/ranked/opponent")]
    private object Opponent(string memberId) => new { opponent = MateOf(memberId) };

    [Post("/clan/ranked/battle")]
    private void Battle(string memberId)
    {
        var mate = MateOf(memberId);
        var result = Get<Battles>().Fight(Table<ClanWarRules>().clanMateBattle, mate);
        if (!result.isWon)
            return;
        // Both memberships are taken as present because MateOf has already refused a player
        // without a clan and a mate outside it.
        var clans = Get<Clans>();
        var clan = clans.membership!.clan;
        var standing = clans.MembershipOf(memberId)!;
        Get<ClanChat>()
            .Say(
                clan,
                "InnerBattleWin",
                world.playerId,
                extra: new { opponent = clans.DescribeMember(standing, viewerRank: -1) }
            );
    }

    /// <summary>
    /// Refuses the player's own id and any id outside the player's clan before the fighter is
    /// looked up.
    /// </summary>
    private Contender MateOf(string memberId)
    {
        var mine = Get<Clans>().membership ?? throw new Refusal("You are in no clan.");
        Refusal.Unless(
            memberId != world.playerId && Get<Clans>().MembershipOf(memberId)?.clan == mine.clan,
            "That knight is not another member of your clan."
        );
        return Get<Population>().Fighter(memberId) ?? throw new Refusal("That knight's fighter can't be had.");
    }
}
