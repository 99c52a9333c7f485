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
/// <param name="stages">The client's items that picture how far a preparation has come.</param>
/// <param name="track">The chests that the clan's war points earn, war after war.</param>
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
    ClanWarStages stages,
    ClanWarTrack track,
    ClanWarOutcome won,
    ClanWarOutcome lost,
    ItemName battle,
    ItemName clanMateBattle,
    string queue
);

/// <summary>What a war's end brings, to the clan and to each of its members.</summary>
/// <param name="popup">The client's popup that tells it.</param>
public sealed record ClanWarOutcome(int rating, int experience, Reward[] rewards, string popup, string notice);

/// <summary>The items of a preparation's stages: war points still wanted, all there, and the start made.</summary>
public sealed record ClanWarStages(ItemName collecting, ItemName ready, ItemName waiting);

/// <summary>
/// The track of war chests: every so many points that the clan's members win in its wars, summed over the wars that
/// have ended, brings each member the rewards once, with the result of the war that reached them.
/// </summary>
/// <param name="points">Of one chest.</param>
/// <param name="chest">The client's item that pictures the chest.</param>
public sealed record ClanWarTrack(int points, ItemName chest, Reward[] rewards);
