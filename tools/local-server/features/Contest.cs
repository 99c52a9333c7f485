namespace Fendrel.LocalServer;

/// <summary>
/// A competition of fixed periods, the same for everyone: each has a task whose deeds earn points, a table of everyone
/// the server knows, and prizes by place, paid once the period is over to those who took part. The made-up players'
/// points grow through the period at a pace of their own, from the seed.
/// </summary>
[SharedTable(
    "contest_scores",
    "period INTEGER NOT NULL, id TEXT NOT NULL, score INTEGER NOT NULL, pace REAL NOT NULL, PRIMARY KEY (period, id)"
)]
public sealed class Contest : Feature<Contest.State>, IBattleListener
{
    private Reward[] _owed = [];
    private int _owedPlace;
    private bool _sendsTask;

    private Rules rules => Table<Rules>();

    private TimeSpan length => TimeSpan.FromHours(rules.hours);

    private int period => (int)Math.Floor((now - rules.start) / length);

    private bool isLocked => Get<Levels>().level < rules.minLevel;

    private Task taskOf(int period) =>
        rules.tasks[((period % rules.tasks.Length) + rules.tasks.Length) % rules.tasks.Length];

    public void OnBattle(BattleResult result)
    {
        if (isLocked || !result.isWon || !taskOf(period).kinds.Contains(result.kind))
            return;
        Seed(period);
        var score = ScoreOf(period, 0) + taskOf(period).points;
        (state.lastPeriod, state.lastScore) = (period, score);
        // The state has the player's score, which the row shows to others: only this account writes it, so a win need
        // not hold the writer for the rest of the request.
        ExecuteAtCommit(
            """
            INSERT INTO contest_scores (period, id, score, pace) VALUES ($period, $id, $score, 0)
            ON CONFLICT (period, id) DO UPDATE SET score = $score
            """,
            new
            {
                period,
                id = world.playerId,
                score,
            }
        );
        MarkChanged();
    }

    /// <summary>Finds the prize of a period that the player took part in and that is now over.</summary>
    protected internal override void CatchUp()
    {
        if (state.lastPeriod is not { } last || last >= period || state.paidPeriod >= last)
            return;
        state.paidPeriod = last;
        var place = PlaceOf(last, 1);
        _owed = [.. BandOf(place)?.rewards ?? []];
        _owedPlace = place;
    }

    // Not while catching up: the other features may not have done so yet. The prize waits in the mailbox.
    protected internal override void Settle()
    {
        if (_owed.Length > 0)
            Get<Mailbox>().SendContestPrize(_owedPlace, _owed);
        _owed = [];
    }

    protected internal override void WriteLogin(Reply reply) => reply.Put("tlbPreview", Preview(full: true));

    protected internal override void WriteUpdate(Reply reply) => reply.Put("_tlbPreview", Preview(_sendsTask));

    // The game asks in full when a period has ended, for the new one's task; otherwise for the standing alone.
    [Post("/tlb/preview")]
    private void Ask(bool full = false)
    {
        _sendsTask = full;
        MarkChanged();
    }

    [Post("/tlb/details")]
    private object Details() => new { tlb = Table(period, Fraction(now), hasPrevious: period > 0) };

    // Before the second period there is none to show: an empty table, and no made-up period before the first.
    [Post("/tlb/previous")]
    private object Previous() =>
        new
        {
            tlb = period > 0
                ? Table(period - 1, 1, hasPrevious: true)
                : new
                {
                    scores = Array.Empty<object>(),
                    top = Array.Empty<object>(),
                    place = -1,
                    score = 0,
                    hasPrevious = false,
                },
        };

    private object Preview(bool full) =>
        new
        {
            rules.refreshRate,
            rules.cooldown,
            isActive = true,
            isLocked,
            locks = isLocked ? new[] { new { type = "Level", level = rules.minLevel } } : [],
            task = full ? taskOf(period).Describe(world) : null,
            expiredAt = rules.start + (period + 1) * length,
            score = ScoreOf(period, Fraction(now)),
            place = ScoreOf(period, Fraction(now)) > 0 ? PlaceOf(period, Fraction(now)) : -1,
        };

    private object Table(int period, double fraction, bool hasPrevious)
    {
        Seed(period);
        var rows = Query<Row>(
            """
            SELECT id, score + CAST(pace * $fraction AS INTEGER) AS points FROM contest_scores WHERE period = $period
            ORDER BY points DESC, id LIMIT $count
            """,
            new
            {
                period,
                fraction,
                count = rules.rows,
            }
        );
        var standings = Get<Standings>();
        var ranked = rows.Select(row => (row.id, row.points)).ToList();
        var score = ScoreOf(period, fraction);
        return new
        {
            scores = standings.Describe(ranked, 1, withFighters: false),
            top = standings.Describe(ranked.Take(rules.podium), 1, withFighters: true),
            place = score > 0 ? PlaceOf(period, fraction) : -1,
            score,
            task = taskOf(period).Describe(world),
            hasPrevious,
            rewards = rules.bands.Select(band => new
            {
                band.places,
                rewards = band.rewards.Select(reward => reward.Describe()),
            }),
        };
    }

    private Band? BandOf(int place)
    {
        var last = 0;
        foreach (var band in rules.bands)
        {
            last += band.places;
            if (place <= last)
                return band;
        }
        return null;
    }

    // An account's score has no pace.
    private long ScoreOf(int period, double fraction) =>
        period == state.lastPeriod && state.lastScore is { } score
            ? score
            : Query<Points>(
                    "SELECT score + CAST(pace * $fraction AS INTEGER) AS points FROM contest_scores WHERE period = $period AND id = $id",
                    new
                    {
                        period,
                        fraction,
                        id = world.playerId,
                    }
                )
                .FirstOrDefault()
                ?.points
                ?? 0;

    private int PlaceOf(int period, double fraction)
    {
        Seed(period);
        var (id, score) = (world.playerId, ScoreOf(period, fraction));
        return 1
            + (int)
                Query<Points>(
                    """
                    SELECT COUNT(*) AS points FROM contest_scores WHERE period = $period AND id <> $id
                    AND (score + CAST(pace * $fraction AS INTEGER) > $score
                        OR (score + CAST(pace * $fraction AS INTEGER) = $score AND id < $id))
                    """,
                    new
                    {
                        period,
                        fraction,
                        id,
                        score,
                    }
                )[0].points;
    }

    private double Fraction(DateTime at) => Math.Clamp((at - (rules.start + period * length)) / length, 0, 1);

    // Once for each period, on its first use: the made-up players' final points, which they reach at its end.
    private void Seed(int period)
    {
        if (
            Query<Points>(
                "SELECT EXISTS (SELECT 1 FROM contest_scores WHERE period = $period AND pace > 0) AS points",
                new { period }
            )[0].points > 0
        )
            return;
        var rolls = new Random(unchecked(rules.seed * 7919 + period));
        foreach (var card in Get<Population>().generated)
            Execute(
                "INSERT OR IGNORE INTO contest_scores (period, id, score, pace) VALUES ($period, $id, 0, $pace)",
                new
                {
                    period,
                    card.id,
                    pace = rules.pace * card.strength * (0.3 + rolls.NextDouble()),
                }
            );
    }

    public sealed class State
    {
        /// <summary>The latest period in which the player scored.</summary>
        public int? lastPeriod;

        /// <summary>The player's score in that period, as its row has it; none in a save from before it was kept.</summary>
        public long? lastScore;

        /// <summary>The latest period whose prize has been looked for.</summary>
        public int paidPeriod = int.MinValue;
    }

    private sealed record Row(string id, long points);

    private sealed record Points(long points);

    /// <param name="kinds">The battle kinds whose wins count.</param>
    private sealed record Task(
        Words header,
        Words title,
        Words description,
        ItemName icon,
        ItemName[] kinds,
        int points
    )
    {
        public object Describe(World world) =>
            new
            {
                header = header.For(world),
                title = title.For(world),
                description = description.For(world),
                icon,
            };
    }

    private sealed record Band(int places, Reward[] rewards);

    /// <param name="start">When the first period began; the others follow it without a pause.</param>
    /// <param name="pace">The points of a made-up player of strength 1 at a period's end, about.</param>
    /// <param name="refreshRate">Seconds between the client's looks at the preview.</param>
    /// <param name="cooldown">The least seconds between two of them.</param>
    [Table("contest")]
    private sealed record Rules(
        DateTime start,
        double hours,
        int minLevel,
        int rows,
        int podium,
        int seed,
        double pace,
        double refreshRate,
        double cooldown,
        Task[] tasks,
        Band[] bands
    );
}
