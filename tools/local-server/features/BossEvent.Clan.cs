/*
 * Keeps one boss per clan and round in boss_clans, and each member's part in it in
 * boss_clan_members. ClanBattle moves a round on: it makes both rows if they are missing, fights
 * through Strike, then writes damage, level and progress back. Describe and ClanLeaderboard show
 * those rows. CatchUp calls PayOut for rounds that are over, and Settle calls ClaimClanRewards for
 * fallen bosses; the columns paid and claimed keep each from giving the same thing twice. Places
 * come from the Ranked query, whose parameters RankingValues supplies.
 */
namespace Fendrel.LocalServer;

/// <summary>
/// The clan half of a boss event: the members of a clan fight one clan boss together, each battle counting to the
/// member's points and the clan's score, and clans are ranked by score. When a round is over, each member who fought is
/// paid by the clan's place, once, at their own next request, and the clan keeps the place among its trophies, whatever
/// its band: a new clan's first place is far down the table. The made-up clans rank by a score of their own, which grows
/// through the round.
/// </summary>
[SharedTable(
    "boss_clans",
    """
        event TEXT NOT NULL, round INTEGER NOT NULL, clan INTEGER NOT NULL REFERENCES clans (id) ON DELETE CASCADE,
        level INTEGER NOT NULL, progress REAL NOT NULL, score INTEGER NOT NULL, time REAL NOT NULL, battleAt TEXT,
        PRIMARY KEY (event, round, clan)
        """
)]
[SharedTable(
    "boss_clan_members",
    """
        event TEXT NOT NULL, round INTEGER NOT NULL, clan INTEGER NOT NULL REFERENCES clans (id) ON DELETE CASCADE,
        player TEXT NOT NULL, points INTEGER NOT NULL, attempts INTEGER NOT NULL, claimed INTEGER NOT NULL,
        paid INTEGER NOT NULL, PRIMARY KEY (event, round, clan, player)
        """
)]
[SharedIndex("boss_clans_by_score", "boss_clans", "event, round, score DESC")]
[SharedIndex("boss_clan_members_by_player", "boss_clan_members", "player, paid")]
public abstract partial class BossEvent
{
    /// <summary>Every clan with a score in a round, with its score and time; a made-up clan's follow from its id.</summary>
    private const string Ranked = """
        WITH ranked AS (
            SELECT clans.id AS id,
                CASE WHEN clans.generated = 1
                    THEN CAST(($least + (clans.id * 7919 + $salt) % $spread) * $share AS INTEGER)
                    ELSE COALESCE(boss_clans.score, 0) END AS score,
                CASE WHEN clans.generated = 1
                    THEN $elapsed * (50 + (clans.id * 31 + $salt) % 50) / 100.0
                    ELSE COALESCE(boss_clans.time, 0) END AS time
            FROM clans LEFT JOIN boss_clans
                ON boss_clans.clan = clans.id AND boss_clans.event = $event AND boss_clans.round = $round
            WHERE clans.generated = 1 OR boss_clans.score > 0
        )
        """;

    /// <summary>The notice of a member's battle against the clan boss.</summary>
    protected abstract string progressNotice { get; }

    /// <summary>
    /// Said in the clan's chat under no member's name, after the progress notice, when a battle
    /// fells the boss.
    /// </summary>
    protected abstract string defeatedNotice { get; }

    /// <summary>
    /// Adds the event to the clan object under its key, or leaves the key out when there is no
    /// viewer or nothing to show.
    /// </summary>
    public void Describe(ClanRow clan, ClanMemberRow? viewer, JsonObject clanObject)
    {
        if (viewer is null || !isShown)
            return;
        // Between rounds this is the coming round, which has no rows yet, so the boss is at level
        // 1 and unhurt.
        var boss = ClanBoss(clan.id, round);
        // The table's primary key allows one row per player here, so ToDictionary meets no
        // duplicate.
        var points = Query<Contribution>(
                "SELECT * FROM boss_clan_members WHERE event = $event AND round = $round AND clan = $clan",
                new
                {
                    @event = key,
                    round,
                    clan = clan.id,
                }
            )
            .ToDictionary(row => row.player, row => row.points);
        // Members who have not fought count as 0 and come last. The sort is stable, so equal
        // points keep the order of MembersOf but still get different places. Points of a player
        // who is not among the members are not listed.
        var members = Get<Clans>()
            .MembersOf(clan.id)
            .OrderByDescending(member => points.GetValueOrDefault(member.player))
            .Select(
                (member, index) =>
                {
                    var row = Json.From(Get<Clans>().DescribeMember(member, viewerRank: -1))!.AsObject();
                    (row["place"], row["points"]) = (index + 1, points.GetValueOrDefault(member.player));
                    return row;
                }
            );
        clanObject[key] = Json.From(
            new
            {
                title = TitleOf(round),
                imageUrl = PictureOf(rules.clanBoss),
                started = isRunning,
                startedAt = rules.schedule.StartOf(round),
                expiredAt = rules.schedule.EndOf(round),
                boss.level,
                boss.progress,
                price = rules.clanPrice.Describe(),
                reward = BossEventRules.RewardOf(rules.clanRewards, boss.level).Describe(),
                battleStarted = boss.battleAt is not null,
                battleStartedAt = boss.battleAt,
                members,
            }
        );
    }

    /// <summary>
    /// One battle of the player's against the clan's boss. The same damage goes to the clan's score
    /// and to the member's points.
    /// </summary>
    protected void ClanBattle()
    {
        // Membership, the round and the tickets are checked in this order before any row is
        // written, so a refusal leaves the tables as they were, and tickets are not taken from
        // someone who cannot fight.
        var mine = Get<Clans>().membership ?? throw new Refusal("You are in no clan.");
        Running();
        PayTickets(rules.clanPrice);
        var values = new
        {
            @event = key,
            round,
            clan = mine.clan,
            player = world.playerId,
        };
        // The clan's first battle of the round makes the row that the update below needs; later
        // ones find it by the primary key and leave it alone.
        Execute(
            """
            INSERT OR IGNORE INTO boss_clans (event, round, clan, level, progress, score, time)
            VALUES ($event, $round, $clan, 1, 0, 0, 0)
            """,
            values
        );
        // Read before the blow, because a new member's claimed comes from it: someone who first
        // fights at level 4 starts with claimed 3, and the first reward due to them is that of
        // level 4.
        var boss = ClanBoss(mine.clan, round);
        // A member is rewarded for the clan bosses that fall once they have fought, not for those before.
        Execute(
            """
            INSERT OR IGNORE INTO boss_clan_members (event, round, clan, player, points, attempts, claimed, paid)
            VALUES ($event, $round, $clan, $player, 0, 0, $claimed, 0)
            """,
            new
            {
                values.@event,
                round,
                values.clan,
                values.player,
                claimed = boss.level - 1,
            }
        );
        // Starts from the progress that the whole clan has made. With a health of 1000 and
        // progress 0.75 the boss comes with 250 left, and a lost battle that deals 100 brings the
        // total to 0.85.
        var strike = Strike(rules.clanBattle, BossOf(rules.clanBoss, boss.level), boss.progress);
        // The first battle against a boss starts its clock and later ones keep it. A fall clears
        // the column, so the next boss gets its own start.
        var battleAt = boss.battleAt ?? now;
        // A fall raises the level by one and sets progress to 0 for the next boss at once, unlike
        // the player's own boss, which stays at 1. The time is the seconds from the round's start
        // to the clan's latest fall, and decides between equal scores.
        Execute(
            """
            UPDATE boss_clans SET score = score + $damage, level = level + $fell, progress = $progress,
                battleAt = $battleAt, time = CASE WHEN $fell = 1 THEN $elapsed ELSE time END
            WHERE event = $event AND round = $round AND clan = $clan
            """,
            new
            {
                strike.damage,
                fell = strike.fell ? 1 : 0,
                progress = strike.fell ? 0 : strike.total,
                battleAt = strike.fell ? null : battleAt.ToString("O"),
                elapsed = (now - rules.schedule.StartOf(round)).TotalSeconds,
                values.@event,
                round,
                values.clan,
            }
        );
        // Returns the totals with this battle counted in. The index is sure of a row because the
        // insert above has made one.
        var member = Query<Contribution>(
            """
            UPDATE boss_clan_members SET points = points + $damage, attempts = attempts + 1
            WHERE event = $event AND round = $round AND clan = $clan AND player = $player
            RETURNING *
            """,
            new
            {
                strike.damage,
                values.@event,
                round,
                values.clan,
                values.player,
            }
        )[0];
        var chat = Get<ClanChat>();
        // Here damage is the member's total for the round, not this blow's, and progress is 1
        // after a fall although the table then holds 0.
        chat.Say(
            mine.clan,
            progressNotice,
            world.playerId,
            extra: new
            {
                eventTitle = TitleOf(round),
                member.attempts,
                damage = member.points,
                progress = strike.total,
            }
        );
        // The local battleAt still has the fallen boss's start, which the update has already
        // cleared from the row.
        if (strike.fell)
            chat.Say(mine.clan, defeatedNotice, member: null, extra: new { time = (now - battleAt).TotalSeconds });
        Get<Clans>().Announce(mine.clan);
    }

    /// <summary>The clans' table of the running round, or of the last one between rounds.</summary>
    protected object ClanLeaderboard()
    {
        // Between rounds 3 and 4 round is already 4, so 3 is shown. Before the very first round
        // there is no earlier one, and 0 stays.
        var shown = isRunning || round == 0 ? round : round - 1;
        var values = RankingValues(shown);
        // This order must match the comparison in PlaceOf, or a clan's own place would differ from
        // its row in the table.
        var rows = Query<RankedClan>(
            Ranked + "SELECT * FROM ranked ORDER BY score DESC, time, id LIMIT $count",
            values with
            {
                count = rules.leaderboard[0],
            }
        );
        var clans = Get<Clans>();
        // The place is set before clans that are not found are dropped, so the others keep theirs
        // and a gap remains. The list is made once because it is read twice below.
        var described = rows.Select(
                (row, index) => clans.Find(row.id) is { } clan ? Row(clans.Summary(clan), index + 1, row) : null
            )
            .OfType<JsonObject>()
            .ToList();
        // Asked for separately, since the player's clan may stand below the rows that were
        // fetched. Without a clan or a score it is null, and is sent as zeros.
        var own = clans.membership is { } mine ? PlaceOf(mine.clan, values) : null;
        // The top rows are clones because they also stand among the members, and a JsonNode can
        // have only one parent.
        return new
        {
            leaderboard = new
            {
                title = TitleOf(shown),
                top = described.Take(rules.leaderboard[1]).Select(row => row.DeepClone()),
                members = described,
                place = own?.place ?? 0,
                score = own?.score ?? 0,
                time = own?.time ?? 0,
                rewards = rules.bands.Select(band => band.Describe()),
            },
        };

        // Writes into the object it is given and returns that same object.
        static JsonObject Row(JsonObject clan, int place, RankedClan row)
        {
            (clan["place"], clan["score"], clan["time"]) = (place, row.score, row.time);
            return clan;
        }
    }

    /// <summary>Pays each round that is over and that the player fought in for a clan, by the clan's place, once.</summary>
    private void PayOut()
    {
        // As round is the coming one between rounds, a round is due as soon as it ends. A player
        // who was long away gets all unpaid rounds, oldest first.
        var due = Query<Contribution>(
            """
            SELECT * FROM boss_clan_members
            WHERE player = $player AND paid = 0 AND event = $event AND round < $round
            ORDER BY round
            """,
            new
            {
                player = world.playerId,
                @event = key,
                round,
            }
        );
        foreach (var part in due)
        {
            // Worked out afresh for each member; battles no longer change it, since ClanBattle
            // writes only to the running round. It is 0 for a clan without a score, which brings
            // no reward.
            var place = PlaceOf(part.clan, RankingValues(part.round))?.place ?? 0;
            if (place > 0)
            {
                // Runs for each member who is paid, so the same clan, round and place can come
                // here several times.
                Get<Clans>().Award(part.clan, rules.achievement, part.round, place);
                var band = rules.BandOf(place);
                var items = Get<Rewards>().Grant(band.rewards);
                // Carries what Grant returned, so that the popup lists the items of this very
                // payment.
                Get<ActionQueue>()
                    .Add(
                        [
                            new
                            {
                                type = "showPopup",
                                info = rules.resultPopup,
                                args = new
                                {
                                    title = TitleOf(part.round),
                                    place,
                                    points = part.points,
                                    rewards = new { items },
                                },
                            },
                        ],
                        queueName: rules.resultQueue
                    );
            }
            // Done for a place of 0 too, or the row would come up again at each CatchUp. The row
            // itself fills the parameters, so its property names must match those in the SQL.
            Execute(
                """
                UPDATE boss_clan_members SET paid = 1
                WHERE event = $event AND round = $round AND clan = $clan AND player = $player
                """,
                part
            );
        }
    }

    /// <summary>Gives the member the reward of each clan boss that has fallen since they last asked.</summary>
    private void ClaimClanRewards()
    {
        // The clan's level is that of the boss still standing, so level - 1 bosses have fallen,
        // and a member is due something while claimed is below that.
        var due = Query<Claim>(
            """
            SELECT boss_clan_members.round, boss_clan_members.clan, boss_clan_members.claimed, boss_clans.level
            FROM boss_clan_members JOIN boss_clans ON boss_clans.event = boss_clan_members.event
                AND boss_clans.round = boss_clan_members.round AND boss_clans.clan = boss_clan_members.clan
            WHERE boss_clan_members.player = $player AND boss_clan_members.paid = 0
                AND boss_clan_members.event = $event AND boss_clan_members.claimed < boss_clans.level - 1
            """,
            new { player = world.playerId, @event = key }
        );
        foreach (var claim in due)
        {
            // With claimed 3 and level 6 the range starts at 4 and has two entries, so the rewards
            // of levels 4 and 5 are given together.
            Get<Rewards>()
                .Award(
                    Enumerable
                        .Range(claim.claimed + 1, claim.level - 1 - claim.claimed)
                        .Select(level => BossEventRules.RewardOf(rules.clanRewards, level))
                );
            // Stores the level that was read above, so a boss that falls after the read stays due.
            Execute(
                """
                UPDATE boss_clan_members SET claimed = $claimed
                WHERE event = $event AND round = $round AND clan = $clan AND player = $player
                """,
                new
                {
                    claimed = claim.level - 1,
                    @event = key,
                    claim.round,
                    claim.clan,
                    player = world.playerId,
                }
            );
        }
    }

    /// <summary>
    /// Without a row it gives the same start that ClanBattle inserts, so reading never has to write
    /// one.
    /// </summary>
    private ClanBossRow ClanBoss(long clan, int round) =>
        Query<ClanBossRow>(
                "SELECT level, progress, battleAt FROM boss_clans WHERE event = $event AND round = $round AND clan = $clan",
                new
                {
                    @event = key,
                    round,
                    clan,
                }
            )
            .FirstOrDefault()
        ?? new ClanBossRow(1, 0, null);

    /// <summary>
    /// One more than the number of better clans: a higher score, then a shorter time, then a lower
    /// id, so no two share a place. Null if the clan is not ranked, which for a real clan means no
    /// score above 0.
    /// </summary>
    private RankedClan? PlaceOf(long clan, Ranking values) =>
        Query<RankedClan>(
                Ranked
                    + """
                    SELECT mine.id, mine.score, mine.time,
                        (SELECT COUNT(*) FROM ranked AS better WHERE better.score > mine.score
                            OR (better.score = mine.score AND (better.time < mine.time
                                OR (better.time = mine.time AND better.id < mine.id)))) + 1 AS place
                    FROM ranked AS mine WHERE mine.id = $clan
                    """,
                values with
                {
                    clan = clan,
                }
            )
            .FirstOrDefault();

    /// <summary>
    /// The time is clamped to the round, so for one that is over the share is 1 and the made-up
    /// clans' scores stand still. The round's length must not be zero, as it is divided by.
    /// </summary>
    private Ranking RankingValues(int round)
    {
        var start = rules.schedule.StartOf(round);
        var length = rules.schedule.EndOf(round) - start;
        var elapsed = Math.Clamp((now - start).TotalSeconds, 0, length.TotalSeconds);
        // The added 1 lets the upper bound be reached: for bounds of 100 and 500 the spread is
        // 401, and a remainder of 0 to 400 gives 100 to 500, half of that midway through the
        // round. The salt changes with the round, and so do the scores.
        return new Ranking(
            key,
            round,
            rules.madeUpScore[0],
            rules.madeUpScore[1] - rules.madeUpScore[0] + 1,
            unchecked(round * 104729 + key.Length * 131),
            elapsed / length.TotalSeconds,
            elapsed
        );
    }

    /// <summary>
    /// The names are those of the SQL's parameters and must change with them. The callers fill in
    /// count or clan by a with expression, as their query needs.
    /// </summary>
    private sealed record Ranking(
        string @event,
        int round,
        int least,
        int spread,
        int salt,
        double share,
        double elapsed,
        int count = 0,
        long clan = 0
    );

    /// <summary>
    /// The place is filled by PlaceOf only; the leaderboard counts its rows instead.
    /// </summary>
    private sealed record RankedClan(long id, int score, double time, int place = 0);

    /// <summary>
    /// The boss now standing: progress is the share of its health already taken, and battleAt is
    /// null until its first battle.
    /// </summary>
    private sealed record ClanBossRow(int level, double progress, DateTime? battleAt);

    /// <summary>
    /// One member's part in one round; claimed is the highest boss level already settled for them.
    /// </summary>
    private sealed record Contribution(
        string @event,
        int round,
        long clan,
        string player,
        int points,
        int attempts,
        int claimed,
        bool paid
    );

    /// <summary>
    /// Joins a member's claimed with the clan's level; what is due runs from claimed + 1 to level -
    /// 1.
    /// </summary>
    private sealed record Claim(int round, long clan, int claimed, int level);
}
