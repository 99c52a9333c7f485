namespace Fendrel.LocalServer;

/// <summary>
/// The home hub: a few slots, each showing one of the player's items of its kind. What the placed items give raises the
/// fighter's stats by a share of what its own stats and parts give. Spare parts given to the hub are worth their
/// mastery points, which raise its level, each level with a reward. Every account's slots and items are also a shared
/// row, so that another player's profile shows them.
/// </summary>
[SharedTable("hubs", "id TEXT PRIMARY KEY, items TEXT NOT NULL")]
public sealed class Hub : Feature<Hub.State>, IFighterBonus
{
    private readonly List<string> _removed = [];

    // Bought in this request, so that the game marks them new.
    private readonly List<string> _bought = [];

    private Rules rules => Table<Rules>();

    public IEnumerable<Stat> bonusStats
    {
        get
        {
            var fighter = Get<Fighter>();
            var own = fighter.novice.stats.Concat(fighter.state.worn.Select(part => part.stat)).ToArray();
            return from kind in Totals(state.items.Where(item => item.placed))
                where rules.affixStats.ContainsKey(kind.Key)
                let stat = rules.affixStats[kind.Key]
                let ownValue = own.Where(each => each.info == stat).Sum(each => each.value)
                select new Stat(stat, (int)Math.Round(ownValue * kind.Value));
        }
    }

    /// <summary>What another player's hub shows, as the profile of the protocol carries it; none for a stranger.</summary>
    public object? DescribeOf(string playerId)
    {
        var items = Query<Row>("SELECT items FROM hubs WHERE id = $playerId", new { playerId }) is [{ } row]
            ? JsonSerializer.Deserialize<Owned[]>(row.items, Json.options)!
            : GeneratedFor(playerId);
        return items is null
            ? null
            : new
            {
                hubSlots = new
                {
                    slots = rules.slots.Select(slot => new
                    {
                        unlocked = true,
                        slot.info,
                        itemInfo = items.FirstOrDefault(item => item.placed && SlotOf(item) == slot.info)?.info,
                    }),
                },
                hubItems = items.Where(item => item.placed).Select(item => Describe(item)),
            };
    }

    protected override void StartAfresh() =>
        state.items = [.. rules.slots.Select(slot => new Owned(Get<Chance>().NewId("hub"), slot.@default, true))];

    protected internal override void WriteLogin(Reply reply) =>
        reply.Put(
            "hub",
            new
            {
                enabled = rules.enabled,
                items = state.items.Select(item => Describe(item)),
                offers,
                levelData,
            }
        );

    protected internal override void WriteUpdate(Reply reply) =>
        reply.Put(
            "_hub",
            new
            {
                items = state
                    .items.Select(item => Describe(item, isNew: _bought.Contains(item.id)))
                    .Concat(_removed.Select(id => new { __id = id, isRemoved = true })),
                offers,
                levelData,
            }
        );

    protected internal override void Conclude()
    {
        if (world.playerId == "" || isConcluded)
            return;
        var items = Concluding(() => JsonSerializer.Serialize(state.items, Json.options));
        var playerId = world.playerId;
        if (
            Query<Row>("SELECT items FROM hubs WHERE id = $playerId", new { playerId }) is not [{ } row]
            || row.items != items
        )
            ExecuteAtCommit(
                "INSERT OR REPLACE INTO hubs (id, items) VALUES ($playerId, $items)",
                new { playerId, items }
            );
    }

    [Post("/hub/purchase")]
    private object Purchase(ItemName itemInfo)
    {
        Refusal.Unless(rules.items.GetValueOrDefault(itemInfo) is { price: not null }, "That is not for sale.");
        Refusal.Unless(state.items.All(item => item.info != itemInfo), "You have that already.");
        Get<Wallet>().Pay(rules.items[itemInfo].price!);
        var bought = new Owned(Get<Chance>().NewId("hub"), itemInfo, false);
        state.items.Add(bought);
        _bought.Add(bought.id);
        return new { itemId = bought.id };
    }

    [Post("/hub/equip")]
    private void Equip(string itemId)
    {
        var item = Find(itemId);
        var slot = SlotOf(item);
        state.items =
        [
            .. state.items.Select(each => SlotOf(each) == slot ? each with { placed = each == item } : each),
        ];
        Get<Fighter>().MarkChanged();
    }

    [Post("/hub/disassemble")]
    private void Disassemble(string itemId)
    {
        var item = Find(itemId);
        Refusal.Unless(!item.placed, "Take it down before you break it up.");
        var rule = rules.items[item.info];
        Refusal.Unless(rule.price is not null, "That can't be broken up.");
        state.items.Remove(item);
        _removed.Add(item.id);
        if (rule.refund is { } refund)
            Get<Rewards>().Award([refund], RewardSource.PartDisassemble);
    }

    /// <summary>Gives spare parts to the hub. Each level reached on the way pays its reward.</summary>
    /// <param name="info">The parts' ids.</param>
    [Post("/hub/donate")]
    private object Donate(string[] info)
    {
        Refusal.Unless(state.level <= rules.levels.Length, "The hub can grow no more.");
        Refusal.Unless(info.Length > 0, "Choose the parts to give.");
        var fighter = Get<Fighter>();
        foreach (var partId in info)
        {
            // Worn, not owned, or named twice: none of these is a spare part to give.
            var part = fighter.Spare(partId);
            fighter.state.spare.Remove(part);
            state.points += part.exp;
        }
        var reached = new List<Reward>();
        while (state.level <= rules.levels.Length && state.points >= rules.levels[state.level - 1].points)
        {
            state.points -= rules.levels[state.level - 1].points;
            reached.Add(rules.levels[state.level - 1].reward);
            state.level++;
        }
        // What is left over at the top has nowhere to go.
        if (state.level > rules.levels.Length)
            state.points = 0;
        if (reached.Count > 0)
            Get<Rewards>().Award(reached);
        return new { donatedParts = info };
    }

    private object levelData =>
        new
        {
            state.level,
            pointsCurrent = state.points,
            pointsRequired = state.level <= rules.levels.Length ? rules.levels[state.level - 1].points : 0,
        };

    /// <summary>What the player may buy: the kinds with a price that they don't own.</summary>
    private IEnumerable<object> offers =>
        from item in rules.items
        where state.items.All(owned => owned.info != item.Key)
        let price = item.Value.price
        where price is not null
        select new
        {
            info = item.Key,
            slotInfo = item.Value.slot,
            item.Value.rarity,
            item.Value.level,
            item.Value.affixes,
            price = price.Describe(),
        };

    private Owned Find(string itemId) =>
        state.items.Find(item => item.id == itemId) ?? throw new Refusal("That item is not yours.");

    private ItemName SlotOf(Owned item) => rules.items[item.info].slot;

    private Dictionary<ItemName, double> Totals(IEnumerable<Owned> items) =>
        items
            .SelectMany(item => rules.items[item.info].affixes)
            .GroupBy(affix => affix.info)
            .ToDictionary(kind => kind.Key, kind => kind.Sum(affix => affix.value));

    private object Describe(Owned item, bool isNew = false)
    {
        var rule = rules.items[item.info];
        return new
        {
            __id = item.id,
            item.info,
            slotInfo = rule.slot,
            isPlaced = item.placed,
            rule.rarity,
            rule.level,
            rule.affixes,
            isNew,
            isDefault = rule.price is null,
        };
    }

    // A made-up player places what its seed picks of each slot, so that it shows the same hub wherever it is seen.
    private Owned[]? GeneratedFor(string playerId)
    {
        if (Get<Population>().Card(playerId) is not { generated: true })
            return null;
        var rolls = new Random(playerId.Aggregate(rules.seed, (sum, letter) => unchecked(sum * 31 + letter)));
        return
        [
            .. rules.slots.Select(slot =>
            {
                var kinds = rules.items.Where(item => item.Value.slot == slot.info).Select(item => item.Key).ToArray();
                return new Owned($"{playerId}-{slot.info}", rolls.Pick(kinds), true);
            }),
        ];
    }

    public sealed class State
    {
        public List<Owned> items = [];

        /// <summary>From 1; one past the last level of the rules is the top.</summary>
        public int level = 1;

        /// <summary>Towards the next level.</summary>
        public int points;
    }

    /// <summary>An item of the player's.</summary>
    public sealed record Owned(string id, ItemName info, bool placed);

    private sealed record Row(string items);

    /// <param name="default">What the slot shows for a new player; it can't be broken up.</param>
    private sealed record Slot(ItemName info, ItemName @default);

    /// <param name="price">None for a slot's default, which no one buys.</param>
    /// <param name="refund">What breaking it up gives back.</param>
    private sealed record Item(
        ItemName slot,
        ItemName rarity,
        int level,
        Affix[] affixes,
        Price? price = null,
        Reward? refund = null
    );

    /// <param name="points">What it takes to reach the level from the one before.</param>
    /// <param name="reward">What reaching it gives.</param>
    private sealed record Level(int points, Reward reward);

    /// <param name="affixStats">The stat that each of the hub's affixes raises, by a share of its own value.</param>
    /// <param name="levels">The levels after the first, in order.</param>
    /// <param name="enabled">Off, the game shows no way into the hub.</param>
    [Table("hub")]
    private sealed record Rules(
        bool enabled,
        int seed,
        Slot[] slots,
        Dictionary<ItemName, Item> items,
        Dictionary<ItemName, ItemName> affixStats,
        Level[] levels
    );
}
