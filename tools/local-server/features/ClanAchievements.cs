namespace Fendrel.LocalServer;

/// <summary>The places that a clan has won in the competitions of clans, each round once, newest first.</summary>
[SharedTable(
    "clan_achievements",
    """
        clan INTEGER NOT NULL REFERENCES clans (id) ON DELETE CASCADE, info TEXT NOT NULL, round INTEGER NOT NULL,
        place INTEGER NOT NULL, PRIMARY KEY (clan, info, round)
        """
)]
public sealed partial class Clans
{
    /// <summary>
    /// Keeps the place that a clan won in a round of a competition, and tells its members; a round's place is kept once.
    /// </summary>
    /// <param name="info">The client's item that names the competition.</param>
    public void Award(long clan, ItemName info, int round, int place)
    {
        var kept = Execute(
            "INSERT OR IGNORE INTO clan_achievements (clan, info, round, place) VALUES ($clan, $info, $round, $place)",
            new
            {
                clan,
                info = info.name,
                round,
                place,
            }
        );
        if (kept > 0)
            Announce(clan);
    }

    private JsonArray Achievements(long clan) =>
        Json.From(
                    Query<Achievement>(
                            "SELECT info, place FROM clan_achievements WHERE clan = $clan ORDER BY rowid DESC",
                            new { clan }
                        )
                        .Select(won => new
                        {
                            type = "Place",
                            won.info,
                            won.place,
                        })
                )!
            .AsArray();

    private sealed record Achievement(string info, int place);
}
