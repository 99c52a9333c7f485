namespace Fendrel.LocalServer;

/// <summary>Rolls new parts, and gives them as rewards. Such a reward's item, if it has one, is the rarity.</summary>
public sealed class Armoury : Feature, IRewardGiver
{
    private Rules rules => Table<Rules>();

    /// <summary>The type of the reward objects that carry a part.</summary>
    public string partType => rules.partReward;

    /// <summary>A pattern for <see cref="Fighter.Gain"/>. What is left out is rolled; the level is about the player's.</summary>
    public Part Roll(ItemName? rarity = null, ItemName? slot = null, int? level = null) =>
        Roll(dice, rarity, slot, level);

    /// <summary>With dice of the caller's own, for a part that must come out the same each time.</summary>
    public Part Roll(Random dice, ItemName? rarity, ItemName? slot, int? level)
    {
        var grade = rarity is null ? dice.Pick(rules.grades, each => each.weight) : GradeOf(rarity.Value);
        var starters = Get<Fighter>().novice.parts;
        var starter = slot is null ? dice.Pick(starters) : starters.Single(part => part.slot == slot);
        var kind = rules.slots[starter.slot];
        var partLevel = level ?? Get<Wallet>()[rules.level];
        var power = grade.power * (1 + rules.powerPerLevel * (partLevel - 1)) * (1 + rules.luck * dice.NextDouble());
        var looks = kind.looks.Where(each => GradeOf(each.Value).power <= grade.power).ToArray();
        var look = dice.Pick(looks, each => 1 / GradeOf(each.Value).weight).Key;
        var actions = rules.signatures.TryGetValue(look, out var signature) ? [signature] : kind.actions;
        return starter with
        {
            info = look,
            stat = starter.stat with { value = (int)Math.Ceiling(starter.stat.value * power) },
            rarity = grade.rarity,
            level = partLevel,
            exp = grade.exp,
            affixes = [.. Draw(dice, rules.affixes, grade.affixes).Select(affix => Scale(affix, grade))],
            modifiers = [.. Draw(dice, rules.modifiers, grade.modifiers)],
            ability = grade.hasAbility && actions is [_, ..] ? Get<Battles>().AbilityOf(dice.Pick(actions)) : null,
        };
    }

    // Both types give a part. Only the second can be shown beforehand, as it needs no part to be rolled.
    public object? Give(Reward reward) =>
        GivesPart(reward) ? new { type = rules.partReward, reward = Get<Fighter>().Gain(Roll(reward.item)) } : null;

    public bool GivesPart(Reward reward) => reward.type == rules.partReward || reward.type == rules.rarityReward;

    private static Affix Scale(Affix affix, Grade grade) =>
        affix with
        {
            value = Math.Round(affix.value * grade.power, affix.value < 1 ? 3 : 0),
        };

    private Grade GradeOf(ItemName rarity) => rules.grades.Single(grade => grade.rarity == rarity);

    private static T[] Draw<T>(Random dice, T[] choices, int count)
    {
        T[] deck = [.. choices];
        dice.Shuffle(deck);
        return deck[..count];
    }

    /// <param name="power">The stat, as a multiple of the starter part's.</param>
    private sealed record Grade(
        ItemName rarity,
        double weight,
        double power,
        int exp,
        int affixes = 0,
        int modifiers = 0,
        bool hasAbility = false
    );

    /// <param name="looks">Each kind of part, with the lowest rarity that it comes in. Of those allowed, the rarer are the likelier.</param>
    private sealed record Slot(Dictionary<ItemName, ItemName> looks, ItemName[]? actions = null);

    /// <param name="level">The currency that holds the player's level.</param>
    /// <param name="luck">The most that chance adds to a stat, as a share.</param>
    /// <param name="signatures">The action of each look that has its own, in place of one of its slot's.</param>
    [Table("armoury")]
    private sealed record Rules(
        string partReward,
        string rarityReward,
        ItemName level,
        double powerPerLevel,
        double luck,
        Grade[] grades,
        Dictionary<ItemName, Slot> slots,
        Dictionary<ItemName, ItemName> signatures,
        Affix[] affixes,
        SpecialModifier[] modifiers
    );
}
