/*
 * Plays an emitter and, if wait is set, keeps its routine going until the emitter has stopped or
 * is gone, which holds up a queue that runs it.
 */
namespace Fendrel.Game.Battle;

/// <summary>Sets off an emitter.</summary>
public sealed class SceneAnimationParticles : SceneAnimationAbstract
{
    [Stored]
    private ParticleEmitter? _particles;

    public override IEnumerator C_Play()
    {
        _particles?.Play();
        while (wait && _particles != null && _particles.isPlaying)
            yield return null;
    }

    protected override void OnStart()
    {
        // Only an emitter found on the node itself is stopped here; an assigned one is left as it
        // is.
        if (_particles == null)
        {
            _particles = node.Get<ParticleEmitter>();
            _particles?.Stop();
        }
        base.OnStart();
    }
}
