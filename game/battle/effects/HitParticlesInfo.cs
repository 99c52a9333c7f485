/*
 * Clones a stored emitter together with the component that disposes of the clone after its
 * particles end; without a template it gives null.
 */
namespace Fendrel.Game.Battle;

/// <summary>A single burst that clears itself away.</summary>
public sealed class HitParticlesInfo : Asset
{
    [Stored]
    private ParticleEmitter? _particles;

    public ParticleEmitter? GetParticles() => _particles;

    public ParticleEmitter? CreateParticles()
    {
        var copy = _particles?.Clone();
        copy?.node.GetOrAdd<DestroyParticleAtEnd>();
        return copy;
    }
}
