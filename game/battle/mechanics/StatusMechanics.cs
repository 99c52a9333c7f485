/*
 * Passes the status actions of a fight log to BattleStatusController, by target id. None of these
 * mechanics overrides Divide, so a turn split into several hits repeats the same call at each one.
 */
namespace Fendrel.Game.Battle;

/// <summary>Puts a status on the target.</summary>
public sealed class MechanicAddStatus : Mechanic<MechanicParamAddStatus>
{
    protected override void ProcessConcreteParam(MechanicParamAddStatus param)
    {
        BattleStatusController.instance.AddStatus(param.ToStatus());
        // The status is added even when the target has no actor; only the announcement through
        // OnStatus needs one.
        if (BattleActorController.instance.GetActor(param.to) is { } actor)
            BattleController.instance.OnActorStatus(actor, param.ToStatus());
    }
}

/// <summary>Takes a status off the target.</summary>
public sealed class MechanicRemoveStatus : Mechanic<MechanicParamRemoveStatus>
{
    protected override void ProcessConcreteParam(MechanicParamRemoveStatus param) =>
        BattleStatusController.instance.RemoveStatus(param.to, param.statusId);
}

/// <summary>Uses up a turn of a status.</summary>
public sealed class MechanicStatusTick : Mechanic<MechanicParamStatusTick>
{
    protected override void ProcessConcreteParam(MechanicParamStatusTick param) =>
        BattleStatusController.instance.TickStatus(param.to, param.statusId);
}
