using static Fendrel.Game.Battle.BattleCharacterParticles;

namespace Fendrel.Game.Battle;

public sealed partial class BattleCharacterController
{
    private BattleActorStepData? _currentStepData;
    private Routine? _response;

    /// <summary>Stays set after the action, until this fighter is next prepared for a response.</summary>
    public bool isPerformingAction { get; private set; }

    /// <summary>False while a reaction plays.</summary>
    public bool responded { get; private set; } = true;

    /// <summary>The reaction that plays or played last. Whoever waits for it goes on in the moment it ends.</summary>
    public Routine? response => _response;

    /// <summary>Whether a projectile of this fighter is still to release a hit.</summary>
    public bool hasHitInFlight => _particles.hasHitInFlight;

    public void PrepareForAction(BattleActorStepData stepData)
    {
        _currentStepData = stepData;
        _characterAnimator.SetNextAction(stepData.actionInfo);
    }

    public void PrepareForResponse(BattleActorStepData stepData)
    {
        _currentStepData = stepData;
        isPerformingAction = false;
        _characterAnimator.UpdateResponse();
    }

    public Routine ExecuteAction()
    {
        isPerformingAction = true;
        return StartRoutine(_characterAnimator.ProcessAction(() => responded = true));
    }

    /// <summary>Takes the place of a reaction that is still playing.</summary>
    public Routine ExecuteResponse(BattleActorReactionData reactionData)
    {
        _response?.Stop();
        return _response = StartRoutine(C_ExecuteResponse(reactionData));
    }

    public void ShowActionResponse(BattleActorStepData stepData)
    {
        if (!stepData.reactions.Any(reaction => reaction.dodge && reaction.actorId == actor.id))
            ShowHitParticles(stepData.actionInfo);
        if (!stepData.reactions.Any(static reaction => reaction.dodge))
            return;

        var damageType = stepData.damageType ?? DamageTypeInfo.ByDamageType(stepData.actionInfo.damageType);
        ShowHit(new HealthChangeValue { isDodged = true, damageType = damageType });
    }

    public void PrepareCast() => Reach(AnimationPoint.Prepare);

    /// <summary>The hit of an offensive cast is left to its projectile.</summary>
    public void CommitCast()
    {
        if (_currentStepData?.actionInfo.type == BattleValueType.Defensive)
            OnHit();
        else
            Reach(AnimationPoint.Commit);
    }

    public void OnHit()
    {
        if (_currentStepData is null)
            return;

        Reach(AnimationPoint.Commit);
        ReleaseHit();
    }

    public void ReleaseHit() => BattleController.instance.OnHit();

    private void OnAnimationStarted() => Reach(AnimationPoint.Start);

    private void OnAnimationEnds() => _particles.StopActionParticles();

    private void Reach(AnimationPoint point)
    {
        if (_currentStepData is not null)
            _particles.StartPhase(_currentStepData, point);
    }

    private IEnumerator C_ExecuteResponse(BattleActorReactionData reactionData)
    {
        // The defeated never leave their last state, so no reaction of theirs would ever end.
        if (!isDefeated)
        {
            responded = false;
            var response = StartRoutine(_characterAnimator.PlayResponse(reactionData));
            if (!response.isDone)
                yield return response;
        }
        responded = true;
    }
}
