namespace Fendrel.Game.Battle;

/// <summary>Swaps clips of a figure's animator, and lets routines wait for its states.</summary>
public class CharacterAnimator : Behaviour
{
    public static readonly int IDLE = StateMachine.HashOf("Idle");

    [Stored]
    private Animator? _animator;

    private AnimatorClipOverrides _animatorClipOverrides = null!;
    private Action<StateInfo>? _stateExit;
    private Action<StateInfo>? _stateEnter;

    public Animator animator =>
        _animator ??=
            node.FindBelow<Animator>() ?? throw new InvalidOperationException($"{node.path} has no animator.");

    /// <summary>Takes effect with <see cref="ApplyOverrides"/>.</summary>
    public void OverrideAnimation(string key, AnimationInfo? animationInfo)
    {
        if (animationInfo?.LoadAnimation() is { } clip)
            _animatorClipOverrides[key] = clip;
        else
            Log.Warning($"Can't override \"{key}\" animation with null", this);
    }

    /// <summary>Overrides with one of the animations, at random.</summary>
    public void OverrideAnimation(string key, IReadOnlyCollection<AnimationInfo> animations) =>
        OverrideAnimation(key, animations.RandomItem());

    public void ApplyOverrides() => _animatorClipOverrides.Apply();

    public void EnterState(Animator animator, StateInfo state, int layerIndex)
    {
        OnEnterState(animator, state, layerIndex);
        _stateEnter?.Invoke(state);
    }

    public void ExitState(Animator animator, StateInfo state, int layerIndex)
    {
        OnExitState(animator, state, layerIndex);
        _stateExit?.Invoke(state);
    }

    public virtual void StateUpdate(Animator animator, StateInfo state, int layerIndex) { }

    /// <summary>Only an entry after the routine has started counts.</summary>
    public IEnumerator WaitForEnter(string stateName) =>
        C_WaitFor(stateName, watch => _stateEnter += watch, watch => _stateEnter -= watch);

    public IEnumerator WaitForExit(string stateName) =>
        C_WaitFor(stateName, watch => _stateExit += watch, watch => _stateExit -= watch);

    protected virtual void OnEnterState(Animator animator, StateInfo state, int layerIndex) { }

    protected virtual void OnExitState(Animator animator, StateInfo state, int layerIndex) { }

    protected override void OnEnable() => _animatorClipOverrides = new AnimatorClipOverrides(animator);

    private static IEnumerator C_WaitFor(
        string stateName,
        Action<Action<StateInfo>> subscribe,
        Action<Action<StateInfo>> unsubscribe
    )
    {
        var isReported = false;
        subscribe(Watch);

        // States change while a frame is animated. Seen at the end of that frame, what follows counts from it; seen at
        // the start of the next, it would count from that one, a frame later.
        while (!isReported)
            yield return Wait.EndOfFrame;

        // It takes itself off, because a routine that is stopped gets no chance to.
        void Watch(StateInfo state)
        {
            if (state.name != stateName)
                return;

            isReported = true;
            unsubscribe(Watch);
        }
    }
}
