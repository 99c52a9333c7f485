/*
 * Takes a copy of an effect from the battle's pool, or is given one, binds its surface emitters to
 * the skin of a worn part, and leaves parenting, offsets and timing to ParticleSetupUtils. The
 * caller has to play the player that comes back. Hit runs that path itself for the points of a hit
 * effect, under a hit point that OnStart has already shifted to the side given by isMirrored.
 */
namespace Fendrel.Game.Battle;

/// <summary>Places copies of effects on one fighter.</summary>
public sealed class BattleCharacterParticlesSetuper : Behaviour
{
    private const float HitPointOffset = 0.5f;
    private const float HitTilt = 45f;

    [Stored]
    private Transform _hitEffectPoint = null!;

    [Stored]
    private Transform? _lookAtCameraStatusPoint;

    public bool isMirrored => node.Require<BattleCharacterController>().isMirrored;

    private float side => isMirrored ? -1f : 1f;

    public ParticlePlayer Setup(ParticlesPoint point, Transform defaultParent) =>
        Setup(point, BattleAssetController.instance.effects.Take(point.particles), defaultParent);

    public ParticlePlayer Setup(ParticlesPoint point, Node effect, Transform defaultParent)
    {
        SetupParticleShapes(point, effect);
        return ParticleSetupUtils.SetupPoint(transform, point, effect, defaultParent);
    }

    /// <summary>Lets the effect's surface emitters rise from the worn part that the point names, if there is one.</summary>
    public void SetupParticleShapes(ParticlesPoint point, Node effect)
    {
        if (point.skinnedMeshRefPartType is not { } slot)
            return;

        var part = node.FindAllBelow<CharacterPartRef>().Find(worn => worn.partInfo?.type == slot);
        // With no part in that slot, or no skin below it, the emitters keep the surface they came
        // with.
        if (part?.node.FindBelow<SkinnedRenderer>() is not { } skin)
            return;

        foreach (var emitter in effect.FindAllBelow<ParticleEmitter>())
        {
            if (emitter.shape == EmitterShape.Surface)
                emitter.surface = skin;
        }
    }

    /// <summary>Hit effects are never stopped: they go when their particles have.</summary>
    public void Hit(ParticlesInfo hitParticleInfo)
    {
        foreach (var point in hitParticleInfo.particlesPoints)
        {
            var player = Setup(point, _hitEffectPoint);
            // Has to follow Setup, because it replaces the rotation set from the point's offset:
            // 45 degrees about Z, or -45 for a mirrored fighter.
            player.transform.localAngles = new Vector3(0f, 0f, HitTilt * side);
            // Stop is not called here, so the player will not give the copy back; this component
            // does. A pooled copy returns with its added components disabled, hence the explicit
            // enabling.
            player.node.GetOrAdd<DestroyParticleAtEnd>().enabled = true;
            player.Play();
        }
    }

    protected override void OnStart()
    {
        _hitEffectPoint.localPosition = _hitEffectPoint.localPosition with { X = HitPointOffset * side };
        if (_lookAtCameraStatusPoint != null)
            _lookAtCameraStatusPoint.localAngles = new Vector3(0f, isMirrored ? 180f : 0f, 0f);
    }
}
