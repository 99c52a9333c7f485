namespace Fendrel.Game.Battle;

/// <summary>Poses a figure for the versus screen.</summary>
public sealed class BattleCharacterVSScreenAnimator : CharacterAnimator
{
    private const string Idle = "Idle";

    public AnimationInfo? idleAnimationPose;

    /// <summary>A fraction of the pose's clip.</summary>
    public float animationTime;

    protected override void OnStart()
    {
        OverrideAnimation(Idle, idleAnimationPose);
        ApplyOverrides();
        if (animator.controller?.machine is null)
            return;

        animator.Play(Idle, animationTime);
        animator.Step(0f);
    }
}
