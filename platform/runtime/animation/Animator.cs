using Fendrel.Runtime.Content;

namespace Fendrel.Runtime;

/// <summary>A component beside an <see cref="Animator"/> that takes over moving the node.</summary>
public interface IRootMotionReceiver
{
    /// <summary>In every step, once <see cref="Animator.deltaPosition"/> and <see cref="Animator.deltaRotation"/> are known.</summary>
    void OnRootMotion(Animator animator);
}

/// <summary>
/// Runs a state machine on its node's tree. A step takes at most one transition, and the new state begins at its
/// start, so however long a frame is, no state goes unseen. Events and root motion are the current state's alone.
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
        else if (value)
            _raised.Add(parameter);
        else
            _raised.Remove(parameter);
    }

    public void SetTrigger(string trigger) => SetBool(trigger, true);

    public void ResetTrigger(string trigger) => SetBool(trigger, false);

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
            Advance(seconds * speed);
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

    private void Advance(float seconds)
    {
        var playhead = _fade.playhead;
        var before = playhead.time;
        _fade.Advance(seconds);
        Travel(playhead.clip?.TravelBetween(before, playhead.time) ?? default);

        // Posed first, so that an effect that an event starts finds its bone in place.
        _fade.Pose(_rig, transform);
        playhead.SendEvents(node);
        Tell(Notice.Update);
        if (_state is { final: false } && !isDestroyed && !TryTake(_machine!.any))
            TryTake(_state.to);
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

    private bool TryTake(Transition[] transitions)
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
            if (transition.exitTime is not null)
                _fade.playhead.SendLastEvents(node);
            Enter(target, 0f, transition.fade ?? machine.fade);
            return true;
        }
        return false;
    }

    private void Enter(MachineState next, float progress, float fadeSeconds)
    {
        Tell(Notice.Exit);
        _state = next;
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
