namespace Fendrel.Game.Battle;

/// <summary>One change of a fighter's health, as the log gives it.</summary>
public sealed class HealthChangeValue
{
    public int value { get; init; }
    public DamageTypeInfo? damageType { get; init; }
    public bool isCritical { get; init; }
    public bool isBlocked { get; init; }
    public bool isDodged { get; init; }

    /// <summary>Damage, rather than a heal.</summary>
    public bool isOffensive { get; init; }
}
