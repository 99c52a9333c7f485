namespace Fendrel.Runtime;

/// <summary>
/// An iterator that runs a step at a time across frames. What it yields is what it waits for: another routine,
/// another iterator (which runs as part of this one), a <see cref="Wait"/>, or, for anything else, the next frame.
/// Every wait lasts at least until the next frame, except those for a fixed step and for the end of the frame.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _iterators = new(1);
    private List<Routine>? _waiters;
    private Routine? _awaited;
    private double _dueTime;
    private int _yieldFrame;

    internal Routine(Behaviour host, IEnumerator steps, string? methodName)
    {
        this.host = host;
        this.methodName = methodName;
        _iterators.Push(steps);
    }

    /// <summary>True once the routine has ended, failed or been stopped.</summary>
    public bool isDone { get; private set; }

    internal Behaviour host { get; }

    /// <summary>Set only for a routine that was started by name.</summary>
    internal string? methodName { get; }

    internal RoutinePhase phase { get; private set; }

    internal bool isDue =>
        phase != RoutinePhase.Update
        || (Clock.frame > _yieldFrame && !(Clock.preciseTime < _dueTime) && _awaited is not { isDone: false });

    /// <summary>The routine never resumes, and its <c>finally</c> blocks don't run. It may stop itself.</summary>
    public void Stop()
    {
        isDone = true;
        host.Forget(this);
        // A field may keep a routine long after it has ended. What it was running and what waited for it belong to
        // hosts that may since have been destroyed, and would live on through it.
        _iterators.Clear();
        _waiters = null;
        _awaited?._waiters?.Remove(this);
        _awaited = null;
    }

    internal void Step()
    {
        try
        {
            Advance();
        }
        catch (Exception failure)
        {
            Log.Exception(failure, host);
            Stop();
        }
    }

    private void Advance()
    {
        var justEntered = false;
        while (!isDone)
        {
            var iterator = _iterators.Peek();
            var moved = iterator.MoveNext();
            // It stopped itself in that step, and holds no iterators any more.
            if (isDone)
                return;
            if (moved)
            {
                if (iterator.Current is not IEnumerator nested)
                {
                    Await(iterator.Current);
                    return;
                }
                _iterators.Push(nested);
                justEntered = true;
            }
            else if (_iterators.Count == 1)
            {
                Finish();
            }
            else
            {
                _iterators.Pop();
                if (justEntered)
                {
                    Await(null);
                    return;
                }
            }
        }
    }

    private void Await(object? wait)
    {
        _yieldFrame = Clock.frame;
        _dueTime = wait is Wait.Delay delay ? Clock.preciseTime + delay.seconds : 0.0;
        phase = wait is Wait.Moment moment ? moment.phase : RoutinePhase.Update;
        _awaited = wait as Routine;
        if (_awaited is { isDone: false })
            (_awaited._waiters ??= []).Add(this);
    }

    // Waiters go on at once: left to the scheduler, each level of nesting would cost a frame.
    private void Finish()
    {
        if (isDone)
            return;

        var waiters = _waiters;
        Stop();
        if (waiters is null)
            return;

        foreach (var waiter in waiters)
        {
            if (!waiter.isDone)
                waiter.Step();
        }
    }
}
