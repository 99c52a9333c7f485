/*
 * Walks a fighter by setting the animator's forward and back flags once a frame; the position
 * itself is changed by the mover, whose way flags can end a walk early. AchieveDistance brings a
 * fighter to the distance of a step, after which the one who is not acting gives way to the other.
 * MoveBack retreats towards the fighter's own side. Each walk clears its flags at the end, or the
 * figure would keep walking.
 */
namespace Fendrel.Game.Battle;

public sealed partial class BattleCharacterController
{
    private const float MeleeDistance = 2f;
    /// <summary>
    /// Leaves a band in which nobody walks: for a melee action, from 1.5 to 2.5. A fighter at 4
    /// advances to about 2.5, and one at 1 retreats to about 1.5.
    /// </summary>
    private const float DistanceTolerance = 0.5f;

    private readonly RoutineSingleton _moveRoutineSingleton = new();

    /// <summary>How far the figure has walked towards the other side; negative behind its spawn point.</summary>
    private float advance => _animatorTransform.localPosition.X * (isMirrored ? -1f : 1f);

    /// <summary>Walks to the distance at which the step's action is performed. Its actor starts only from there.</summary>
    public void AchieveDistance(BattleActorStepData step)
    {
        if (!isDefeated && target != null)
            StartRoutine(C_AchieveDistance(step));
    }

    /// <summary>Makes room for the next opponent. A request during such a walk is ignored.</summary>
    public void MoveBack(float distance) => _moveRoutineSingleton.Start(this, C_MoveBack(distance));

    /// <summary>
    /// An action without an animation counts as melee.
    /// </summary>
    private static float GetFightingDistance(BattleAnimationInfo? animation) =>
        animation is not null && animation.modificators.HasFlag(BattleAnimationInfo.BattleAnimationModificators.Ranged)
            ? animation.range
            : MeleeDistance;

    private float GetDistance() => Vector3.Distance(_animatorTransform.position, target!._animatorTransform.position);

    private IEnumerator C_AchieveDistance(BattleActorStepData step)
    {
        var mover = _characterAnimationMover;
        var goal = GetFightingDistance(step.actionInfo.animation);
        var isActor = BattleActorController.instance.GetActorController(step.actorId) == this;
        // Holds back the actor's action during the walk. It is allowed again below even if a
        // blocked way ended the walk short of the goal.
        if (isActor)
            _characterAnimator.CanAction(false);

        // The direction is chosen once, so a fighter that oversteps the band does not turn round.
        var isTooClose = GetDistance() < goal - DistanceTolerance;
        while (!isDefeated && (isTooClose ? MustRetreat() : MustAdvance()))
        {
            Walk(forward: !isTooClose, back: isTooClose);
            yield return Wait.EndOfFrame;
        }
        Walk(forward: false, back: false);

        if (isActor)
            _characterAnimator.CanAction(true);
        else
            yield return C_GiveWay();

        bool MustRetreat() => GetDistance() < goal - DistanceTolerance && mover.canMoveBackward;
        bool MustAdvance() => GetDistance() > goal + DistanceTolerance && mover.canMoveForward;
    }

    private IEnumerator C_GiveWay()
    {
        // The target's flag outlasts its action, up to its next preparation for a response, and so
        // does this wait.
        while (!BattleController.instance.battleEnded && target!.isPerformingAction)
        {
            // Steps back only while something blocks the way ahead.
            _characterAnimator.NeedBack(!_characterAnimationMover.canMoveForward);
            yield return Wait.EndOfFrame;
        }
        _characterAnimator.NeedBack(false);
    }

    private IEnumerator C_MoveBack(float distance)
    {
        // Counts from maxDistance if the figure is not yet that far. With a maxDistance of 5 and a
        // distance of 2, an advance of 6 gives a goal of 4, while an advance of 3 gives 3 and no
        // step is taken.
        var goal = MathF.Max(advance, BattleController.instance.maxDistance) - distance;
        while (advance > goal && _characterAnimationMover.canMoveBackward && !isDefeated)
        {
            Walk(forward: false, back: true);
            yield return Wait.EndOfFrame;
        }
        _characterAnimator.NeedBack(false);
    }

    private void Walk(bool forward, bool back)
    {
        _characterAnimator.NeedForward(forward);
        _characterAnimator.NeedBack(back);
    }
}
