namespace Fendrel.LocalServer;

/// <summary>What the player does with spare parts: wear, disassemble and fuse them, and buy room for more.</summary>
public sealed class Inventory : Feature<Inventory.State>
{
    public int limit => rules.firstLimit + state.enlargements * rules.slotsPerEnlargement;

    /// <summary>As the game reckons it before it asks for what may bring parts.</summary>
    public bool hasRoom => fighter.state.spare.Count < limit;

    /// <summary>Parts that come past the limit unasked are kept up to this many; any more are lost.</summary>
    public int ceiling => limit + rules.overflow;

    private Rules rules => Table<Rules>();

    private Fighter fighter => Get<Fighter>();

    private Price? enlargementPrice => rules.enlargementPrices.ElementAtOrDefault(state.enlargements);

    private int pointsToReward => rules.firstPoints + state.rewardsEarned * rules.pointsStep;

    protected internal override void WriteLogin(Reply reply) => Write(reply, "profile.inventory", "profile");

    protected internal override void WriteUpdate(Reply reply) => Write(reply, "_inventory", "_u");

    private void Write(Reply reply, string inventory, string balances)
    {
        reply.Put(
            inventory,
            new
            {
                limit,
                fuseEnabled = true,
                disassembleReward = rules.disassembleReward.Describe(),
            }
        );
        reply.Put(
            $"{inventory}.enlargement",
            enlargementPrice is { } price ? new { delta = rules.slotsPerEnlargement, price = price.Describe() } : null
        );
        reply.Put($"{balances}.{rules.pointsCurrency}@Now", state.points);
        reply.Put($"{balances}.{rules.pointsCurrency}@Next", pointsToReward);
        reply.Put($"{balances}.{rules.pointsCurrency}@Level", state.rewardsEarned);
    }

    [Post("/inventory/equip")]
    private void Equip(string partId)
    {
        var part = fighter.Spare(partId);
        Refusal.Unless(part.level <= Get<Wallet>()[rules.level], "Your level is too low for that.");
        fighter.state.spare.Remove(part);
        fighter.state.spare.Add(Wear(part));
        Get<Quests>().Report(Deed.EquipPart);
    }

    [Post("/inventory/enlarge")]
    private void Enlarge()
    {
        Get<Wallet>().Pay(enlargementPrice ?? throw new Refusal("The bag can't get any larger."));
        state.enlargements++;
    }

    [Post("/inventory/disassemble")]
    private object Disassemble(string[] parts)
    {
        // A player who taps faster than the replies come sends the earlier parts again, in a new request of its own.
        // The client keeps every part pending until a reply comes, so the parts of the latest request are all that the
        // next one can send again.
        foreach (var partId in parts.Except(state.disassembled).ToArray())
        {
            state.points += Consume(partId).exp;
            Get<Quests>().Report(Deed.DisassemblePart);
        }
        state.disassembled = [.. parts];

        var earned = 0;
        for (; state.points >= pointsToReward; state.rewardsEarned++, earned++)
            state.points -= pointsToReward;
        if (earned > 0)
        {
            var reward = rules.disassembleReward;
            Get<Rewards>().Award([reward with { amount = reward.amount * earned }], RewardSource.PartDisassemble);
        }
        return new { consumed = parts };
    }

    [Post("/inventory/fuse")]
    private object Fuse(string partId, string[] donates)
    {
        var worn = fighter.state.worn.Find(each => each.id == partId);
        var part = worn ?? Consume(partId);
        var offering = Array.ConvertAll(donates, Consume);
        var step = Array.FindIndex(rules.qualities, quality => quality == part.quality) + 1;
        Refusal.Unless(step > 0 && step < rules.qualities.Length, "That part can't get any better.");
        Refusal.Unless(
            offering.Length == rules.donors
                && offering.All(donor => (donor.rarity, donor.quality) == (part.rarity, part.quality)),
            $"A fuse takes {rules.donors} parts of the same rarity and quality."
        );

        var newPart = part with
        {
            id = Get<Chance>().NewId("part"),
            quality = rules.qualities[step],
            stat = part.stat with { value = (int)Math.Ceiling(part.stat.value * rules.fuseFactor) },
            exp = part.exp + offering.Sum(donor => donor.exp),
        };
        if (worn is null)
            fighter.state.spare.Add(newPart);
        else
            Wear(newPart);

        var fuse = new
        {
            part,
            offering,
            newPart,
        };
        Get<ActionQueue>()
            .Add(
                new
                {
                    type = rules.popupStep,
                    info = rules.fusePopup,
                    args = new { fuse },
                }
            );
        return new { newPart };
    }

    /// <returns>The part that has been taken off.</returns>
    private Part Wear(Part part)
    {
        var worn = fighter.state.worn;
        var place = worn.FindIndex(each => each.slot == part.slot);
        (worn[place], part) = (part, worn[place]);
        return part;
    }

    private Part Consume(string partId)
    {
        var part = fighter.Spare(partId);
        fighter.state.spare.Remove(part);
        return part;
    }

    public sealed class State
    {
        public int enlargements;

        /// <summary>From disassembling, towards the next reward.</summary>
        public int points;

        public int rewardsEarned;

        /// <summary>The parts of the latest disassembly.</summary>
        public List<string> disassembled = [];
    }

    /// <param name="level">The currency that holds the player's level.</param>
    /// <param name="enlargementPrices">In turn. After the last there is no more offer.</param>
    /// <param name="pointsCurrency">The currency under whose keys the client looks for the progress to the reward.</param>
    /// <param name="overflow">How far past the limit the parts that a reward brings may still go.</param>
    /// <param name="qualities">Lowest first.</param>
    [Table("inventory")]
    private sealed record Rules(
        ItemName level,
        int firstLimit,
        int slotsPerEnlargement,
        int overflow,
        Price[] enlargementPrices,
        ItemName pointsCurrency,
        int firstPoints,
        int pointsStep,
        Reward disassembleReward,
        ItemName[] qualities,
        int donors,
        double fuseFactor,
        string popupStep,
        ItemName fusePopup
    );
}
