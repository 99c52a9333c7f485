/*
 * Keeps a return time for each gift that has been claimed, and works out from it and the clock
 * whether the gift can be taken. A claim checks that time, takes the price, sets the next time and
 * awards the reward. Login and update replies both carry the whole shelf.
 */
namespace Fendrel.LocalServer;

/// <summary>Rewards that come back some hours after they were taken.</summary>
public sealed class FreeShelf : Feature<FreeShelf.State>
{
    private Dictionary<string, Item> items => Table<Rules>().items;

    // The client never decides that an item is back, and ignores the updates in some replies. So all of them tell it.
    protected internal override void CatchUp()
    {
        // An entry stays after its time has passed, so this holds on every call until the gift is
        // claimed again.
        if (state.readyAt.Keys.Any(IsReady))
            MarkChanged();
    }

    protected internal override void WriteLogin(Reply reply) => reply.Put("freeShop", Describe());

    protected internal override void WriteUpdate(Reply reply) => reply.Put("_freeShop", Describe());

    [Post("/shop/free/claim")]
    private void Claim(string info)
    {
        // Must come first: an unknown name has no return time, so IsReady would let it through.
        Refusal.Unless(items.TryGetValue(info, out var item), "There is no such gift.");
        Refusal.Unless(IsReady(info), "That gift is not back yet.");
        Get<Wallet>().Pay(item.price ?? Price.free);
        // Counts from the claim, not from when the gift came back: 1.5 hours, claimed at 10:00,
        // gives 11:30.
        state.readyAt[info] = now.AddHours(item.hours);
        Get<Rewards>().Award([item.reward], RewardSource.Shop);
    }

    /// <summary>
    /// A gift never claimed gets the default, the earliest date there is, and so is ready.
    /// </summary>
    private bool IsReady(string info) => now >= state.readyAt.GetValueOrDefault(info);

    private object Describe() =>
        new
        {
            enabled = true,
            items = items.Select(entry => new
            {
                info = entry.Key,
                reward = entry.Value.reward.Describe(),
                isReady = IsReady(entry.Key),
                readyAt = state.readyAt.GetValueOrDefault(entry.Key, now),
                price = entry.Value.price?.Describe(),
            }),
        };

    public sealed class State
    {
        public Dictionary<string, DateTime> readyAt = [];
    }

    private sealed record Item(Reward reward, double hours, Price? price = null);

    [Table("free-shelf")]
    private sealed record Rules(Dictionary<string, Item> items);
}
