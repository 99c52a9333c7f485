namespace Fendrel.LocalServer;

/// <summary>A feature that makes the fighter stronger. When that changes, it marks the <see cref="Fighter"/> changed.</summary>
public interface IFighterBonus
{
    IEnumerable<Stat> bonusStats => [];

    IEnumerable<Affix> bonusAffixes => [];

    IEnumerable<DamageBonus> bonusDamage => [];

    /// <summary>Used in fights beside those of the worn parts. <see cref="Battles.AbilityOf"/> gives the usual form.</summary>
    IEnumerable<Ability> bonusAbilities => [];
}

/// <summary>The player's fighter, and the parts that are worn and spare.</summary>
public sealed class Fighter : Feature<Fighter.State>
{
    /// <summary>The fighter as it would go into a battle now.</summary>
    public Character character
    {
        get
        {
            var bonuses = world.All<IFighterBonus>().ToArray();
            var stats = rules.stats.Concat(bonuses.SelectMany(bonus => bonus.bonusStats)).GroupBy(stat => stat.info);
            var affixes = bonuses.SelectMany(bonus => bonus.bonusAffixes).GroupBy(affix => affix.info);
            return new Character(
                [.. state.worn],
                [.. stats.Select(kind => new Stat(kind.Key, kind.Sum(stat => stat.value)))],
                [.. affixes.Select(kind => new Affix(kind.Key, kind.Sum(affix => affix.value)))]
            );
        }
    }

    /// <summary>The fighter that every player begins with.</summary>
    public Character novice => new(rules.starterParts, rules.stats, []);

    private Rules rules => Table<Rules>();

    /// <summary>
    /// Adds a copy with an id of its own to the spare parts, unless the bag is at its ceiling, where it is lost as the
    /// gear of a loot fight is when the bag is full. The client learns of it only from a reward step.
    /// </summary>
    public Part Gain(Part pattern)
    {
        var part = Identify(pattern);
        if (state.spare.Count < Get<Inventory>().ceiling)
            state.spare.Add(part);
        return part;
    }

    /// <summary>Refuses the request if there is no such part, or if it is worn.</summary>
    public Part Spare(string partId) =>
        state.spare.Find(part => part.id == partId) ?? throw new Refusal("Unknown part", ErrorCode.UnknownPart);

    protected override void StartAfresh() => state.worn = [.. rules.starterParts.Select(Identify)];

    protected internal override void WriteLogin(Reply reply)
    {
        reply.Put("profile.character", character);
        reply.Put("profile.inventory.items", state.spare);
    }

    protected internal override void WriteUpdate(Reply reply)
    {
        var (_, stats, affixes, _, _) = character;
        reply.Put("_character", new { stats, affixes });
    }

    private Part Identify(Part pattern) => pattern with { id = Get<Chance>().NewId("part") };

    public sealed class State
    {
        /// <summary>One for each slot.</summary>
        public List<Part> worn = [];

        public List<Part> spare = [];
    }

    [Table("fighter")]
    private sealed record Rules(Stat[] stats, Part[] starterParts);
}
