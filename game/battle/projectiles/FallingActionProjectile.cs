/*
 * Puts the projectile at its target's figure once, in Setup, and leaves the rest to a single
 * routine that waits, calls OnHit, waits again and returns the node to the EffectPool.
 */
namespace Fendrel.Game.Battle;

/// <summary>Appears at its target, and lands after a delay.</summary>
public sealed class FallingActionProjectile : BaseActionProjectile
{
    [Stored]
    private float _delayBeforeDamage;

    [Stored]
    private float _delayBeforeDestroy;

    protected override void Setup()
    {
        transform.ResetPRS(target.animatorTransform);
        transform.localPosition = positionOffset;
        transform.localAngles = rotationOffset;
        // Detached only after the offsets are set, with the world pose kept, so that the target's
        // later movement doesn't carry it along.
        transform.SetParent(null, keepWorldPose: true);
        StartRoutine(C_WaitAndDamage());
    }

    private IEnumerator C_WaitAndDamage()
    {
        yield return Wait.Seconds(_delayBeforeDamage);
        OnHit();
        yield return Wait.Seconds(_delayBeforeDestroy);
        EffectPool.Return(node);
    }
}
