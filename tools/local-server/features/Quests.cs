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

/// <summary>A chain of quests for each deed. The one that is completed pays at once, and the next takes its place.</summary>
public sealed class Quests : Feature<Quests.State>, IBattleListener
{
    // The client drops a quest when it hears of it as complete, but adds one that it has never heard of. So it is told
    // of just the quest that each chain stood at when the request came.
    private readonly Dictionary<Deed, object> _completed = [];

    private Dictionary<Deed, Chain> chains => Table<Rules>().chains;

    /// <summary>Call it after queueing the deed's own rewards, so that those are shown first.</summary>
    public void Report(Deed deed, int times = 1)
    {
        if (!chains.TryGetValue(deed, out var chain))
            return;

        // What is left over counts towards the next quest.
        var standing = StandingOf(deed);
        standing.progress += times;
        while (chain.stages.ElementAtOrDefault(standing.stage) is { } stage && standing.progress >= stage.target)
        {
            var quest = Describe(deed, stage);
            _completed.TryAdd(deed, quest);
            standing.progress -= stage.target;
            standing.stage++;
            Get<Rewards>().AwardAfterPopup("QuestCompletePopup", new { quest }, [stage.reward]);
        }
    }

    public void OnBattle(BattleResult result) => _battles.Add(result);

    protected internal override void WriteLogin(Reply reply) =>
        reply.Put("quests", new { enabled = true, list = DescribeOpen() });

    protected internal override void WriteUpdate(Reply reply) =>
        reply.Put("_quests.list", _completed.Values.Concat(DescribeOpen()));

    private Standing StandingOf(Deed deed) =>
        state.standings.GetValueOrDefault(deed) ?? (state.standings[deed] = new Standing());

    private IEnumerable<object> DescribeOpen()
    {
        foreach (var (deed, chain) in chains)
        {
            if (chain.stages.ElementAtOrDefault(StandingOf(deed).stage) is { } stage)
                yield return Describe(deed, stage);
        }
    }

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
