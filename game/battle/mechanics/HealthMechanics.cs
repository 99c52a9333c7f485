/*
 * Applies damage, healing, death and spawning from a fight log to the battle scene.
 * BattleController looks up a mechanic by the action's exact class and calls ProcessWithParam,
 * which casts the action and ends in the ProcessConcreteParam shown here. Damage and healing
 * override Divide, so a turn with several hits can release them in shares. Death and spawning keep
 * the inherited Divide and take effect whole at each hit.
 */
namespace Fendrel.Game.Battle;

/// <summary>Takes health from the target.</summary>
public sealed class MechanicDealDamage : Mechanic<MechanicParamDealDamage>
{
    protected override void ProcessConcreteParam(MechanicParamDealDamage param) =>
        FindFighter(param.to)
            ?.ChangeHealthValue(
                new HealthChangeValue
                {
                    value = param.value,
                    damageType = param.damageType,
                    isOffensive = true,
                    isBlocked = param.blocked,
                    isCritical = param.critical,
                }
            );

    /// <summary>
    /// Builds a new param, because every hit of a turn divides the same logged action again. A
    /// field added to the param must be copied here too, or divided hits lose it. Example: a value
    /// of 5 at 0.5 gives 3 with ceil and 2 without.
    /// </summary>
    protected override MechanicParamDealDamage Divide(MechanicParamDealDamage param, float percent, bool ceil) =>
        new()
        {
            from = param.from,
            to = param.to,
            damageType = param.damageType,
            critical = param.critical,
            blocked = param.blocked,
            value = Mechanics.Share(param.value, percent, ceil),
        };
}

/// <summary>Gives health to the target.</summary>
public sealed class MechanicHeal : Mechanic<MechanicParamHeal>
{
    protected override void ProcessConcreteParam(MechanicParamHeal param) =>
        FindFighter(param.to)
            ?.ChangeHealthValue(new HealthChangeValue { value = param.value, damageType = param.healType });

    protected override MechanicParamHeal Divide(MechanicParamHeal param, float percent, bool ceil) =>
        new()
        {
            from = param.from,
            to = param.to,
            healType = param.healType,
            value = Mechanics.Share(param.value, percent, ceil),
        };
}

/// <summary>Fells the target and ends its statuses.</summary>
public sealed class MechanicDeath : Mechanic<MechanicParamDeath>
{
    protected override void ProcessConcreteParam(MechanicParamDeath param)
    {
        // With no such fighter on the scene, the statuses are left alone as well.
        if (FindFighter(param.to) is not { } fighter)
            return;

        fighter.Defeat(param.disappear);
        BattleStatusController.instance.ClearStatuses(param.to);
    }
}

/// <summary>Brings a fighter into the battle.</summary>
public sealed class MechanicSpawn : Mechanic<MechanicParamSpawn>
{
    protected override void ProcessConcreteParam(MechanicParamSpawn param)
    {
        var actor = BattleActorController.instance.AddActorToBattle(param.ToActorData());
        // A health of 0 or less is not applied, so the fighter keeps what AddActorToBattle gave
        // it.
        if (param.health > 0)
            actor.characterController.SetCurrentHealth(param.health);
        // Announces the statuses that were waiting for this actor. OnActorStatus reads its
        // character controller, so this has to follow AddActorToBattle.
        foreach (var status in BattleStatusController.instance.TakeAwaitedStatuses(actor))
            BattleController.instance.OnActorStatus(actor, status);
    }
}
