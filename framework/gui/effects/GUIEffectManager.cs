namespace Fendrel.Framework.Gui;

/// <summary>Plays the effect on its node, and tells whether it is playing and when it has finished.</summary>
public class GUIEffectManager : Behaviour
{
    /// <summary>Advances with the fixed steps instead of the frames.</summary>
    public bool animatePhysics;

    private GUIEffect? _effect;

    /// <summary>Raised when a timed play reaches its end; not for a jump, nor for a play that is cut off.</summary>
    public event Action? finished;

    public bool playing { get; private set; }

    public GUIEffect effect
    {
        get
        {
            if (_effect is null)
            {
                _effect = node.Require<GUIEffect>();
                Init();
            }
            return _effect;
        }
    }

    public Routine? PlayEffect(bool forward) => PlayEffect(forward, effect.defaultTime);

    /// <summary>Goes on from where the effect stands. With no time it jumps to the end.</summary>
    public Routine? PlayEffect(bool forward, float time)
    {
        StopEffect();
        if (time > 0f)
            return StartRoutine(C_Play(forward, time));

        effect.SetProgress(forward, 1f);
        return null;
    }

    public void StopEffect()
    {
        if (playing)
            StopAllRoutines();
        playing = false;
    }

    /// <summary>Runs once, when the effect is first needed.</summary>
    protected virtual void Init() { }

    // Deactivation ends the routine, and a form would wait for it for ever.
    protected override void OnDisable() => playing &= node.activeInTree;

    private IEnumerator C_Play(bool forward, float time)
    {
        playing = true;
        for (var steps = effect.C_Play(forward, time); steps.MoveNext(); )
            yield return animatePhysics ? Wait.FixedStep : null;

        playing = false;
        finished.SafeInvoke();
    }
}
