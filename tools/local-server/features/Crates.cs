namespace Fendrel.LocalServer;

/// <summary>A feature that can put more into every crate for a while.</summary>
public interface ICrateBuff
{
    /// <summary>0 while it isn't running.</summary>
    int bonusItems { get; }

    /// <summary>The crate buff object of the protocol.</summary>
    object DescribeBuff();
}

/// <summary>Rolls crates, by the very odds that their receipts show. A reward of the type "Crate" opens one.</summary>
public sealed class Crates : Feature<Crates.State>, IRewardGiver
{
    private const string RewardType = "Crate";

    private readonly List<object> _openings = [];

    private Rules rules => Table<Rules>();

    private ICrateBuff? buff => world.All<ICrateBuff>().FirstOrDefault(each => each.bonusItems > 0);

    /// <summary>The receipt object of the protocol, to which a product may add keys of its own.</summary>
    public JsonObject Receipt(ItemName crate)
    {
        // The shop's login slice has one of each, and each follows from the tables alone.
        var receipt = world.tables.Derive(
            $"crates.receipt.{crate}",
            () =>
            {
                var kind = KindOf(crate);
                var described = new
                {
                    info = crate,
                    kind.amount,
                    description = $"{crate}@Description",
                    chances = kind.chances.Select(row => new { row.info, row.chance }),
                };
                return Json.From(described)!.AsObject();
            }
        );
        return receipt.DeepClone().AsObject();
    }

    /// <summary>Grants what is in it now, and queues the step that shows it being opened.</summary>
    public void Open(ItemName crate, RewardSource source = RewardSource.None) =>
        Get<ActionQueue>().Add(OpenedStep(crate, source));

    /// <summary>Queues a crate that the player may open for a price, or leave.</summary>
    public void Offer(ItemName crate, Price price)
    {
        var receipt = Receipt(crate);
        receipt["price"] = Json.From(price.Describe());
        var step = new
        {
            type = rules.step,
            receipt,
            buff = buff?.DescribeBuff(),
        };
        state.offers[Get<ActionQueue>().Add(step)._id] = new Offered(crate, price);
    }

    public object? Give(Reward reward)
    {
        if (reward is not { type: RewardType, item: { } crate })
            return null;

        for (var i = 0; i < reward.amount; i++)
            _openings.Add(OpenedStep(crate, RewardSource.None));
        return reward.Describe();
    }

    /// <summary>The steps that open the crates just given, for following the step that announces them.</summary>
    public object[] TakeOpenings()
    {
        object[] steps = [.. _openings];
        _openings.Clear();
        return steps;
    }

    protected internal override void Settle()
    {
        if (_openings.Count > 0)
            Get<ActionQueue>().Add(TakeOpenings());

        foreach (var claimed in state.offers.Keys.Where(id => Get<ActionQueue>().Find(id) is null).ToArray())
            state.offers.Remove(claimed);
    }

    protected internal override void WriteLogin(Reply reply) =>
        reply.Put(
            "crates.receipts",
            world.tables.Derive(
                "crates.receipts",
                () => new RawJson(JsonSerializer.Serialize(rules.crates.Keys.Select(Receipt), Json.options))
            )
        );

    [Post("/queue/buy")]
    private object Buy(string containerId, string actionId)
    {
        var steps = Get<ActionQueue>().Find(containerId)?.steps;
        if (
            steps is not [var step]
            || (string?)step["id"] != actionId
            || !state.offers.Remove(containerId, out var offer)
        )
            throw new Refusal("That crate is no longer on offer.", ErrorCode.NoActiveCrate);

        Get<Wallet>().Pay(offer.price);

        // Until it is claimed it comes with every login, and must not ask for its price again.
        step["crate"] = Json.From(Roll(offer.crate));
        return new { crateStep = step };
    }

    private Kind KindOf(ItemName crate) =>
        rules.crates.GetValueOrDefault(crate) ?? throw new Refusal("There is no such crate.", ErrorCode.NoActiveCrate);

    private object OpenedStep(ItemName crate, RewardSource sourceType) =>
        new
        {
            type = rules.step,
            sourceType,
            crate = Roll(crate),
            buff = buff?.DescribeBuff(),
        };

    private object Roll(ItemName crate)
    {
        var kind = KindOf(crate);
        var rows = Enumerable
            .Range(0, kind.amount + (buff?.bonusItems ?? 0))
            .Select(_ => dice.Pick(kind.chances, row => row.chance))
            .OrderByDescending(row => row.chance); // The luckiest find comes last.
        var rewards = Get<Rewards>().Grant(rows.Select(row => row.reward ?? new Reward("PartRarity", item: row.info)));
        Get<Quests>().Report(Deed.OpenCrate);
        return new { receipt = Receipt(crate), rewards };
    }

    public sealed record Offered(ItemName crate, Price price);

    public sealed class State
    {
        /// <summary>By the id of the action that offers it.</summary>
        public Dictionary<string, Offered> offers = [];
    }

    /// <param name="info">A rarity, which gives a part; or a currency, with the reward that pays it.</param>
    /// <param name="chance">Of each item in the crate. Those of a kind add up to 1.</param>
    private sealed record Row(ItemName info, double chance, Reward? reward = null);

    /// <param name="amount">How many items are in it.</param>
    private sealed record Kind(int amount, Row[] chances);

    /// <param name="step">The key of the client's handler for crates.</param>
    [Table("crates")]
    private sealed record Rules(string step, Dictionary<ItemName, Kind> crates);
}
