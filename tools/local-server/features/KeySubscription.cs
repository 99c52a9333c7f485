namespace Fendrel.LocalServer;

/// <summary>Keys to claim once in every day since the purchase. A day that is missed is lost.</summary>
public sealed class KeySubscription : Feature<KeySubscription.State>, ISeller
{
    public IEnumerable<string> skus => [rules.sku];

    /// <summary>From 1.</summary>
    private int day => (now - state.startedAt).Days + 1;

    private bool isActive => day <= state.days;

    private Rules rules => Table<Rules>();

    public void Deliver(string sku)
    {
        if (!isActive)
            (state.startedAt, state.days, state.claimedDay) = (now, 0, 0);
        state.days += rules.days;
    }

    protected internal override void WriteLogin(Reply reply) => reply.Put("shop.keySubscription", Describe());

    protected internal override void WriteUpdate(Reply reply) => reply.Put("_shop.keySubscription", Describe());

    [Post("/subscriptions/keys/claim")]
    private void Claim()
    {
        Refusal.Unless(isActive, "You have no subscription.");
        Refusal.Unless(state.claimedDay < day, "You have had today's keys.");
        state.claimedDay = day;
        Get<Rewards>().Award([new Reward("Key", rules.amount)], RewardSource.Shop);
    }

    private object Describe() =>
        new
        {
            id = rules.sku,
            price = Shop.DescribePrice(new Price(sku: rules.sku)),
            title = rules.title.For(world),
            description = rules.description.For(world),
            duration = isActive ? state.days : rules.days,
            rules.amount,
            rules.value,
            isActive,
            expiredAt = state.startedAt.AddDays(state.days),
            claimAt = state.startedAt.AddDays(state.claimedDay),
            day = isActive ? day : 0,
        };

    public sealed class State
    {
        public DateTime startedAt = DateTime.UnixEpoch;
        public int days;
        public int claimedDay;
    }

    /// <param name="amount">The keys of one day.</param>
    /// <param name="value">How many times the keys of a pack at the same price it gives.</param>
    [Table("key-subscription")]
    private sealed record Rules(string sku, int days, int amount, float value, Words title, Words description);
}
