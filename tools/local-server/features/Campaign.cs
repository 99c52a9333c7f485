namespace Fendrel.LocalServer;

/// <summary>
/// A road of stages, each a few rivals and then a boss. Most levels give a part that looks like their rival's,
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
        // Rolling every level's part took most of a login's time, and the same parts come out for everyone.
        var prizes = world.tables.Derive(
            "campaign.rewards",
            () => new RawJson(new JsonArray([.. Enumerable.Range(1, levelCount).Select(DescribePrize)]).ToJsonString())
        );
        reply.Put("profile.campaign.rewards", prizes);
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

    private Contender RivalOf(int level)
    {
        var (stage, beat, place) = (StageOf(level), BeatOf(level), PlaceInStage(level));
        var strength = stage.strength.At(place + 1) * beat.strength;
        // Early stages are weaker than a new player, so a level read off the strength would be the lowest for all of
        // them. The rival is as far on as the part its stage gives first, and the harder the level, the further.
        var shown = (int)rules.partLevel.At(level - place) + beat.levels;
        var style = stage.styles[place % stage.styles.Length];
        var rival = Get<Opponents>().Generate(strength, seed: level, style, shown);
        var character = beat.isBoss
            ? rival.character with
            {
                scale = rules.bossScale,
                parts = [.. rival.character.parts.Select(stage.Dress)],
            }
            : rival.character;
        return rival with { name = stage.rivals[place].For(world), character = character };
    }

    private Part SpoilsOf(int level)
    {
        var earlierSpoils = Enumerable.Range(1, level - 1).Count(earlier => BeatOf(earlier).reward is null);
        var slot = rules.slots[earlierSpoils % rules.slots.Length];
        var rarity = BeatOf(level).isBoss ? StageOf(level).bossRarity : StageOf(level).rarity;
        var part = Get<Armoury>().Roll(new Random(level), rarity, slot, (int)rules.partLevel.At(level));
        return part with { info = RivalOf(level).character.parts.First(worn => worn.slot == slot).info };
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
    /// <param name="strength">A factor for the rival's.</param>
    /// <param name="levels">How many levels the rival shows above the stage's first rival.</param>
    /// <param name="reward">None for a part.</param>
    private sealed record Beat(
        string difficulty,
        double strength,
        int levels,
        Reward? reward = null,
        bool isBoss = false
    );

    /// <param name="styles">Of the opponents' table; the rivals take them in turn.</param>
    /// <param name="strength">From the stage's first level on.</param>
    /// <param name="boss">The look of each slot on the stage's boss, which no rival shares: it fights in its style.</param>
    private sealed record Stage(
        ItemName location,
        Slope strength,
        ItemName rarity,
        ItemName bossRarity,
        string[] styles,
        Words[] rivals,
        Dictionary<ItemName, ItemName> boss,
        Words taunt
    )
    {
        public Part Dress(Part part) => boss.TryGetValue(part.slot, out var look) ? part with { info = look } : part;
    }

    /// <param name="partLevel">It must not outrun the level that the experience gives, or the part can't be worn.</param>
    /// <param name="slots">The order in which parts are won.</param>
    /// <param name="locker">A lock object, to close the campaign.</param>
    [Table("campaign")]
    private sealed record Rules(
        ItemName kind,
        Slope partLevel,
        Slope experience,
        Reward replayReward,
        ItemName[] slots,
        double bossScale,
        Beat[] rhythm,
        Stage[] stages,
        Price? price = null,
        JsonObject? locker = null
    );
}
