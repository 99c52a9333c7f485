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
        foreach (var (id, score) in rows)
        {
            var place = first + standings.Count;
            if (withFighters && population.Fighter(id) is { } fighter)
                standings.Add(new Standing(place, score, fighter));
            else if (population.Card(id) is { } card)
                standings.Add(new Standing(place, score, DescribeCard(card)));
        }
        return standings;
    }

    private static object DescribeCard(PlayerCard card) =>
        new
        {
            _id = card.id,
            card.name,
            card.level,
            card.country,
            card.avatarFrame,
        };
}
