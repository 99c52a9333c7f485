namespace Fendrel.LocalServer;

/// <summary>A row of a leaderboard as the protocol has it: the top rows also carry the fighter, for the podium.</summary>
public sealed record Standing(int place, long score, object player);

/// <summary>Writes the rows of the leaderboards, from ids and scores that a feature has queried in order.</summary>
public sealed class Standings : Feature
{
    /// <param name="first">The place of the first row.</param>
    public List<Standing> Describe(IEnumerable<(string id, long score)> rows, int first, bool withFighters)
    {
        var population = Get<Population>();
        var standings = new List<Standing>();
        foreach (var ((id, score), index) in rows.Select((row, index) => (row, index)))
        {
            if (population.Card(id) is not { } card)
                continue;
            var look = withFighters ? population.Fighter(id)?.character : null;
            standings.Add(new Standing(first + index, score, DescribeCard(card, look)));
        }
        return standings;
    }

    // A row's fighter is only its look: the kind and the names of the parts that it wears.
    private static object DescribeCard(PlayerCard card, Character? look) =>
        new
        {
            _id = card.id,
            card.name,
            card.level,
            card.country,
            card.avatarFrame,
            character = look is null ? null : new { look.info, parts = look.parts.Select(part => part.info) },
        };
}
