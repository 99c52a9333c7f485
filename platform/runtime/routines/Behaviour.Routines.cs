namespace Fendrel.Runtime;

// Deactivating the node or destroying the behaviour ends its routines; disabling it does not.
public abstract partial class Behaviour
{
    private List<Routine>? _routines;

    private bool canRunRoutines => node.activeInTree && !isBeingDestroyed;

    /// <summary>Runs the first step before it returns. On an inactive node it logs an error and runs nothing.</summary>
    public Routine StartRoutine(IEnumerator steps) => Launch(new Routine(this, steps, null));

    /// <summary>Starts this behaviour's routine method of that name, so that it can be stopped by name.</summary>
    public Routine StartRoutine(string methodName, object? argument = null)
    {
        var method =
            NamedMethods.Find(GetType(), methodName, argument)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        return Launch(new Routine(this, (IEnumerator)NamedMethods.Invoke(method, this, argument)!, methodName));
    }

    /// <summary>Stops every routine that was started by this name.</summary>
    public void StopRoutine(string methodName)
    {
        for (var i = (_routines?.Count ?? 0) - 1; i >= 0; i--)
        {
            if (_routines![i].methodName == methodName)
                _routines[i].Stop();
        }
    }

    public void StopAllRoutines()
    {
        while (_routines is [.., var last])
            last.Stop();
    }

    internal void Forget(Routine routine) => _routines?.Remove(routine);

    private Routine Launch(Routine routine)
    {
        if (!canRunRoutines)
        {
            Log.Error($"{GetType().Name} can't start a routine while {node.path} is inactive.", this);
            routine.Stop();
            return routine;
        }

        (_routines ??= []).Add(routine);
        Scheduler.Add(routine);
        routine.Step();
        return routine;
    }
}
