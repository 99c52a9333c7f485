namespace Fendrel.LocalServer;

/// <summary>Something to be won, as a table writes it.</summary>
/// <param name="type">The key of one of the client's reward types.</param>
public sealed record Reward(string type, int amount = 1, ItemName? item = null)
{
    /// <summary>The reward object of the protocol, which carries the item if there is one and else the amount.</summary>
    public object Describe() =>
        item is null
            ? new { type, reward = amount }
            : new
            {
                type,
                reward = item,
                amount,
            };
}

/// <summary>A feature that keeps what rewards of some types give.</summary>
public interface IRewardGiver
{
    /// <returns>The reward object that shows what the player got, or none for a type that is not this feature's.</returns>
    object? Give(Reward reward);
}

/// <summary>Where a list of rewards comes from, which decides how the client presents it.</summary>
public enum RewardSource
{
    None,
    Shop,
    LootBattle,
    Ranked,
    DungeonBattle,
    ClanWarBattle,
    WinStreak,
    PartDisassemble,
}

/// <summary>Grants rewards through the features that keep them.</summary>
public sealed class Rewards : Feature
{
    private Rules rules => Table<Rules>();

    /// <summary>Grants them now, and queues the step that shows them.</summary>
    public void Award(IEnumerable<Reward> rewards, RewardSource source = RewardSource.None) =>
        Show(Grant(rewards), source);

    /// <returns>The reward objects, for a caller that shows them in a way of its own.</returns>
    public object[] Grant(IEnumerable<Reward> rewards) => [.. rewards.Select(Grant)];

    public object Grant(Reward reward) =>
        world.All<IRewardGiver>().Select(giver => giver.Give(reward)).FirstOrDefault(given => given is not null)
        ?? throw new InvalidOperationException($"No feature gives rewards of the type \"{reward.type}\".");

    /// <summary>Queues the step that shows reward objects. It grants nothing.</summary>
    public void Show(object[] items, RewardSource sourceType = RewardSource.None)
    {
        if (items.Length > 0)
            Get<ActionQueue>().Add([ListStep(items, sourceType), .. Get<Crates>().TakeOpenings()]);
    }

    /// <summary>Grants them now, and queues one action: a popup that gives the occasion, and then the rewards.</summary>
    public void AwardAfterPopup(ItemName info, object args, IEnumerable<Reward> rewards) =>
        Get<ActionQueue>()
            .Add([
                new
                {
                    type = "showPopup",
                    info,
                    args,
                },
                ListStep(Grant(rewards), RewardSource.None),
                .. Get<Crates>().TakeOpenings(),
            ]);

    /// <summary>
    /// Grants them now, and queues one action: a popup that shows them itself, so that one tap takes them. A part still
    /// follows in a list of its own, as the client puts a part in the bag only once it has shown it.
    /// </summary>
    public void AwardInPopup(ItemName info, object args, IReadOnlyList<Reward> rewards)
    {
        var items = Grant(rewards);
        object[] parts = [.. items.Where((_, index) => Get<Armoury>().GivesPart(rewards[index]))];
        Get<ActionQueue>()
            .Add([
                new
                {
                    type = "showPopup",
                    info,
                    args,
                },
                .. parts.Length > 0 ? [ListStep(parts, RewardSource.None)] : Array.Empty<object>(),
                .. Get<Crates>().TakeOpenings(),
            ]);
    }

    protected internal override void WriteLogin(Reply reply) =>
        reply.Put("rewards.helps", rules.helps.Select(help => new { type = help.Key, help = help.Value.For(world) }));

    private object ListStep(object[] items, RewardSource sourceType) =>
        new
        {
            type = rules.listStep,
            sourceType,
            items,
        };

    /// <param name="listStep">The key of the client's handler for lists of rewards.</param>
    /// <param name="helps">The line that explains each type of reward.</param>
    [Table("rewards")]
    private sealed record Rules(string listStep, Dictionary<string, Words> helps);
}
