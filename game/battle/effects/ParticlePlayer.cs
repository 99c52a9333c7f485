namespace Fendrel.Game.Battle;

/// <summary>Starts and stops everything inside the copy of an effect, and gives the copy back once it has been stopped.</summary>
public sealed class ParticlePlayer : Behaviour
{
    private const string HideTrigger = "Hide";

    /// <inheritdoc cref="ParticlesPoint.delay"/>
    public float delay;

    /// <inheritdoc cref="ParticlesPoint.delayBeforeDeath"/>
    public float delayBeforeDeath;

    /// <inheritdoc cref="ParticlesPoint.destroyLength"/>
    public float destroyLength;

    private List<ParticleEmitter> _particles = [];
    private List<Ribbon> _trails = [];
    private List<Animator> _animators = [];
    private List<MeshRenderer> _meshRenderers = [];
    private bool _playInProcess;
    private bool _stopCalled;

    /// <summary>Starts over, and calls off a pending stop.</summary>
    public void Play()
    {
        StopAllRoutines();
        _stopCalled = false;
        StartRoutine(C_Play());
    }

    /// <summary>A pending start still happens first.</summary>
    public void Stop()
    {
        if (_stopCalled)
            return;

        _stopCalled = true;
        StartRoutine(C_StopParticles());
    }

    /// <summary>Leaves everything hidden and silent.</summary>
    public void ResetState()
    {
        _particles = node.FindAllBelow<ParticleEmitter>();
        _trails = node.FindAllBelow<Ribbon>();
        _animators = node.FindAllBelow<Animator>();
        _meshRenderers = node.FindAllBelow<MeshRenderer>();

        // Beside emitters that start by themselves, the others are someone else's to play.
        if (_particles.Exists(emitter => emitter.playOnWake))
            _particles.RemoveAll(emitter => !emitter.playOnWake);

        SetEmitting(false);
        SetShown(false);
        _playInProcess = _stopCalled = false;
    }

    public void DoPlay()
    {
        SetEmitting(true);
        SetShown(true);
    }

    public void DoStop()
    {
        SetEmitting(false);
        foreach (var animator in _animators)
        {
            if (animator.HasParameter(HideTrigger))
                animator.SetTrigger(HideTrigger);
        }
    }

    protected override void OnEnable() => ResetState();

    private IEnumerator C_Play()
    {
        _playInProcess = true;
        yield return Wait.Seconds(delay);
        DoPlay();
        _playInProcess = false;
    }

    private IEnumerator C_StopParticles()
    {
        while (_playInProcess)
            yield return null;
        yield return Wait.Seconds(delayBeforeDeath);
        DoStop();
        yield return Wait.Seconds(destroyLength);
        EffectPool.Return(node);
    }

    private void SetEmitting(bool emitting)
    {
        foreach (var trail in _trails)
            trail.emitting = emitting;
        foreach (var emitter in _particles)
        {
            if (emitting)
                emitter.Play();
            else
                emitter.Stop();
        }
    }

    private void SetShown(bool shown)
    {
        foreach (var animator in _animators)
            animator.enabled = shown;
        foreach (var renderer in _meshRenderers)
            renderer.enabled = shown;
    }
}
