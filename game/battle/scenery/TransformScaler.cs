/*
 * Moves the node's scale between two sizes after a delay, in one routine at a time, while the
 * nodes of the emitters below it are switched off and on. Shrink fills the list of emitters that
 * Grow switches on again and then empties, so a Grow with no Shrink before it touches no
 * particles.
 */
namespace Fendrel.Game.Battle;

/// <summary>Shrinks its node away and grows it back. Its particles are off in between.</summary>
public sealed class TransformScaler : Behaviour
{
    [Stored]
    private float _delayTime;

    [Stored]
    private float _timeToScale;

    [Stored]
    private Vector3 _minScale;

    [Stored]
    private Vector3 _maxScale = Vector3.One;

    private readonly List<ParticleEmitter> _particlesToEnable = [];
    private Routine? _routine;

    public void Shrink()
    {
        // Added to, since a second shrink no longer finds those that the first switched off.
        node.FindAllBelow(into: _particlesToEnable);
        SwitchParticles(false);
        Scale(_maxScale, _minScale);
    }

    public void Grow()
    {
        Scale(_minScale, _maxScale);
        SwitchParticles(true);
        _particlesToEnable.Clear();
    }

    protected override void OnStart() => transform.localScale = _maxScale;

    private void SwitchParticles(bool isOn)
    {
        // An emitter may have been destroyed since Shrink listed it.
        foreach (var emitter in _particlesToEnable.Where(static emitter => emitter != null))
            emitter.node.active = isOn;
    }

    private void Scale(Vector3 from, Vector3 to)
    {
        // Two routines at once would both write the scale each frame.
        _routine?.Stop();
        _routine = StartRoutine(C_Scale(from, to));
    }

    private IEnumerator C_Scale(Vector3 from, Vector3 to)
    {
        yield return Wait.Seconds(_delayTime);
        for (var start = Clock.time; Clock.time - start < _timeToScale; )
        {
            transform.localScale = Vector3.Lerp(from, to, (Clock.time - start) / _timeToScale);
            yield return null;
        }
        // The loop ends without reaching a fraction of 1, so the exact final size is set here.
        // With a _timeToScale of 0 this is the only change of scale.
        transform.localScale = to;
    }
}
