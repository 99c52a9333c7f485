namespace Fendrel.Game.Battle;

public sealed partial class BattleController
{
    private const float CommitSeconds = 2f;
    private const float MoveBackDistance = 4f;
    private const float MoveBackSeconds = 1f;

    public void ReleaseActions(IEnumerable<MechanicParamBase> actions)
    {
        foreach (var action in actions)
            FindMechanic(action)?.ProcessWithParam(action);
    }

    public void ReleaseReactions(BattleStepData step)
    {
        foreach (var reaction in step.reactions)
        {
            if (RequireFighter(reaction.actorId) is not { } fighter)
                continue;

            fighter.ExecuteResponse(reaction);
            if (step is BattleActorStepData actorStep)
                fighter.ShowActionResponse(actorStep);
        }
    }

    public void PrepareInitiator(BattleActorStepData step) => FindFighter(step.actorId)?.PrepareForAction(step);

    public void PrepareResponses(BattleActorStepData step)
    {
        foreach (var reaction in step.reactions)
            FindFighter(reaction.actorId)?.PrepareForResponse(step);
    }

    private static BattleCharacterController? FindFighter(string actorId) =>
        BattleActorController.instance.GetActorController(actorId);

    private static BattleCharacterController? RequireFighter(string actorId)
    {
        var fighter = FindFighter(actorId);
        if (fighter == null)
            Log.Error($"Unkown actor id \"{actorId}\"");
        return fighter;
    }

    private static MechanicBase? FindMechanic(MechanicParamBase action)
    {
        var mechanic = MechanicsController.instance.GetMechanic(action);
        if (mechanic == null)
            Log.Error($"Unkown mechanic action \"{action.GetType().Name}\"");
        return mechanic;
    }

    // A step's waits are yielded by the battle's routine itself, as a nested iterator that has nothing to wait for
    // would still cost a frame.
    private static IEnumerable<object?> C_WaitForActorResponse(BattleStepData step, bool isLast)
    {
        var needMoveBack = !isLast && step.actions.Any(static action => action is MechanicParamDeath);
        if (needMoveBack)
        {
            foreach (var actor in BattleActorController.instance.actors.Where(static actor => actor.isAlive))
                actor.characterController.MoveBack(MoveBackDistance);
        }

        // A reaction that a second hit cut short is replaced by another, so each fighter is asked again.
        foreach (var reaction in step.reactions)
        {
            while (FindFighter(reaction.actorId) is { responded: false } fighter)
                yield return fighter.response;
        }

        if (needMoveBack)
            yield return Wait.Seconds(MoveBackSeconds);
    }

    private static IEnumerable<object?> C_WaitForCommit(StepAbilityHandler handler, BattleCharacterController initiator)
    {
        var deadline = Clock.time + CommitSeconds;
        var actionName = handler.stepData.actionInfo.name;
        if (handler.done)
            Log.Info("Continue in normal way");
        else
            Log.Warning($"Wait for commit of {actionName}");

        // A projectile that landed after its step would release the next step's damage in place of its own.
        while (initiator.hasHitInFlight || (!handler.done && Clock.time < deadline))
            yield return null;

        if (!handler.done)
            Log.Error($"Timeout for action commit {actionName} ({handler.counter}/{handler.maxCount})");
    }

    private IEnumerator C_Battle(Queue<BattleStepData> queue)
    {
        while (queue.TryDequeue(out var step))
        {
            foreach (var wait in C_ProcessBattleStep(step, isLast: queue.Count == 0))
                yield return wait;

            // Whoever a step brings in starts with the next frame. Otherwise the next step follows at once, so that
            // its first moves count from the moment that this one ended.
            if (step.actions.Any(static action => action is MechanicParamSpawn))
                yield return null;
        }

        if (!battleEnded)
            FinishBattle();
    }

    // With nobody to act it out, a turn still counts. A defeated fighter would never enter its action.
    private IEnumerable<object?> C_ProcessBattleStep(BattleStepData step, bool isLast) =>
        step is BattleActorStepData turn && RequireFighter(turn.actorId) is { isDefeated: false } initiator
            ? C_ProcessActorStepData(turn, initiator, isLast)
            : C_ProcessSystemStepData(step, isLast);

    private IEnumerable<object?> C_ProcessSystemStepData(BattleStepData step, bool isLast)
    {
        ReleaseActions(step.actions);
        ReleaseReactions(step);
        foreach (var wait in C_WaitForActorResponse(step, isLast))
            yield return wait;
    }

    private IEnumerable<object?> C_ProcessActorStepData(
        BattleActorStepData step,
        BattleCharacterController initiator,
        bool isLast
    )
    {
        PrepareInitiator(step);
        PrepareResponses(step);
        CheckDistance(step);

        var handler = new StepAbilityHandler(this, step);
        _abilityHandler = handler.HandleCallback;
        yield return initiator.ExecuteAction();
        foreach (var wait in C_WaitForActorResponse(step, isLast))
            yield return wait;
        foreach (var wait in C_WaitForCommit(handler, initiator))
            yield return wait;
        _abilityHandler = null;
    }

    private void CheckDistance(BattleActorStepData step)
    {
        _player1Controller?.AchieveDistance(step);
        _player2Controller?.AchieveDistance(step);
    }
}
