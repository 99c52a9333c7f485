namespace Fendrel.LocalServer;

/// <summary>Someone who goes into a fight.</summary>
public sealed record Entrant(Contender player)
{
    /// <summary>Besides those of the parts.</summary>
    public Ability[] abilities { get; init; } = [];

    public DamageBonus[] damageBonuses { get; init; } = [];

    /// <summary>None for full health.</summary>
    public int? health { get; init; }
}

/// <summary>One side of a <see cref="Duel"/>, as the fight goes on.</summary>
internal sealed class Duelist
{
    private readonly Character _character;
    private readonly FightRules _rules;
    private readonly DamageBonus[] _damageBonuses;

    public Duelist(string id, Entrant entrant, FightRules rules)
    {
        (this.id, player, _character, _rules) = (id, entrant.player, entrant.player.character, rules);
        _damageBonuses = entrant.damageBonuses;
        fullHealth = Math.Max(1, Stat("Health"));
        health = firstHealth = Math.Clamp(entrant.health ?? fullHealth, 1, fullHealth);
        abilities =
        [
            .. rules.basicActions.Select(rules.AbilityOf),
            .. _character.parts.Select(part => part.ability).OfType<Ability>(),
            .. entrant.abilities,
        ];
    }

    public string id { get; }
    public Contender player { get; }
    public Ability[] abilities { get; }
    public int fullHealth { get; }
    public int firstHealth { get; }
    public int health { get; set; }
    public bool hasStruck { get; set; }

    /// <summary>The actions that it has performed, in order.</summary>
    public List<ItemName> history { get; } = [];

    public List<Status> statuses { get; } = [];

    public bool isAlive => health > 0;

    public bool isBelowHalf => health < fullHealth / 2.0;

    public int Stat(ItemName stat) => _character.StatTotal(stat);

    public double Affix(ItemName affix) => _rules.baseAffixes.GetValueOrDefault(affix) + _character.AffixTotal(affix);

    /// <summary>An affix that would make a fighter untouchable if it reached 1.</summary>
    public double Capped(ItemName affix) => Math.Min(Affix(affix), _rules.highestChance);

    public double Modifier(string modifier) =>
        _character
            .parts.SelectMany(part => part.modifiers)
            .Where(each => each.info == modifier)
            .Sum(each => each.value);

    /// <summary>What its blows of such damage are multiplied by.</summary>
    public double Prowess(ItemName damageType) =>
        1 + _damageBonuses.Where(bonus => (bonus.damageType ?? damageType) == damageType).Sum(bonus => bonus.value);

    /// <summary>The share of such damage that gets through.</summary>
    public double Exposure(ItemName damageType) => 1 - Capped(_rules.resistances[damageType]);

    /// <param name="power">The attack of whoever gave it, times its level.</param>
    internal sealed record Status(ItemName info, StatusRule rule, int level, double power)
    {
        /// <summary>A fighter has each kind once, so its name serves as the id.</summary>
        public string id => info.name;

        public int remain { get; set; } = rule.turns;
    }
}
