namespace Fendrel.LocalServer;

/// <summary>How the two boss events go: content/server/boss-events.json.</summary>
[Table("boss-events")]
public sealed record BossEventsRules(BossEventRules seasonal, BossEventRules regular);

/// <summary>One boss event: when it runs, its bosses, its tickets and what it pays.</summary>
/// <param name="titles">One for each round in turn.</param>
/// <param name="pictures">Of each round's boss in turn, for a boss that has no picture of its own.</param>
/// <param name="ticket">The currency that its battles cost.</param>
/// <param name="dailyTickets">Given at the first request of each day on which the event runs.</param>
/// <param name="pack">What the event sells: its tickets as a reward, for a price.</param>
/// <param name="levelRewards">For felling the player's own boss of each level; the last for every level after.</param>
/// <param name="clanRewards">For each member who fought a clan boss of each level, when it falls; likewise.</param>
/// <param name="bands">The clans' places, best first; the last band takes every place after the others.</param>
/// <param name="achievement">The client's item that names the place that a clan took in a round, which it keeps.</param>
/// <param name="leaderboard">How many clans the clans' table shows, and how many of them as its top.</param>
/// <param name="madeUpScore">The score that a made-up clan ends a round with, from the first to the second.</param>
/// <param name="resultQueue">The client's queue in which the pay-out waits.</param>
public sealed record BossEventRules(
    BossSchedule schedule,
    Words[] titles,
    string[] pictures,
    ItemName ticket,
    int dailyTickets,
    TicketPack pack,
    Price price,
    Price clanPrice,
    Boss boss,
    Boss clanBoss,
    Reward[] levelRewards,
    Reward[] clanRewards,
    RewardBand[] bands,
    ItemName achievement,
    int[] leaderboard,
    int[] madeUpScore,
    ItemName battle,
    ItemName clanBattle,
    string ticketsPopup,
    string resultPopup,
    string resultQueue
)
{
    public static Reward RewardOf(Reward[] byLevel, int level) => byLevel[Math.Clamp(level, 1, byLevel.Length) - 1];

    /// <summary>The band of a place from 1; every place after the others' is the last band's.</summary>
    public RewardBand BandOf(int place)
    {
        var upTo = 0;
        foreach (var band in bands[..^1])
        {
            if (place <= (upTo += band.places))
                return band;
        }
        return bands[^1];
    }
}

/// <summary>An event comes round again and again: rounds start at <paramref name="first"/> and every <paramref name="everyDays"/>.</summary>
/// <param name="runDays">How long each round runs.</param>
public sealed record BossSchedule(DateTime first, double runDays, double everyDays)
{
    /// <summary>The round that is running, or else the next; none before a first round.</summary>
    public int RoundAt(DateTime now)
    {
        if (now < first)
            return 0;
        var round = (int)Math.Floor((now - first).TotalDays / everyDays);
        return now >= EndOf(round) ? round + 1 : round;
    }

    public DateTime StartOf(int round) => first.AddDays(round * everyDays);

    public DateTime EndOf(int round) => StartOf(round).AddDays(runDays);

    public bool IsRunning(int round, DateTime now) => now >= StartOf(round) && now < EndOf(round);
}

/// <summary>Tickets that the event sells for another currency.</summary>
public sealed record TicketPack(Reward tickets, Price price);

/// <summary>A boss's fighter: made up from the seed with the strength of its level.</summary>
/// <param name="strength">Of the first level, and how much each level after adds.</param>
/// <param name="name">None for a boss that goes by the round's title.</param>
/// <param name="picture">None for a boss that looks as the round's picture shows it.</param>
public sealed record Boss(double[] strength, string style, int seed, Words? name = null, string? picture = null)
{
    public double StrengthOf(int level) => strength[0] + strength[1] * (Math.Max(level, 1) - 1);
}

/// <summary>The rewards of so many places of the clans' table.</summary>
public sealed record RewardBand(int places, Reward[] rewards)
{
    /// <summary>The reward group of the protocol.</summary>
    public object Describe() => new { places, rewards = rewards.Select(reward => reward.Describe()) };
}
