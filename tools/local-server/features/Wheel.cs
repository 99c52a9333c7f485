namespace Fendrel.LocalServer;

/// <summary>The daily wheel: one free spin in each day of UTC, and further ones for a price.</summary>
public sealed class Wheel : Feature<Wheel.State>
{
    private Rules rules => Table<Rules>();

    protected internal override void Settle() => state.isOpen = Get<Levels>().level >= rules.level;

    protected internal override void WriteLogin(Reply reply) => reply.Put("profile.dailyBonus", Describe());

    protected internal override void WriteUpdate(Reply reply) => reply.Put("_dailyBonus", Describe());

    protected override void StartAfresh() => state.resetAt = now;

    [Post("/bonuses/daily/info")]
    private void Info() => MarkChanged();

    [Post("/bonuses/daily/claim")]
    private object Spin()
    {
        Refusal.Unless(state.isOpen, "The wheel is not open to you yet.");
        if (now >= state.resetAt)
            state.resetAt = now.Date.AddDays(1);
        else
            Get<Wallet>().Pay(rules.price);

        var (rolledIndex, slot) = dice.Pick([.. rules.slots.Index()], each => each.Item.weight);
        Get<Rewards>().Award([slot.reward]);
        return new { rolledIndex };
    }

    private static JsonNode DescribeSlot(Slot slot, int index)
    {
        var json = Json.From(slot.reward.Describe())!;
        json["index"] = index;
        return json;
    }

    // The client lifts the lock at any update that lacks it.
    private object Describe() =>
        new
        {
            // The same for every player, and written once per server.
            rewards = world.tables.Derive(
                "wheel.rewards",
                () => new RawJson(JsonSerializer.Serialize(rules.slots.Select(DescribeSlot), Json.options))
            ),
            price = rules.price.Describe(),
            state.resetAt,
            locker = state.isOpen ? null : new { type = "Level", rules.level },
        };

    public sealed class State
    {
        public DateTime resetAt;

        /// <summary>Kept so that the reply which brings the level also lifts the lock.</summary>
        public bool isOpen;
    }

    private sealed record Slot(Reward reward, double weight);

    /// <param name="level">The player's level at which it opens.</param>
    /// <param name="slots">Clockwise.</param>
    [Table("wheel")]
    private sealed record Rules(int level, Price price, Slot[] slots);
}
