namespace Fendrel.Game.Battle;

/// <summary>Gives its node back once the particles in it have played and died.</summary>
public sealed class DestroyParticleAtEnd : Behaviour
{
    private bool _started;
    private List<ParticleEmitter> _particles = [];

    protected override void OnStart() => _particles = node.FindAllBelow<ParticleEmitter>();

    // A copy that is taken again starts over.
    protected override void OnEnable() => _started = false;

    protected override void OnUpdate()
    {
        if (_particles.Exists(static emitter => emitter.isPlaying))
            _started = true;
        else if (_started)
            EffectPool.Return(node);
    }
}
