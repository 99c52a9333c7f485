/*
 * Hands the rage actions of a fight log to BattleRageModeController. Neither mechanic overrides
 * Divide, so a turn split into several hits repeats the whole call, multiplier included, at each
 * hit.
 */
namespace Fendrel.Game.Battle;

/// <summary>Begins the battle's rage.</summary>
public sealed class MechanicStartRageMode : Mechanic<MechanicParamStartRageMode>
{
    protected override void ProcessConcreteParam(MechanicParamStartRageMode param) =>
        BattleRageModeController.instance.StartRagetMode();
}

/// <summary>Sets the strength of the battle's rage.</summary>
public sealed class MechanicUpdateRageMode : Mechanic<MechanicParamUpdateRageMode>
{
    protected override void ProcessConcreteParam(MechanicParamUpdateRageMode param) =>
        BattleRageModeController.instance.UpdateRageMode(param.multiplier);
}
