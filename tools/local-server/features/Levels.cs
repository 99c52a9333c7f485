namespace Fendrel.LocalServer;

/// <summary>Turns experience into levels, and rewards each. Other features only award experience.</summary>
public sealed class Levels : Feature
{
    public int level => Get<Wallet>()[rules.level];

    private Rules rules => Table<Rules>();

    protected internal override void Settle()
    {
        // A reward may be more experience.
        while (Rise() is > 0 and var gained)
            Celebrate(gained);
    }

    private int Rise()
    {
        var (rank, experience) = (Get<Wallet>().BalanceOf(rules.level), Get<Wallet>().BalanceOf(rules.experience));
        var before = rank.value;
        while (rank.value < rank.max && experience.value >= CostOfLeaving(rank.value))
            experience.value -= CostOfLeaving(rank.value++);

        // The bar stays full at the highest level.
        experience.max = CostOfLeaving(rank.value);
        experience.value = Math.Min(experience.value, experience.max.Value);
        return rank.value - before;
    }

    private int CostOfLeaving(int from) => rules.firstCost + rules.costStep * (from - 1);

    private void Celebrate(int gained)
    {
        var prev = level - gained;
        var rewards = Enumerable
            .Range(prev + 1, gained)
            .SelectMany(reached => rules.rewards.Concat(rules.milestones.GetValueOrDefault(reached) ?? []))
            .GroupBy(reward => reward with { amount = 0 })
            .Select(alike => alike.Key with { amount = alike.Sum(reward => reward.amount) });
        Get<Rewards>().AwardAfterPopup("LevelUpPopup", new() { ["levelUp"] = Json.From(new { level, prev }) }, rewards);
        Get<Quests>().Report(Deed.GainLevel, gained);
    }

    /// <param name="costStep">How much more experience each level takes than the one before.</param>
    /// <param name="rewards">For every level.</param>
    /// <param name="milestones">Further rewards, by the level that is reached.</param>
    [Table("levels")]
    private sealed record Rules(
        ItemName level,
        ItemName experience,
        int firstCost,
        int costStep,
        Reward[] rewards,
        Dictionary<int, Reward[]> milestones
    );
}
