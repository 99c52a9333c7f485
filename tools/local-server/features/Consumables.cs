/*
 * Tracks, for each kind of potion, how many are owned and when its effect ends. Rewards raise the
 * count, and consuming lowers it by one and sets or extends the end. The boons are worked out from
 * those end times at each read, so they stop by themselves; CatchUp then removes the ended entries
 * and marks the fighter as changed.
 */
namespace Fendrel.LocalServer;

/// <summary>Potions, which strengthen the fighter for a while. Another of the same kind adds its time.</summary>
public sealed class Consumables : Feature<Consumables.State>, IBoonGiver, IRewardGiver
{
    public IEnumerable<(Boon boon, double value)> boons =>
        rules.kinds.Where(kind => IsActive(kind.Key)).Select(kind => (kind.Value.boon, kind.Value.value));

    private Rules rules => Table<Rules>();

    /// <summary>A reward that names no kind gives any.</summary>
    public object? Give(Reward reward)
    {
        // Null tells the caller that the reward is of another type and nothing was given.
        if (reward.type != rules.rewardType)
            return null;

        var kind = reward.item ?? dice.Pick([.. rules.kinds.Keys]);
        state.owned[kind] = state.owned.GetValueOrDefault(kind) + reward.amount;
        return (reward with { item = kind }).Describe();
    }

    /// <summary>
    /// A copy, so that consuming and winning potions change the player's counts and not the
    /// table's.
    /// </summary>
    protected override void StartAfresh() => state.owned = new(rules.start);

    protected internal override void CatchUp()
    {
        // The ended kinds are gathered into an array first, because the loop removes from the same
        // dictionary.
        foreach (var kind in state.activeUntil.Keys.Where(kind => !IsActive(kind)).ToArray())
        {
            state.activeUntil.Remove(kind);
            Get<Fighter>().MarkChanged();
        }
    }

    protected internal override void WriteLogin(Reply reply)
    {
        reply.Put("consumables", Describe());
        reply.Put(
            "consumables.descriptions",
            rules.kinds.Select(kind => new { info = kind.Key, description = kind.Value.description.For(world) })
        );
    }

    protected internal override void WriteUpdate(Reply reply) => reply.Put("_consumables", Describe());

    [Post("/consumables/consume")]
    private void Consume(ItemName info)
    {
        Refusal.Unless(rules.kinds.TryGetValue(info, out var kind), "There is no such potion.");
        Refusal.Unless(state.owned.GetValueOrDefault(info) > 0, "You have none of those left.");
        state.owned[info]--;
        // A running potion is extended from its end, a new one from now: with 30 minutes a potion
        // and 10 left, the end moves to 40 minutes away. This counts on CatchUp having removed
        // ended entries, or the time would be added to a past end.
        state.activeUntil[info] = state.activeUntil.GetValueOrDefault(info, now).AddMinutes(kind.minutes);
        Get<Fighter>().MarkChanged();
    }

    [Post("/consumables/refresh")]
    private void Refresh() => Get<Fighter>().MarkChanged();

    /// <summary>
    /// A kind without an entry gets the default date, long past, and so is inactive.
    /// </summary>
    private bool IsActive(ItemName kind) => state.activeUntil.GetValueOrDefault(kind) > now;

    // Every kind is listed, so that the player sees what there is to win.
    private object Describe() =>
        new
        {
            acquired = rules.kinds.Keys.Select(info => new { info, amount = state.owned.GetValueOrDefault(info) }),
            active = state.activeUntil.Select(entry => new { info = entry.Key, expiredAt = entry.Value }),
        };

    public sealed class State
    {
        public Dictionary<ItemName, int> owned = [];
        public Dictionary<ItemName, DateTime> activeUntil = [];
    }

    private sealed record Kind(Boon boon, double value, int minutes, Words description);

    /// <param name="start">What a new player owns.</param>
    [Table("consumables")]
    private sealed record Rules(string rewardType, Dictionary<ItemName, int> start, Dictionary<ItemName, Kind> kinds);
}
