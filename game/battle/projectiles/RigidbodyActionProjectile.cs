namespace Fendrel.Game.Battle;

/// <summary>Flies level from a bone of its owner, and lands when its <see cref="Volume"/> touches the target's.</summary>
public sealed class RigidbodyActionProjectile : BaseActionProjectile, IContactListener
{
    private const float LongestFlight = 3f;

    [Stored]
    private string _boneName = "";

    [Stored]
    private float _speed;

    [Stored]
    private float _delayBeforeDestroy;

    [Stored]
    private float _destroyLength = 1f;

    public void OnContactEnter(Volume other)
    {
        if (hasHit || target == null || other.node.FindAbove<BattleCharacterController>() != target)
            return;

        StopAllRoutines();
        OnHit();
        StartRoutine(C_Destroy());
    }

    protected override void Setup()
    {
        var bone = owner.transform.GetChildByName(_boneName) ?? owner.transform;
        transform.localScale = Vector3.One;
        transform.position = bone.ToWorld(positionOffset) with { Z = owner.transform.position.Z };

        // The figure, not the fighter's node: that stays at the spawn point, which the owner may have walked past.
        transform.LookAt(target.animatorTransform.position);
        transform.angles = new Vector3(0f, transform.angles.Y + rotationOffset.Y, 0f);
        StartRoutine(C_Suicide());
    }

    // In fixed steps, like contacts, so that no long frame carries it through its target.
    protected override void OnFixedStep() => transform.position += transform.forward * _speed * Clock.FixedStep;

    private IEnumerator C_Destroy()
    {
        yield return Wait.Seconds(_delayBeforeDestroy);
        node.FindAllBelow<ParticleEmitter>().ForEach(static emitter => emitter.Stop());
        yield return Wait.Seconds(_destroyLength);
        EffectPool.Return(node);
    }

    private IEnumerator C_Suicide()
    {
        yield return Wait.Seconds(LongestFlight);
        Log.Warning($"Destroy {name} projectile by fallback", this);
        OnHit();
        EffectPool.Return(node);
    }
}
