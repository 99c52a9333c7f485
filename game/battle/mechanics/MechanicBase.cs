namespace Fendrel.Game.Battle;

/// <summary>Applies one kind of action of a fight log to the battle scene.</summary>
public abstract class MechanicBase : Component
{
    public abstract void ProcessWithParam(MechanicParamBase param);

    /// <summary>The part of an action that one of several hits applies.</summary>
    public abstract MechanicParamBase Divide(MechanicParamBase param, float percent, bool ceil);
}

/// <inheritdoc/>
public abstract class Mechanic<T> : MechanicBase
    where T : MechanicParamBase
{
    public sealed override void ProcessWithParam(MechanicParamBase param) => ProcessConcreteParam((T)param);

    public sealed override MechanicParamBase Divide(MechanicParamBase param, float percent, bool ceil) =>
        Divide((T)param, percent, ceil);

    protected static BattleCharacterController? FindFighter(string actorId) =>
        BattleActorController.instance.GetActorController(actorId);

    protected abstract void ProcessConcreteParam(T param);

    /// <summary>What is not divided takes effect whole at every hit.</summary>
    protected virtual T Divide(T param, float percent, bool ceil) => param;
}

/// <summary>How the values of a fight are rounded.</summary>
public static class Mechanics
{
    public static int RoundDamage(float damage) => Maths.FloorToInt(damage);

    public static int Share(int value, float percent, bool ceil) =>
        ceil ? Maths.CeilToInt(value * percent) : RoundDamage(value * percent);
}
