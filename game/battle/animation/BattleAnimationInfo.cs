namespace Fendrel.Game.Battle;

/// <summary>How a battle action is acted out.</summary>
public sealed class BattleAnimationInfo : Asset
{
    public BattleAnimationModificators modificators;

    /// <summary>The fighting distance of a ranged action.</summary>
    public float range;
    public AnimationInfo? animation;

    /// <summary>The share of the step's values that each hit releases. Empty means one hit with everything.</summary>
    public float[] responseDamagePercents = [];
    public WeaponHide weaponHideFlags;

    /// <summary>The kind of an action. Only <see cref="Ranged"/> changes how it plays.</summary>
    [Flags]
    public enum BattleAnimationModificators
    {
        None = 1,
        CustomResponse = 2,
        Ranged = 4,
        Projectile = 8,
        Magic = 16,
    }

    /// <summary>The held items that shrink away for the action.</summary>
    [Flags]
    public enum WeaponHide
    {
        Weapon = 2,
        Offhand = 4,
    }

    public Clip? LoadAnimation() => animation?.LoadAnimation();
}
