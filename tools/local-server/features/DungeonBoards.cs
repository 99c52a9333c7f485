namespace Fendrel.LocalServer;

/// <summary>
/// Ranks everyone the server knows by their dungeon levels: the best of all, and the player among its neighbours. The
/// made-up players' scores come from the seed and are written into the shared rows once. A player takes a place with
/// the first level cleared; until then its own list shows the last places, the ones to take first.
/// </summary>
public sealed class DungeonBoards : Feature
{
    private Rules rules => Table<Rules>();

    [Post("/dungeons/leaderboards/top")]
    private object Top()
    {
        Seed();
        var rows = Ranked(0, rules.rows);
        return Describe(rows, first: 1);
    }

    [Post("/dungeons/leaderboards/my")]
    private object Mine()
    {
        Seed();
        var count = 2 * rules.neighbours + 1;
        var offset = PlaceOfSelf() is { } place
            ? Math.Max(0, place - 1 - rules.neighbours)
            : Math.Max(0, (int)Query<Count>("SELECT COUNT(*) AS n FROM dungeon_scores WHERE score > 0")[0].n - count);
        return Describe(Ranked(offset, count), first: offset + 1);
    }

    private object Describe(List<(string id, long score)> rows, int first)
    {
        var standings = Get<Standings>();
        return new
        {
            scores = standings.Describe(rows, first, withFighters: false),
            top = standings.Describe(Ranked(0, rules.podium), 1, withFighters: true),
            myPlace = PlaceOfSelf() ?? -1,
        };
    }

    // Ties go by id, so that a place is the same in every list.
    private List<(string id, long score)> Ranked(int offset, int count) =>
        [
            .. Query<Row>(
                    "SELECT id, score FROM dungeon_scores WHERE score > 0 ORDER BY score DESC, id LIMIT $count OFFSET $offset",
                    new { count, offset }
                )
                .Select(row => (row.id, row.score)),
        ];

    /// <summary>None before the first level is cleared.</summary>
    private int? PlaceOfSelf()
    {
        var (id, score) = (world.playerId, Get<Dungeons>().score);
        if (score == 0)
            return null;
        return 1
            + (int)
                Query<Count>(
                    "SELECT COUNT(*) AS n FROM dungeon_scores WHERE id <> $id AND (score > $score OR (score = $score AND id < $id))",
                    new { id, score }
                )[0].n;
    }

    private void Seed()
    {
        if (Query<Count>("SELECT EXISTS (SELECT 1 FROM dungeon_scores WHERE generated = 1) AS n")[0].n > 0)
            return;
        var index = 0;
        foreach (var card in Get<Population>().generated)
        {
            var rolls = new Random(unchecked(rules.seed * 7919 + index++));
            var score = (int)(card.strength * rules.levelsPerStrength * (0.5 + rolls.NextDouble()));
            Execute(
                "INSERT OR IGNORE INTO dungeon_scores (id, score, generated) VALUES ($id, $score, 1)",
                new { card.id, score }
            );
        }
    }

    private sealed record Row(string id, long score);

    private sealed record Count(long n);

    /// <param name="rows">Of the list of the best.</param>
    /// <param name="neighbours">Above and below the player in its own list.</param>
    /// <param name="podium">The top rows, shown with their fighters.</param>
    /// <param name="levelsPerStrength">About how many levels a made-up player has cleared for its strength.</param>
    [Table("dungeon-boards")]
    private sealed record Rules(int rows, int neighbours, int podium, int seed, double levelsPerStrength);
}
