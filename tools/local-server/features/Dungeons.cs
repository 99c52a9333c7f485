namespace Fendrel.LocalServer;

/// <summary>
/// A timed run of fights, always on offer once the player has its level: each battle moves the player along a track
/// of points, some of which give a reward, and the last gives a crate and counts the level as cleared. A cleared
/// dungeon stays full until its time is up; then the next kind begins, one level above what the player has cleared. The player's score, the sum of its levels, is a shared row for the leaderboards.
/// </summary>
[SharedTable("dungeon_scores", "id TEXT PRIMARY KEY, score INTEGER NOT NULL, generated INTEGER NOT NULL")]
public sealed class Dungeons : Feature<Dungeons.State>
{
    private Rules rules => Table<Rules>();

    private bool isLocked => Get<Levels>().level < rules.minLevel;

    private Kind kind => rules.kinds[state.kind];

    /// <summary>The sum of the levels cleared in every kind, which the leaderboards rank.</summary>
    public int score => state.levels.Values.Sum();

    /// <summary>Begins the next dungeon once the current one is over; a locked player has none yet.</summary>
    protected internal override void CatchUp()
    {
        if (isLocked || (state.number > 0 && now < state.expiredAt))
            return;
        state.kind = state.number % rules.kinds.Length;
        state.number++;
        state.expiredAt = now + TimeSpan.FromHours(rules.hours);
        (state.points, state.granted) = (0, []);
    }

    protected internal override void Conclude()
    {
        if (world.playerId == "" || isConcluded)
            return;
        var (id, score) = (world.playerId, Concluding(() => this.score));
        if (
            Query<Row>("SELECT id, score FROM dungeon_scores WHERE id = $id", new { id }) is [{ } row]
            && row.score == score
        )
            return;
        // Only this account writes its row, and the boards take its own score from the state.
        ExecuteAtCommit(
            "INSERT OR REPLACE INTO dungeon_scores (id, score, generated) VALUES ($id, $score, 0)",
            new { id, score }
        );
    }

    protected internal override void WriteLogin(Reply reply) => reply.Put("dungeon", Describe());

    protected internal override void WriteUpdate(Reply reply) => reply.Put("_dungeon", Describe());

    [Post("/dungeons")]
    private object Current() => new { dungeon = Describe() };

    /// <summary>Whom the next fight is against, for the versus screen; the fight itself is against the same.</summary>
    [Post("/dungeon/opponent")]
    private object Opponent()
    {
        Open();
        return new { opponent = NextFoe() };
    }

    [Post("/dungeon/battle")]
    private object Fight()
    {
        Open();
        Get<Wallet>().Pay(rules.price);

        var result = Get<Battles>().Fight(rules.battle, NextFoe(), kind.location);

        var before = state.points;
        var gained = Math.Min(result.isWon ? rules.winPoints : rules.lossPoints, rules.maxPoints - before);
        state.points += gained;
        world.reply.Put("battle.dungeonResult", new { points = gained });

        var won = rules
            .track.Where(step =>
                step.points > before && step.points <= state.points && !state.granted.Contains(step.points)
            )
            .ToList();
        state.granted.AddRange(won.Select(step => step.points));
        List<Reward> rewards = [.. won.Select(step => step.reward)];
        if (state.points >= rules.maxPoints)
        {
            // The chest clears the level at once, for the leaderboards; the track stays full until the time is over,
            // so that the game can show it filling up to the chest.
            rewards.Add(new Reward(rules.chestType, item: kind.chest));
            state.levels[kind.info] = LevelOf(kind.info) + 1;
        }
        Get<Rewards>().Award(rewards, RewardSource.DungeonBattle);
        return new { dungeon = Describe() };
    }

    private int LevelOf(ItemName info) => state.levels.GetValueOrDefault(info);

    private void Open()
    {
        Refusal.Unless(rules.locker is null && !isLocked, "The dungeon is closed.");
        Refusal.Unless(!isCleared, "The dungeon is cleared.");
    }

    /// <summary>
    /// One of the dungeon's own dwellers, in its style, as strong as the level asks; the same until the points move,
    /// so that the fight is against the one that the versus screen showed.
    /// </summary>
    private Contender NextFoe()
    {
        var strength = Get<Opponents>().playerStrength * (1 + rules.strengthStep * LevelOf(kind.info));
        var step = state.number * 1000 + state.points;
        return Get<Opponents>().Generate(strength, kind.seed + step, kind.style) with
        {
            _id = $"dungeon-{kind.info}-{step}",
            name = kind.foes[state.points % kind.foes.Length].For(world),
        };
    }

    private bool isCleared => state.points >= rules.maxPoints;

    // Never expired: the time was caught up before. The client lifts the lock at any update that lacks it.
    private object Describe() =>
        new
        {
            progress = rules.kinds.Select(each => new { each.info, level = LevelOf(each.info) }),
            current = new
            {
                kind.info,
                // The level being played; once cleared, the one just cleared.
                level = LevelOf(kind.info) + (isCleared ? 0 : 1),
                price = rules.price.Describe(),
                expiredAt = isLocked ? now + TimeSpan.FromHours(rules.hours) : state.expiredAt,
                reward = new { info = kind.chest, kind.teasers },
                locked = isLocked,
                rules.minLevel,
                rules.maxPoints,
                currentPoints = state.points,
                rewards = rules.track.Select(step =>
                {
                    var reward = Json.From(step.reward.Describe())!.AsObject();
                    reward["points"] = step.points;
                    return reward;
                }),
            },
            rules.locker,
        };

    public sealed class State
    {
        /// <summary>How many dungeons have begun; none before the player has the level.</summary>
        public int number;

        public int kind;

        public DateTime expiredAt;

        public int points;

        /// <summary>The points of the track whose rewards have been given in this run.</summary>
        public List<int> granted = [];

        /// <summary>Cleared in each kind.</summary>
        public Dictionary<ItemName, int> levels = [];
    }

    private sealed record Row(string id, long score);

    /// <param name="teasers">Parts that the crate may hold, shown beside it.</param>
    /// <param name="foes">The names of those who dwell there, met in turn.</param>
    /// <param name="style">Of the dwellers' gear: a style of the opponents' table.</param>
    /// <param name="seed">Makes the dwellers of one kind other than those of another.</param>
    private sealed record Kind(
        ItemName info,
        ItemName location,
        ItemName chest,
        ItemName[] teasers,
        Words[] foes,
        string style,
        int seed
    );

    private sealed record Step(int points, Reward reward);

    /// <param name="battle">The battle kind, whose result shows the points.</param>
    /// <param name="hours">How long a dungeon lasts.</param>
    /// <param name="strengthStep">How much stronger the opponents are for each level cleared.</param>
    /// <param name="chestType">The reward type that opens a crate.</param>
    /// <param name="locker">A lock object, to close the dungeons.</param>
    [Table("dungeons")]
    private sealed record Rules(
        ItemName battle,
        int minLevel,
        double hours,
        Price price,
        int maxPoints,
        int winPoints,
        int lossPoints,
        double strengthStep,
        string chestType,
        Step[] track,
        Kind[] kinds,
        JsonObject? locker = null
    );
}
