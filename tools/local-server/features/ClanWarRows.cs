namespace Fendrel.LocalServer;

/// <summary>One war of a clan, from its preparation to the end of its result, as its row of "clan_wars" holds it.</summary>
/// <param name="points">Brought by donations in the preparation.</param>
/// <param name="pairAt">Set by the start: when the opponent is found.</param>
/// <param name="opponentPoints">What the opponent clan ends with.</param>
/// <param name="clanPoints">Won in the war's fights.</param>
/// <param name="won">Set at the end.</param>
/// <param name="overAt">When the result gives way to the next preparation.</param>
public sealed record ClanWarRow(
    long id,
    long clan,
    int points,
    DateTime? pairAt,
    DateTime? endsAt,
    long? opponent,
    int? opponentPoints,
    int clanPoints,
    bool? won,
    DateTime? overAt
);

/// <summary>A member's part in one war, as its row of "clan_war_members" holds it.</summary>
/// <param name="donated">War points that the member's donations brought.</param>
/// <param name="points">Won in fights.</param>
/// <param name="defeated">The ids of the opponents beaten, as a JSON array.</param>
/// <param name="opponent">Whom the member faces now.</param>
/// <param name="rewarded">Whether the member has been given the war's result.</param>
public sealed record ClanWarriorRow(
    long war,
    string player,
    int donated,
    int points,
    int fought,
    string defeated,
    string? opponent,
    bool rewarded
)
{
    public List<string> beaten => JsonSerializer.Deserialize<List<string>>(defeated) ?? [];
}
