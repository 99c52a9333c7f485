namespace Fendrel.LocalServer;

/// <summary>
/// A road of stages, each a few rivals and then a boss. Most levels give a piece like the one that their rival wears,
/// slot after slot, so that a player who puts them on keeps up. A level that is won again gives only a little experience.
/// </summary>
public sealed class Campaign : Feature<Campaign.State>
{
    private const string PartReward = "Part";

    public int levelCount => rules.stages.Length * rules.rhythm.Length;

    private Rules rules => Table<Rules>();

    protected internal override void WriteLogin(Reply reply)
    {
        reply.Put("profile.campaign", DescribeStanding());
        reply.Put("profile.campaign.levelCount", levelCount);
        reply.Put("profile.campaign.rewards", Enumerable.Range(1, levelCount).Select(DescribePrize));
    }

    protected internal override void WriteUpdate(Reply reply) => reply.Put("_campaign", DescribeStanding());

    [Post("/campaign/level")]
    private object Offer(int level)
    {
        RequireOpen(level);
        var isNew = level == state.level;
        return new
        {
            level = new
            {
                level,
                opponent = RivalOf(level),
                reward = isNew ? DescribePrize(level) : Json.From(rules.replayReward.Describe()),
                help = BeatOf(level).isBoss ? StageOf(level).taunt.For(world) : null,
            },
        };
    }

    [Post("/campaign/battle")]
    private void Fight(int level)
    {
        RequireOpen(level);
        Get<Wallet>().Pay(rules.price ?? Price.free);
        var result = Get<Battles>().Fight(rules.kind, RivalOf(level), StageOf(level).location);
        if (result.isWon && level == state.level)
            Advance();
        else if (result.isWon)
            Get<Rewards>().Award([rules.replayReward]);
    }

    private void RequireOpen(int level)
    {
        Refusal.Unless(rules.locker is null, "The campaign is closed.");
        Refusal.Unless(level >= 1 && level <= Math.Min(state.level, levelCount), "That level is not open.");
    }

    private void Advance()
    {
        var level = state.level++;
        var rewards = Get<Rewards>();
        var prize = BeatOf(level).reward is { } reward
            ? rewards.Grant(reward)
            : new { type = PartReward, reward = Get<Fighter>().Gain(SpoilsOf(level)) };
        rewards.Show([prize, rewards.Grant(new Reward("Exp", (int)rules.experience.At(level)))]);
    }

    private Stage StageOf(int level) => rules.stages[(level - 1) / rules.rhythm.Length];

    private int PlaceInStage(int level) => (level - 1) % rules.rhythm.Length;

    private Beat BeatOf(int level) => rules.rhythm[PlaceInStage(level)];

    private Contender Generate(int level, double factor)
    {
        var styles = StageOf(level).styles;
        var style = styles[PlaceInStage(level) % styles.Length];
        return Get<Opponents>().Generate(rules.strength.At(level) * factor, seed: level, style);
    }

    private Contender RivalOf(int level)
    {
        var rival = Generate(level, BeatOf(level).strength);
        return rival with
        {
            name = StageOf(level).rivals[PlaceInStage(level)].For(world),
            character = rival.character with { scale = BeatOf(level).isBoss ? rules.bossScale : 1 },
        };
    }

    private Part SpoilsOf(int level)
    {
        var earlierSpoils = Enumerable.Range(1, level - 1).Count(earlier => BeatOf(earlier).reward is null);
        var slot = rules.slots[earlierSpoils % rules.slots.Length];
        var stat = Get<Fighter>().novice.parts.First(part => part.slot == slot).stat;
        var worn = Generate(level, BeatOf(level).isBoss ? rules.bossGrade : 1).character.parts;
        return worn.First(part => part.slot == slot) with
        {
            stat = stat with { value = (int)Math.Round(stat.value * rules.spoils.At(level) * BeatOf(level).strength) },
            level = (level + 1) / 2,
            exp = level,
        };
    }

    private JsonNode DescribePrize(int level)
    {
        var prize = Json.From(BeatOf(level).reward?.Describe() ?? new { type = PartReward, reward = SpoilsOf(level) })!;
        (prize["level"], prize["red"]) = (level, BeatOf(level).isBoss);
        return prize;
    }

    // The client lifts the lock at any update that lacks it.
    private object DescribeStanding() =>
        new
        {
            current = new { state.level, BeatOf(state.level).difficulty },
            currentPrice = rules.price?.Describe(),
            rules.locker,
        };

    public sealed class State
    {
        /// <summary>The first that has not been won.</summary>
        public int level = 1;
    }

    private sealed record Slope(double first, double step)
    {
        public double At(int level) => first + step * (level - 1);
    }

    /// <summary>What the levels at one place of every stage have in common.</summary>
    /// <param name="strength">A factor for the rival and for the part that is won.</param>
    /// <param name="reward">None for a part.</param>
    private sealed record Beat(string difficulty, double strength, Reward? reward = null, bool isBoss = false);

    /// <param name="styles">Of the opponents' table; the rivals take them in turn.</param>
    private sealed record Stage(ItemName location, string[] styles, Words[] rivals, Words taunt);

    /// <param name="spoils">A won part's stat, against that of a new player's part.</param>
    /// <param name="slots">The order in which parts are won.</param>
    /// <param name="bossGrade">A boss's part is as rare as those of a rival this many times as strong.</param>
    /// <param name="locker">A lock object, to close the campaign.</param>
    [Table("campaign")]
    private sealed record Rules(
        ItemName kind,
        Slope strength,
        Slope spoils,
        Slope experience,
        Reward replayReward,
        ItemName[] slots,
        double bossScale,
        double bossGrade,
        Beat[] rhythm,
        Stage[] stages,
        Price? price = null,
        JsonObject? locker = null
    );
}
