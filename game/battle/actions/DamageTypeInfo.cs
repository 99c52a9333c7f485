namespace Fendrel.Game.Battle;

/// <summary>What a blow or a status hurts with.</summary>
public enum DamageType
{
    Physical = 1,
    Cold = 2,
    Fire = 3,
    Lighting = 4,
    Poison = 5,
    Holy = 6,
}

/// <summary>How one type of damage is shown. Fight logs rely on these items' names ending in "Damage".</summary>
public class DamageTypeInfo : DBItem
{
    public string title_temp = "";

    [Stored]
    private DamageType _damageType = DamageType.Physical;

    [Stored]
    private Color _color = Color.white;

    public DamageType damageType => _damageType;

    public Color color => _color;

    public static DamageTypeInfo? ByDamageType(DamageType damageType) =>
        DB.GetItems<DamageTypeInfo>().FirstOrDefault(info => info.damageType == damageType);
}
