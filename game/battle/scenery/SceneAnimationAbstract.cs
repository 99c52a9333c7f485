namespace Fendrel.Game.Battle;

/// <summary>A small animation of scenery, from which longer ones are composed.</summary>
public abstract class SceneAnimationAbstract : Behaviour
{
    /// <summary>Whether what runs this waits for its end.</summary>
    public bool wait;

    public bool inited { get; set; }
    public Routine? playRoutine { get; private set; }

    /// <summary>Always from the beginning.</summary>
    public virtual void Play()
    {
        Stop();
        playRoutine = StartRoutine(C_Play());
    }

    public void Stop()
    {
        StopAnimation();
        playRoutine?.Stop();
    }

    public abstract IEnumerator C_Play();

    public IEnumerator C_PlayStarter()
    {
        var play = StartRoutine(C_Play());
        if (wait)
            yield return play;
    }

    protected virtual void StopAnimation() { }

    protected override void OnStart() => this.WaitFrames(1, () => inited = true);
}

/// <summary>Plays a composition as soon as all of its parts are ready.</summary>
[MainField(nameof(_animation))]
public sealed class SceneAnimationStarter : Behaviour
{
    [Stored]
    private SceneAnimationAbstract _animation = null!;

    protected override void OnStart() => StartRoutine(C_Start());

    private IEnumerator C_Start()
    {
        while (
            !_animation.inited
            || _animation.node.FindAllBelow<SceneAnimationAbstract>().Exists(static part => !part.inited)
        )
            yield return null;
        _animation.Play();
    }
}
