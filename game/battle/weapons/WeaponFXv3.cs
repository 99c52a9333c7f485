namespace Fendrel.Game.Battle;

/// <summary>The places on one weapon at which the particles of any type of damage go.</summary>
public sealed class WeaponFXv3 : Asset
{
    public GlowPoint[] glowPoints = [];
    public EmitterPoint[] emitterPoints = [];
    public AnimatedPoint[] animatedPoints = [];

    public Transform[] Setup(DamageType damageType, Transform parent) =>
        Setup(DamageTypeInfo.ByDamageType(damageType), parent);

    public Transform[] Setup(DamageTypeInfo? particlesInfo, Transform parent) =>
        Setup(particlesInfo.Load<WeaponFXv3DamageType>("WeaponEffect"), parent);

    /// <summary>Places and particles are paired in order, as far as both lists go.</summary>
    public Transform[] Setup(WeaponFXv3DamageType? damageFX, Transform parent) =>
        damageFX is null
            ? []
            :
            [
                .. Fill(glowPoints, damageFX.glowPoints, parent),
                .. Fill(emitterPoints, damageFX.particlesPoints, parent),
                .. Fill(animatedPoints, damageFX.animatedPoints, parent),
            ];

    private static IEnumerable<Transform> Fill(
        ParticlePoint[] places,
        WeaponFXv3DamageType.PointBase[] particles,
        Transform parent
    )
    {
        for (var i = 0; i < Math.Min(places.Length, particles.Length); i++)
            yield return places[i].Setup(particles[i], parent);
    }

    /// <summary>One place on the weapon.</summary>
    public class ParticlePoint
    {
        public Vector3 positionOffset;
        public Vector3 rotationOffset;
        public Mesh? mesh;

        public Transform Setup(WeaponFXv3DamageType.PointBase basePoint, Transform parent)
        {
            var emitter = ObjectUtils.CloneTo(basePoint.particles, parent);
            Place(emitter.transform);
            Adjust(emitter, basePoint, parent);
            return emitter.transform;
        }

        protected void Place(Transform placed) =>
            (placed.localPosition, placed.localAngles) = (positionOffset, rotationOffset);

        protected virtual void Adjust(
            ParticleEmitter emitter,
            WeaponFXv3DamageType.PointBase basePoint,
            Transform parent
        ) { }
    }

    /// <summary>Particles in the shape of the mesh.</summary>
    public class AnimatedPoint : ParticlePoint
    {
        public float startSize = 1f;

        protected override void Adjust(
            ParticleEmitter emitter,
            WeaponFXv3DamageType.PointBase basePoint,
            Transform parent
        ) => (emitter.size, emitter.mesh) = (startSize, mesh);
    }

    /// <summary>The same, in the colours of the type of damage.</summary>
    public sealed class GlowPoint : AnimatedPoint
    {
        protected override void Adjust(
            ParticleEmitter emitter,
            WeaponFXv3DamageType.PointBase basePoint,
            Transform parent
        )
        {
            base.Adjust(emitter, basePoint, parent);
            emitter.name = "glow";
            if (basePoint is WeaponFXv3DamageType.GlowPoint glow)
                (emitter.color, emitter.colorOverLife) = (
                    glow.startColor,
                    glow.colorOverLifetime ?? emitter.colorOverLife
                );
        }
    }

    /// <summary>Particles that rise from the surface of the mesh, which is not drawn.</summary>
    public sealed class EmitterPoint : ParticlePoint
    {
        public float emitterSize = 1f;

        protected override void Adjust(
            ParticleEmitter emitter,
            WeaponFXv3DamageType.PointBase basePoint,
            Transform parent
        )
        {
            var source = parent.node.CreateChild($"{mesh?.name}_em{parent.childCount + 1}");
            Place(source.transform);
            emitter.surface = source.Add<MeshRenderer>(renderer => (renderer.mesh, renderer.enabled) = (mesh, false));
            emitter.surfaceScale = emitterSize;
        }
    }
}

/// <summary>What a type of damage puts on a weapon: its companion "WeaponEffect".</summary>
public sealed class WeaponFXv3DamageType : Asset
{
    public GlowPoint[] glowPoints = [];
    public PointBase[] particlesPoints = [];
    public PointBase[] animatedPoints = [];

    /// <summary>The particles for one place.</summary>
    [MainField(nameof(particles))]
    public class PointBase
    {
        public ParticleEmitter particles = null!;
    }

    /// <summary>A glow and its colours.</summary>
    public sealed class GlowPoint : PointBase
    {
        public Color startColor = Color.white;
        public ColorRamp? colorOverLifetime;
    }
}
