namespace Fendrel.LocalServer;

/// <summary>Something that a player does and a quest can count.</summary>
public enum Deed
{
    WinFight,
    DealDamage,
    GainLevel,
    OpenCrate,
    EquipPart,
    DisassemblePart,
}

/// <summary>A feature that counts deeds too.</summary>
public interface IDeedListener
{
    void OnDeed(Deed deed, int times);
}

/// <summary>A chain of quests for each deed. The one that is completed pays at once, and the next takes its place.</summary>
public sealed class Quests : Feature<Quests.State>, IBattleListener
{
    // The client drops a quest when it hears of it as complete, but adds one that it has never heard of. So it is told
    // of just the quest that each chain stood at when the request came.
    private readonly Dictionary<Deed, object> _completed = [];

    private Dictionary<Deed, Chain> chains => Table<Rules>().chains;

    public void Report(Deed deed, int times = 1)
    {
        StandingOf(deed).progress += times;
        foreach (var listener in world.All<IDeedListener>())
            listener.OnDeed(deed, times);
    }

    public void OnBattle(BattleResult result)
    {
        Report(Deed.WinFight, result.isWon ? 1 : 0);
        Report(Deed.DealDamage, result.damageDealt);
    }

    // Quests pay last, so that the deed's own rewards are shown first. Their experience may bring a level, and that
    // may complete another quest.
    protected internal override void Settle()
    {
        while (chains.Keys.Any(TryComplete))
            Get<Levels>().Settle();
    }

    protected internal override void WriteLogin(Reply reply) =>
        reply.Put("quests", new { enabled = true, list = DescribeOpen() });

    protected internal override void WriteUpdate(Reply reply) =>
        reply.Put("_quests.list", _completed.Values.Concat(DescribeOpen()));

    private Standing StandingOf(Deed deed) =>
        state.standings.GetValueOrDefault(deed) ?? (state.standings[deed] = new Standing());

    private Stage? StageOf(Deed deed) => chains[deed].stages.ElementAtOrDefault(StandingOf(deed).stage);

    private bool TryComplete(Deed deed)
    {
        var standing = StandingOf(deed);
        if (StageOf(deed) is not { } stage || standing.progress < stage.target)
            return false;

        var quest = Describe(deed, stage);
        _completed.TryAdd(deed, quest);
        Get<Rewards>().AwardInPopup("QuestCompletePopup", new { quest }, [stage.reward]);

        // What is left over counts towards the next quest.
        standing.progress -= stage.target;
        standing.stage++;
        return true;
    }

    private IEnumerable<object> DescribeOpen() =>
        chains.Keys.Select(deed => StageOf(deed) is { } stage ? Describe(deed, stage) : null).OfType<object>();

    private object Describe(Deed deed, Stage stage) =>
        new
        {
            info = $"{deed}{StandingOf(deed).stage + 1}",
            text = chains[deed].text.For(world),
            progress = Math.Min(StandingOf(deed).progress, stage.target),
            stage.target,
            reward = stage.reward.Describe(),
        };

    public sealed class Standing
    {
        public int stage;
        public int progress;
    }

    public sealed class State
    {
        public Dictionary<Deed, Standing> standings = [];
    }

    private sealed record Stage(int target, Reward reward);

    private sealed record Chain(Words text, Stage[] stages);

    [Table("quests")]
    private sealed record Rules(Dictionary<Deed, Chain> chains);
}
