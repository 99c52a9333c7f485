namespace Fendrel.LocalServer;

/// <summary>How a clan war goes: content/server/clan-war.json.</summary>
/// <param name="pointsRequired">The war points that donations must bring before the war may start.</param>
/// <param name="members">A condition of the start: so many members at least.</param>
/// <param name="donors">A condition of the start: so many members who have donated.</param>
/// <param name="mayStart">The lowest role that may start the war.</param>
/// <param name="pairingMinutes">How long the clan waits for an opponent once it has started.</param>
/// <param name="opponents">How many of the opponent clan's members each member may fight, at most.</param>
/// <param name="pointsPerWin">War points for the clan and the member, per opponent beaten.</param>
/// <param name="opponentShare">The opponent clan ends with a share, from the first to the second, of the points that its members would bring if each beat every opponent.</param>
/// <param name="winRewards">Of a won fight, beside its war points.</param>
/// <param name="queue">The client's queue in which the results wait.</param>
[Table("clan-war")]
public sealed record ClanWarRules(
    int pointsRequired,
    int members,
    int donors,
    ItemName mayStart,
    int pairingMinutes,
    int warHours,
    int resultHours,
    Price fightPrice,
    Price rerollPrice,
    int opponents,
    int pointsPerWin,
    double[] opponentShare,
    Reward[] winRewards,
    ClanWarOutcome won,
    ClanWarOutcome lost,
    ItemName battle,
    ItemName clanMateBattle,
    string queue
);

/// <summary>What a war's end brings, to the clan and to each of its members.</summary>
/// <param name="popup">The client's popup that tells it.</param>
public sealed record ClanWarOutcome(int rating, int experience, Reward[] rewards, string popup, string notice);
