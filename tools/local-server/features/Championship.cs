namespace Fendrel.LocalServer;

/// <summary>
/// The ranked ladder as seasons: a table of made-up players of about the player's strength, fought one by one for
/// points, and a season's end that pays by place and moves the player up, down or nowhere. The top league plays a
/// long rating table of its own, whose past seasons the player can look back on.
/// </summary>
/// <remarks>It is the competition in force while its table says "enabled"; otherwise <see cref="Ranking"/> is.</remarks>
public sealed class Championship : Feature<Championship.State>
{
    private const string RegularType = "RegularChampionship";
    private const string TopType = "TopChampionship";

    public bool isEnabled => rules.enabled;

    private Rules rules => Table<Rules>();

    private bool isTop => state.division == rules.divisions.Length - 1;

    private Season season => isTop ? rules.top : rules.regular;

    private bool isOpen => Get<Levels>().level >= rules.level;

    /// <summary>
    /// The rank of the player or of one who shares their table, for a profile. None for anyone else, since only the
    /// player's own table is kept.
    /// </summary>
    public object? RankOfPlayer(string playerId) =>
        isEnabled
        && state.serial != 0
        && (playerId == world.playerId || playerId == state.boss || state.members.Contains(playerId))
            ? RankOf(state.division, place: null, score: null)
            : null;

    /// <summary>Puts the player into a division, counted from 0 along the ladder, at the start of a season there.</summary>
    public void Enter(int division)
    {
        state.division = division;
        Begin();
    }

    protected internal override void CatchUp()
    {
        if (!isEnabled || state.serial == 0 || now < state.endsAt)
            return;
        Finish();
        Begin();
    }

    protected internal override void WriteLogin(Reply reply)
    {
        if (isEnabled && isOpen && state.serial == 0)
            Begin();
        reply.Put("championship", Describe(withDivisions: true));
    }

    protected internal override void WriteUpdate(Reply reply) =>
        reply.Put("_championship", Describe(withDivisions: false));

    [Post("/championship/current")]
    private object Current()
    {
        RequireOpen();
        if (state.serial == 0)
            Begin();
        return new { championship = DescribeCurrent() };
    }

    [Post("/championship/opponent")]
    private object Opponent(string opponentId) => new { opponent = RequireFoe(opponentId) };

    [Post("/championship/battle")]
    private void Battle(string opponentId)
    {
        var foe = RequireFoe(opponentId);
        var (oldScore, oldPlace) = (state.score, PlaceOfPlayer());
        var result = Get<Battles>().Fight(rules.kind, foe);
        var points = result.isWon
            ? opponentId == state.boss
                ? season.bossPoints
                : season.winPoints
            : season.lossPoints;
        state.score = Math.Max(0, state.score + points);
        if (result.isWon)
            state.defeated.Add(opponentId);
        world.reply.Put(
            "battle.championshipResult",
            new
            {
                scoreDelta = state.score - oldScore,
                placeDelta = oldPlace - PlaceOfPlayer(),
                score = state.score,
                place = PlaceOfPlayer(),
            }
        );
    }

    [Post("/championship/history")]
    private object History()
    {
        RequireOpen();
        return new { championships = state.history.Select(past => DescribeTop(past, withMembers: false)) };
    }

    [Post("/championship/details")]
    private object Details(string championshipId)
    {
        var past = state.history.Find(each => each.id == championshipId);
        Refusal.Unless(past is not null, "That championship is not in your history.");
        return new { championship = DescribeTop(past!, withMembers: true) };
    }

    private void RequireOpen()
    {
        Refusal.Unless(isEnabled, "The championship is not running.");
        Refusal.Unless(isOpen, $"The championship opens at level {rules.level}.");
    }

    private Contender RequireFoe(string opponentId)
    {
        RequireOpen();
        Refusal.Unless(
            opponentId == state.boss || state.members.Contains(opponentId),
            "That player is not in your table."
        );
        Refusal.Unless(!state.defeated.Contains(opponentId), "You have beaten that player this season already.");
        var foe = Get<Population>().Fighter(opponentId)!;
        return foe with { rank = Json.From(RankOf(state.division, place: null, score: null)) };
    }

    private void Begin()
    {
        state.serial++;
        state.startedAt = now;
        state.endsAt = now.AddHours(season.hours);
        state.score = 0;
        state.defeated.Clear();
        state.strength = Get<Opponents>().playerStrength;
        var population = Get<Population>();
        state.members = [.. population.Near(state.strength, season.size - 1, seed).Select(card => card.id)];
        state.boss = season.bossStrength is { } share
            ? population
                .Near(state.strength * share, 1 + season.size, seed + 1)
                .Select(card => card.id)
                .First(id => !state.members.Contains(id))
            : null;
    }

    private int seed => Chance.SeedOf(world.playerId, state.serial) & int.MaxValue;

    /// <summary>Pays by place, and moves the player along the ladder.</summary>
    private void Finish()
    {
        var place = PlaceOfPlayer();
        var table = TableAt(state.endsAt);
        var from = state.division;
        if (isTop)
        {
            var past = new Past(
                $"{world.playerId}-{state.serial}",
                seed,
                state.strength,
                state.startedAt,
                state.endsAt,
                state.score,
                place
            );
            state.history.Insert(0, past);
            state.history.RemoveRange(
                Math.Min(state.history.Count, rules.historyLength),
                Math.Max(0, state.history.Count - rules.historyLength)
            );
            if (place > table.Count - season.demote)
                state.division--;
            Get<Rewards>()
                .AwardAfterPopup(
                    "TopChampionshipResultPopup",
                    new()
                    {
                        ["result"] = Json.From(
                            new
                            {
                                place,
                                score = past.score,
                                oldRank = RankOf(from, place, past.score),
                                rank = RankOf(state.division, null, null),
                            }
                        ),
                    },
                    GroupOf(place)?.rewards ?? []
                );
            return;
        }

        var rewards = new List<Reward>(GroupOf(place)?.rewards ?? []);
        if (place <= season.promote)
        {
            rewards.AddRange(rules.divisions[from].rewards);
            state.division++;
        }
        else if (place > table.Count - season.demote && from > 0)
            state.division--;
        Get<Rewards>()
            .AwardAfterPopup(
                "RegularChampionshipUpdatePopup",
                new()
                {
                    ["result"] = Json.From(
                        new
                        {
                            place,
                            score = state.score,
                            oldRank = RankOf(from, place, state.score),
                            rank = RankOf(state.division, null, null),
                        }
                    ),
                },
                rewards
            );
    }

    private RewardGroup? GroupOf(int place)
    {
        var passed = 0;
        foreach (var group in season.groups)
        {
            passed += group.places;
            if (place <= passed)
                return group;
        }
        return null;
    }

    private object Describe(bool withDivisions) =>
        new
        {
            enabled = isEnabled,
            divisions = withDivisions
                ? rules.divisions.Select(division => new
                {
                    division.league,
                    division.index,
                    rewards = division.rewards.Select(reward => reward.Describe()),
                })
                : null,
            rank = RankOf(state.division, state.serial == 0 ? null : PlaceOfPlayer(), state.score),
            current = isEnabled && state.serial > 0 ? DescribeCurrent() : null,
            locker = isOpen ? null : new { type = "Level", rules.level },
        };

    private object DescribeCurrent()
    {
        var rows = TableAt(now);
        var place = PlaceOfPlayer();
        var rank = RankOf(state.division, place, state.score);
        if (isTop)
            return new
            {
                type = TopType,
                id = $"{world.playerId}-{state.serial}",
                rank,
                members = rows.Select(Row),
                top = rows.Take(3).Select(Row),
                rewards = season.groups.Select(DescribeGroup),
                hasHistory = state.history.Count > 0,
                expiredAt = state.endsAt,
                place,
                score = state.score,
            };
        return new
        {
            type = RegularType,
            id = $"{world.playerId}-{state.serial}",
            rank,
            nextRank = state.division + 1 < rules.divisions.Length ? RankOf(state.division + 1, null, null) : null,
            members = rows.Select(Row),
            boss = state.boss is { } boss ? Row(new Standing(boss, BossScore(), 0)) : null,
            rewards = (GroupOf(place)?.rewards ?? []).Select(reward => reward.Describe()),
            expiredAt = state.endsAt,
            place,
            rating = state.score,
        };
    }

    private object DescribeTop(Past past, bool withMembers)
    {
        var rows = withMembers
            ? StandingsOf(past.seed, past.strength, rules.top, past.startedAt, past.endsAt, past.endsAt, past.score)
            : [];
        return new
        {
            type = TopType,
            past.id,
            rank = RankOf(rules.divisions.Length - 1, past.place, past.score),
            members = rows.Select(PastRow),
            top = rows.Take(3).Select(PastRow),
            rewards = rules.top.groups.Select(DescribeGroup),
            hasHistory = true,
            expiredAt = past.endsAt,
            past.place,
            past.score,
        };
    }

    private static object DescribeGroup(RewardGroup group) =>
        new { group.places, rewards = group.rewards.Select(reward => reward.Describe()) };

    private object Row(Standing standing) =>
        RowOf(standing, canFight: standing.id != world.playerId && !state.defeated.Contains(standing.id));

    /// <summary>A row of a finished season, which is over for fighting.</summary>
    private object PastRow(Standing standing) => RowOf(standing, canFight: false);

    private object RowOf(Standing standing, bool canFight)
    {
        var card = Get<Population>().Card(standing.id)!;
        return new
        {
            player = new
            {
                _id = card.id,
                card.name,
                card.level,
                card.country,
                card.avatarFrame,
            },
            canFight,
            defeated = state.defeated.Contains(standing.id),
            score = standing.score,
            place = standing.place,
        };
    }

    private object RankOf(int division, int? place, int? score) =>
        new
        {
            rules.divisions[division].league,
            rules.divisions[division].index,
            place,
            score,
        };

    private int PlaceOfPlayer() => TableAt(now).First(standing => standing.id == world.playerId).place;

    private List<Standing> TableAt(DateTime moment) =>
        StandingsOf(seed, state.strength, season, state.startedAt, state.endsAt, moment, state.score, state.members);

    /// <summary>The table in order, the player ahead of anyone with as many points.</summary>
    private List<Standing> StandingsOf(
        int tableSeed,
        double strength,
        Season kind,
        DateTime startedAt,
        DateTime endsAt,
        DateTime moment,
        int score,
        List<string>? members = null
    )
    {
        members ??= [.. Get<Population>().Near(strength, kind.size - 1, tableSeed).Select(card => card.id)];
        var progress = Math.Clamp((moment - startedAt) / (endsAt - startedAt), 0, 1);
        var spread = kind.spread;
        var rows = members
            .Select(
                (id, index) =>
                {
                    var rolls = new Random(unchecked(tableSeed * 31 + index));
                    var start = rolls.NextDouble() * spread / 2;
                    return new Standing(id, (int)(start + rolls.NextDouble() * spread * progress), 0);
                }
            )
            .Append(new Standing(world.playerId, score, 0))
            .OrderByDescending(standing => standing.score)
            .ThenBy(standing => standing.id == world.playerId ? 0 : 1)
            .ToList();
        return [.. rows.Select((standing, index) => standing with { place = index + 1 })];
    }

    private int BossScore() => season.spread;

    private sealed record Standing(string id, int score, int place);

    public sealed class State
    {
        /// <summary>Counted from 0 along the ladder.</summary>
        public int division;

        /// <summary>Seasons begun; 0 before the first.</summary>
        public int serial;

        public DateTime startedAt;
        public DateTime endsAt;
        public double strength;
        public List<string> members = [];
        public string? boss;
        public List<string> defeated = [];
        public int score;

        /// <summary>Past top championships, the latest first.</summary>
        public List<Past> history = [];
    }

    /// <summary>Enough of a finished top championship to draw its table again.</summary>
    public sealed record Past(
        string id,
        int seed,
        double strength,
        DateTime startedAt,
        DateTime endsAt,
        int score,
        int place
    );

    /// <param name="index">Of the division within its league, from 0.</param>
    /// <param name="rewards">Paid to those whose season there ends in a place that promotes.</param>
    private sealed record Division(ItemName league, int index, Reward[] rewards);

    /// <param name="places">How many places, after those of the groups before it.</param>
    private sealed record RewardGroup(int places, Reward[] rewards);

    /// <param name="spread">Points that the made-up players of a table gather over a season, at most.</param>
    /// <param name="bossStrength">Of the table's boss, as a share of the player's; none for no boss.</param>
    /// <param name="groups">What each band of places is paid at the season's end.</param>
    private sealed record Season(
        int size,
        double hours,
        int promote,
        int demote,
        int winPoints,
        int bossPoints,
        int lossPoints,
        int spread,
        RewardGroup[] groups,
        double? bossStrength = null
    );

    /// <param name="enabled">Whether the championship is the competition in force, rather than the ranking groups.</param>
    /// <param name="level">That the player needs to take part.</param>
    /// <param name="divisions">The ladder from the bottom; the last division plays the top championship.</param>
    [Table("championship")]
    private sealed record Rules(
        bool enabled,
        int level,
        ItemName kind,
        Division[] divisions,
        Season regular,
        Season top,
        int historyLength
    );
}
