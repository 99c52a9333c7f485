namespace Fendrel.Game.Fighter;

/// <summary>A kind of fractional bonus.</summary>
public class AffixInfo : DBItem
{
    public int order;

    /// <summary>Whether values are fractions, shown as percentages.</summary>
    public bool isPercent;

    /// <summary>Whether the home hub has this bonus, rather than fighters.</summary>
    public bool isForHub;
}

/// <summary>A bonus against one type of damage.</summary>
public class ResistanceAffixInfo : AffixInfo
{
    public DamageTypeInfo damageTypeInfo = null!;
}

/// <summary>An amount of one bonus.</summary>
/// <param name="info">Null when the server names a kind that this client lacks.</param>
public class CharacterAffix(AffixInfo? info, float value = 0f)
{
    public AffixInfo? info { get; } = info;
    public float value { get; set; } = value;

    public DamageTypeInfo? damageTypeInfo => (info as ResistanceAffixInfo)?.damageTypeInfo;

    public bool isDefence => info is ResistanceAffixInfo;
}
