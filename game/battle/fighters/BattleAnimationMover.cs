/*
 * Applies the clips' root motion to the figure while the way in that direction is free. Contacts
 * with the ring's border and with fighters set the two way flags, which OnRootMotion and the
 * controller's walking routines read. While fighters stay in contact, an idle one is also carried
 * along by the motion of its acting opponent, so both movers must know each other through
 * opponent.
 */
namespace Fendrel.Game.Battle;

/// <summary>Moves a figure by its clips' root motion, as far as the ring's border and its opponent let it.</summary>
public sealed class BattleAnimationMover : Behaviour, IRootMotionReceiver, IContactListener
{
    private const float DrownSpeed = 10f;

    [Stored]
    private BattleCharacterController? _characterController;

    [Stored]
    private Animator _animator = null!;

    private int _pushedInFrame = -1;

    /// <summary>Whether the latest motion went the way that the figure faces.</summary>
    public bool isForward { get; private set; }

    public bool canMoveForward { get; private set; } = true;
    public bool canMoveBackward { get; private set; } = true;
    public BattleAnimationMover? opponent { get; set; }

    private bool isAlive => _characterController is { isAlive: true };
    private bool isActing => _characterController is { isPerformingAction: true };

    public void OnRootMotion(Animator animator)
    {
        var motion = animator.deltaPosition;
        // Equal signs mean forward: a motion of -0.1 with a facing of -1 gives 0.1. No motion
        // along X counts as backward.
        isForward = motion.X * transform.forward.X > 0f;
        // A blocked figure may still advance if its opponent has room behind, since
        // YieldToOpponent can move that one on. The living move along X only; a dead figure, or
        // one without a controller, takes the whole motion.
        if (isForward ? canMoveForward || opponent is { canMoveBackward: true } : canMoveBackward)
            transform.position += isAlive ? motion * Vector3.UnitX : motion;
        transform.rotation = Quaternion.Normalize(transform.rotation * animator.deltaRotation);
    }

    public void OnContactEnter(Volume other) => SetWayFree(other, false);

    public void OnContactExit(Volume other) => SetWayFree(other, true);

    public void OnContactStay(Volume other)
    {
        if (IsFighter(other))
            YieldToOpponent();
        // Repeated on each stay, so that when one volume leaves, another that still touches closes
        // the way again.
        OnContactEnter(other);
    }

    public IEnumerator C_Drown()
    {
        // Never ends by itself; the routine has to be stopped from outside.
        while (true)
        {
            transform.position -= Vector3.UnitY * DrownSpeed * Clock.deltaTime;
            yield return null;
        }
    }

    protected override void OnStart() => _characterController ??= node.FindAbove<BattleCharacterController>();

    private static bool IsFighter(Volume other) => other.node.layer is GameLayers.Player1 or GameLayers.Player2;

    private void SetWayFree(Volume other, bool isFree)
    {
        // The border closes the way back and a fighter the way ahead, whichever way the figure
        // faces.
        if (other.node.Get<RingBorder>() is not null)
            canMoveBackward = isFree;
        if (IsFighter(other))
            canMoveForward = isFree;
    }

    private void YieldToOpponent()
    {
        // If both are acting, neither is pushed.
        if (opponent is not { isActing: true, isForward: true } || isActing || !canMoveBackward || !isAlive)
            return;

        // The opponent's motion is that of a whole frame, and a long frame has many fixed steps.
        if (CommonUtils.Change(ref _pushedInFrame, Clock.frame))
            transform.position += opponent._animator.deltaPosition * Vector3.UnitX;
    }
}
