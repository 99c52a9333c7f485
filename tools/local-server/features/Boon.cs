namespace Fendrel.LocalServer;

/// <summary>A share that is added to the blows of one type of damage, or without one to all.</summary>
public sealed record DamageBonus(ItemName? damageType, double value);

/// <summary>What a perk or a consumable improves: an affix, or else the damage of one type or of all.</summary>
public sealed record Boon(ItemName? affix = null, ItemName? damageType = null);

/// <summary>A feature whose bonuses are <see cref="Boon"/>s.</summary>
public interface IBoonGiver : IFighterBonus
{
    IEnumerable<(Boon boon, double value)> boons { get; }

    IEnumerable<Affix> IFighterBonus.bonusAffixes =>
        boons.Where(each => each.boon.affix is not null).Select(each => new Affix(each.boon.affix!.Value, each.value));

    IEnumerable<DamageBonus> IFighterBonus.bonusDamage =>
        boons.Where(each => each.boon.affix is null).Select(each => new DamageBonus(each.boon.damageType, each.value));
}
