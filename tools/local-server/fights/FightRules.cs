namespace Fendrel.LocalServer;

/// <summary>The numbers of a fight.</summary>
/// <param name="basicActions">What every fighter can do, whatever it wears.</param>
/// <param name="grantedAppeal">How many times likelier any other action is chosen.</param>
/// <param name="baseAffixes">What every fighter has besides its own.</param>
/// <param name="force">Multiplies all blows.</param>
/// <param name="spread">How far a blow strays from its strength, as a share of it.</param>
/// <param name="blockedShare">What is left of a blow that is blocked.</param>
/// <param name="highestChance">No dodge, block, resistance or pierce counts for more.</param>
/// <param name="healBelow">The share of its health under which a fighter thinks of healing.</param>
[Table("fights")]
public sealed record FightRules(
    ItemName[] arenas,
    Ability[] abilities,
    ItemName[] basicActions,
    double grantedAppeal,
    Dictionary<ItemName, StatusRule> statuses,
    Dictionary<ItemName, double> baseAffixes,
    Dictionary<ItemName, ItemName> resistances,
    double force,
    double spread,
    double blockedShare,
    double highestChance,
    double healBelow,
    RageRule rage,
    LengthRule length
)
{
    public Ability AbilityOf(ItemName action) => abilities.First(ability => ability.info == action);
}

/// <summary>What a status does at level 1. It lasts for some turns of its bearer.</summary>
/// <param name="damage">Each turn, as a share of the attack of whoever gave it.</param>
/// <param name="force">Added to the factor of the bearer's blows.</param>
public sealed record StatusRule(int turns, ItemName damageType, double damage = 0, double force = 0);

/// <summary>From one turn on, all damage grows by a step every round, so that every fight ends.</summary>
public sealed record RageRule(int fromTurn, double step);

/// <summary>How long a fight is worth watching, and about how long the client takes to play a step.</summary>
public sealed record LengthRule(double fewestSeconds, double mostSeconds, double turnSeconds, double reactionSeconds);
