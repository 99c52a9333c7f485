using Fendrel.Runtime.Content;

namespace Fendrel.Runtime;

/// <summary>A component beside an <see cref="Animator"/> that takes over moving the node.</summary>
public interface IRootMotionReceiver
{
    /// <summary>In every step, once <see cref="Animator.deltaPosition"/> and <see cref="Animator.deltaRotation"/> are known.</summary>
    void OnRootMotion(Animator animator);
}

/// <summary>
/// Runs a state machine on its node's tree. A step takes at most one transition, so however long a frame is, no state
/// goes unseen. Nor do long frames cost time: a state that follows the end of a clip gets what the step had left past
/// that end, and a parameter set after the step of its frame counts from that step. Events and root motion are the
/// current state's alone.
/// </summary>
[MainField(nameof(controller))]
public sealed class Animator : Behaviour
{
    /// <summary>Swapping it for another of the same machine leaves the state and the parameters as they are.</summary>
    public AnimationController? controller;
    public float speed = 1f;

    /// <summary>Whether root motion moves the node when there is no <see cref="IRootMotionReceiver"/>.</summary>
    public bool applyRootMotion;

    private readonly CrossFade _fade = new();
    private readonly HashSet<string> _raised = [];

    [Stored]
    private Rig _rig = new();

    private StateMachine? _machine;
    private MachineState? _state;
    private float _enteredProgress;
    private int _steppedFrame = -1;
    private bool _isChangedSinceStep;

    private enum Notice
    {
        Enter,
        Update,
        Exit,
    }

    /// <summary>Nameless until the first step.</summary>
    public StateInfo state => new(_state?.name ?? "", _fade.playhead.progress, _fade.playhead.length);

    /// <summary>The root motion of the latest step, in the world.</summary>
    public Vector3 deltaPosition { get; private set; }

    public Quaternion deltaRotation { get; private set; } = Quaternion.Identity;

    public bool HasParameter(string parameter) => FindMachine()?.HasParameter(parameter) ?? false;

    /// <summary>Also tells whether a trigger is still waiting.</summary>
    public bool GetBool(string parameter) => HasParameter(parameter) && _raised.Contains(parameter);

    public void SetBool(string parameter, bool value)
    {
        if (!HasParameter(parameter))
            Log.Warning($"The animator of {node.path} has no parameter '{parameter}'.", this);
        else if (value ? _raised.Add(parameter) : _raised.Remove(parameter))
            _isChangedSinceStep |= _steppedFrame == Clock.frame;
    }

    public void SetTrigger(string trigger) => SetBool(trigger, true);

    /// <summary>Cuts to a state, at a fraction of its clip. The pose shows with the next step.</summary>
    public void Play(string stateName, float progress = 0f)
    {
        if (FindMachine()?.states.GetValueOrDefault(stateName) is { } wanted)
            Enter(wanted, progress, fadeSeconds: 0f);
        else
            Log.Warning($"The animator of {node.path} has no state '{stateName}'.", this);
    }

    /// <summary>Finds the nodes anew, after some were added or replaced. The state goes on as it was.</summary>
    public void Rebind()
    {
        _rig.Release();
        _fade.Pose(_rig, transform);
    }

    /// <summary>Moves on by that many seconds and poses the nodes, live or not. A step of 0 only poses them.</summary>
    public void Step(float seconds)
    {
        if (FindMachine() is not { states.Count: > 0 } machine)
            return;

        if (_state is null)
            Enter(machine.states.GetAt(0).Value, 0f, fadeSeconds: 0f);
        TakeUpOverride(seconds > 0f ? machine.fade : 0f);
        if (seconds > 0f)
        {
            var isChanged = _isChangedSinceStep;
            (_steppedFrame, _isChangedSinceStep) = (Clock.frame, false);
            Advance(seconds * speed, isChanged);
        }
        if (!isDestroyed)
            _fade.Pose(_rig, transform);
    }

    private protected override void OnAnimate() => Step(Clock.deltaTime);

    private StateMachine? FindMachine()
    {
        if (controller?.machine is var machine && !ReferenceEquals(machine, _machine))
            Restart(machine);
        return _machine;
    }

    private void Restart(StateMachine? machine)
    {
        (_machine, _state) = (machine, null);
        _raised.Clear();
        _raised.UnionWith(machine?.bools.Where(flag => flag.Value).Select(flag => flag.Key) ?? []);
    }

    private Clip? ClipOf(MachineState wanted) => controller?.OverrideOf(wanted.placeholder) ?? wanted.clip;

    // A clip that plays once is left to finish: another in its place could repeat or lose its events.
    private void TakeUpOverride(float fadeSeconds)
    {
        var playhead = _fade.playhead;
        var isUnderWay = playhead is { clip: { loop: false, length: > 0f }, progress: > 0f and < 1f };
        if (_state is not null && !isUnderWay && ClipOf(_state) is var clip && !ReferenceEquals(clip, playhead.clip))
            _fade.Start(clip, playhead.progress, _state.speed, fadeSeconds);
    }

    /// <param name="isChanged">Whether a parameter was set after the previous step, in its frame.</param>
    private void Advance(float seconds, bool isChanged)
    {
        // That change was made at the time that the previous step reached, so a transition it opens is taken first.
        if (isChanged && TryTakeAny(0f) is { } early)
        {
            if (!isDestroyed)
                Play(seconds + early);
            return;
        }

        Play(seconds);
        if (TryTakeAny(seconds) is not { } carried || !(carried > 0f) || isDestroyed)
            return;

        // The receiver has had the motion up to the transition; what the step reports is the whole of it.
        var (moved, turned) = (deltaPosition, deltaRotation);
        Play(carried);
        (deltaPosition, deltaRotation) = (moved + deltaPosition, turned * deltaRotation);
    }

    private void Play(float seconds)
    {
        var playhead = _fade.playhead;
        var before = playhead.time;
        _fade.Advance(seconds);
        Travel(playhead.clip?.TravelBetween(before, playhead.time) ?? default);

        // Posed first, so that an effect that an event starts finds its bone in place.
        _fade.Pose(_rig, transform);
        playhead.SendEvents(node);
        Tell(Notice.Update);
    }

    private void Travel(Offset way)
    {
        deltaPosition = Vector3.TransformNormal(way.move, transform.localToWorld);
        deltaRotation = Quaternion.FromAngles(way.turn);
        if (node.Get<IRootMotionReceiver>() is { } receiver and not Behaviour { isLive: false })
            receiver.OnRootMotion(this);
        else if (applyRootMotion && way.channels != 0)
        {
            transform.position += deltaPosition;
            transform.localRotation = Quaternion.Normalize(transform.localRotation * deltaRotation);
        }
    }

    /// <param name="since">How long ago a condition may have come true, at the most.</param>
    private float? TryTakeAny(float since) =>
        _state is { final: false } && !isDestroyed ? TryTake(_machine!.any, since) ?? TryTake(_state.to, since) : null;

    /// <returns>None when no transition was open, else how many seconds ago it opened, as far as that is known.</returns>
    private float? TryTake(Transition[] transitions, float since)
    {
        var machine = _machine!;
        foreach (var transition in transitions)
        {
            if (
                !transition.IsOpen(_state!.name, state.progress, _raised)
                || !machine.states.TryGetValue(transition.target, out var target)
            )
                continue;

            foreach (var (parameter, _) in transition.conditions)
            {
                if (!machine.bools.ContainsKey(parameter))
                    _raised.Remove(parameter);
            }

            // A clip that has run its course sends all its events, whichever frame its exit time fell in.
            var (playhead, late) = (_fade.playhead, 0f);
            if (transition.exitTime is { } exitTime)
            {
                // Only what was played in this state counts; a condition may have come true later than the exit time.
                var reached = MathF.Max(exitTime, _enteredProgress);
                if (_state.speed > 0f)
                    late = MathF.Max(0f, (playhead.progress - reached) * playhead.length / _state.speed);
                if (transition.conditions.Count > 0)
                    late = MathF.Min(late, since);
                playhead.SendLastEvents(node);
            }
            Enter(target, 0f, transition.fade ?? machine.fade);
            return late;
        }
        return null;
    }

    private void Enter(MachineState next, float progress, float fadeSeconds)
    {
        Tell(Notice.Exit);
        (_state, _enteredProgress) = (next, progress);
        _fade.Start(ClipOf(next), progress, next.speed, fadeSeconds);
        Tell(Notice.Enter);
    }

    private void Tell(Notice notice)
    {
        if (_state is not { } told)
            return;

        var info = state;
        foreach (var behaviour in _machine!.behaviours)
            Tell(behaviour, notice, info);
        foreach (var behaviour in told.behaviours)
            Tell(behaviour, notice, info);
    }

    private void Tell(StateBehaviour behaviour, Notice notice, StateInfo info)
    {
        try
        {
            if (notice == Notice.Enter)
                behaviour.OnEnter(this, info);
            else if (notice == Notice.Update)
                behaviour.OnUpdate(this, info);
            else
                behaviour.OnExit(this, info);
        }
        catch (Exception failure)
        {
            Log.Exception(failure, this);
        }
    }
}
