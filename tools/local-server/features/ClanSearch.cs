/*
 * Answers three read-only requests about clans: one clan's page, a filtered search and the
 * leaderboard. Rows come from the "clans" table and are turned into the game's objects by Clans.
 * Search and both leaderboard lists order by rating and then by id, so clans of equal rating keep
 * a fixed order, and the place counted for the player's clan agrees with its position in the list.
 */
namespace Fendrel.LocalServer;

/// <summary>Finding clans: by name and filters, one clan's page, and the table of the best. Each asks only for the rows it shows.</summary>
public sealed class ClanSearch : Feature
{
    private ClanRules rules => Table<ClanRules>();

    private Clans clans => Get<Clans>();

    [Post("/clan/info")]
    private object Info(string clanId) => clans.Describe(Clans.IdOf(clanId));

    /// <param name="search">A part of the name, in any case.</param>
    /// <param name="lvl">The lowest level of clan.</param>
    /// <param name="onlyJoinable">Only those that the player may join now.</param>
    [Post("/clans/search")]
    private object Search(string? search = null, int lvl = 1, string? countryInfo = null, bool onlyJoinable = false)
    {
        // A player who is in a clan can join no other, so asking for joinable clans then sets the
        // limit to 0 and finds nothing.
        var mayJoin = !onlyJoinable || clans.membership is null;
        var found = Query<ClanRow>(
            """
            SELECT * FROM clans
            WHERE name LIKE $pattern ESCAPE '\' AND lvl >= $lvl AND ($country IS NULL OR country = $country)
                AND ($open = 0 OR (size < $max AND minLevel <= $level))
            ORDER BY rating DESC, id LIMIT $count
            """,
            new
            {
                pattern = $"%{Escaped(search?.Trim() ?? "")}%",
                lvl,
                country = countryInfo,
                open = onlyJoinable,
                max = rules.maxMembers,
                level = Get<Levels>().level,
                count = mayJoin ? rules.searchResults : 0,
            }
        );
        return new { clans = found.Select(clans.Summary) };
    }

    /// <summary>The best clans by rating, and the player's clan among its neighbours.</summary>
    [Post("/clans/leaderboard")]
    private object Leaderboard()
    {
        var top = Query<ClanRow>(
            "SELECT * FROM clans ORDER BY rating DESC, id LIMIT $count",
            new { count = rules.leaderboardTop }
        );
        if (clans.membership is not { } mine || clans.Find(mine.clan) is not { } own)
            return new { leaderboard = new { top = Rows(top, first: 1) } };

        // Counts the clans that sort ahead, with the same tie-break by id as the lists: two higher
        // ratings and one equal rating with a lower id give place 4.
        var place =
            1
            + Query<Counted>(
                "SELECT COUNT(*) AS count FROM clans WHERE rating > $rating OR (rating = $rating AND id < $id)",
                new { own.rating, own.id }
            )[0].count;
        // With 5 neighbours on each side, place 20 shows places 15 to 25; place 3 is held at 1 and
        // shows 1 to 11.
        var first = Math.Max(1, place - rules.leaderboardAround);
        var around = Query<ClanRow>(
            "SELECT * FROM clans ORDER BY rating DESC, id LIMIT $count OFFSET $skip",
            new { count = 2 * rules.leaderboardAround + 1, skip = first - 1 }
        );
        return new
        {
            leaderboard = new
            {
                top = Rows(top, first: 1),
                members = Rows(around, first),
                place,
                score = own.rating,
            },
        };
    }

    private IEnumerable<JsonObject> Rows(List<ClanRow> found, int first) =>
        found.Select(
            (clan, index) =>
            {
                var row = clans.Summary(clan);
                row["place"] = first + index;
                row["score"] = clan.rating;
                return row;
            }
        );

    /// <summary>
    /// The backslash is doubled first, or those added before % and _ would be doubled too.
    /// </summary>
    private static string Escaped(string text) =>
        text.Replace(@"\", @"\\", StringComparison.Ordinal)
            .Replace("%", @"\%", StringComparison.Ordinal)
            .Replace("_", @"\_", StringComparison.Ordinal);

    private sealed record Counted(int count);
}
