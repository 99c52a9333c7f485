namespace Fendrel.Framework.Utils;

/// <summary>
/// At most one running routine, with the children that it starts. Yield it to wait for its end.
/// It does not notice its host being deactivated: an owner to which that can happen calls <see cref="Stop"/> when
/// disabled, or begins with <see cref="Restart"/>.
/// </summary>
public sealed class RoutineSingleton : Wait
{
    private Activity? _activity;

    /// <summary>Raised after the routine's first step, and when it has ended or been stopped.</summary>
    public event Action? stateChanged;

    public bool inProcess => _activity is not null;

    public override bool keepWaiting => inProcess;

    /// <summary>Does nothing while a routine is in process.</summary>
    public void Start(Behaviour context, IEnumerator routine)
    {
        if (inProcess)
            return;

        var activity = _activity = new Activity(context);
        activity.Launch(C_Start(activity, routine));
        if (_activity == activity)
            stateChanged.SafeInvoke();
    }

    /// <summary>Raises <see cref="stateChanged"/> only once, for the start.</summary>
    public void Restart(Behaviour context, IEnumerator routine)
    {
        StopQuietly();
        Start(context, routine);
    }

    public void Stop()
    {
        if (!inProcess)
            return;

        StopQuietly();
        stateChanged.SafeInvoke();
    }

    /// <summary>Starts a routine that is stopped together with the main one, but outlives its natural end.</summary>
    public Routine? StartChild(IEnumerator routine)
    {
        if (!inProcess)
            Log.Warning("Parent coroutine not in process");
        return _activity?.Launch(routine);
    }

    private IEnumerator C_Start(Activity activity, IEnumerator routine)
    {
        yield return activity.Launch(routine);
        _activity = null;
        stateChanged.SafeInvoke();
    }

    private void StopQuietly()
    {
        _activity?.Stop();
        _activity = null;
    }

    private sealed class Activity(Behaviour context)
    {
        private readonly List<Routine> _routines = [];
        private bool _stopped;

        public Routine Launch(IEnumerator steps)
        {
            var routine = context.StartRoutine(steps);

            // The first step has run by now, and may have stopped the activity before there was a handle to stop.
            if (_stopped)
                routine.Stop();
            _routines.RemoveAll(static earlier => earlier.isDone);
            _routines.Add(routine);
            return routine;
        }

        public void Stop()
        {
            _stopped = true;
            foreach (var routine in _routines)
                routine.Stop();
        }
    }
}
