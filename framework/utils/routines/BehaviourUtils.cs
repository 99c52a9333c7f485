namespace Fendrel.Framework.Utils;

/// <summary>
/// Everyday routines, and guards for behaviours of which there must be only one. A wait that is already over calls
/// back before its start returns; one that is stopped never calls back.
/// </summary>
public static partial class BehaviourUtils
{
    /// <summary>
    /// Starts a method of the script by its name, so that it can be stopped without keeping the handle.
    /// </summary>
    public static Routine StartRoutine(this Behaviour script, Func<IEnumerator> routine) =>
        script.StartRoutine(routine.Method.Name);

    public static Routine StartRoutine<T>(this Behaviour script, Func<T, IEnumerator> routine, T arg) =>
        script.StartRoutine(routine.Method.Name, arg);

    /// <summary>Stops every run of the method that was started by name.</summary>
    public static void StopRoutine(this Behaviour script, Delegate routine) => script.StopRoutine(routine.Method.Name);

    public static Routine RestartRoutine(this Behaviour script, Func<IEnumerator> routine)
    {
        script.StopRoutine(routine);
        return script.StartRoutine(routine);
    }

    public static Routine RestartRoutine<T>(this Behaviour script, Func<T, IEnumerator> routine, T arg)
    {
        script.StopRoutine(routine);
        return script.StartRoutine(routine, arg);
    }

    public static Routine WaitFrames(this Behaviour script, int frames, Action? onEnd) =>
        script.StartRoutine(C_WaitFrames(frames, onEnd));

    /// <param name="time">Seconds of game time.</param>
    public static Routine WaitTime(this Behaviour script, float time, Action? onEnd) =>
        script.StartRoutine(C_WaitTime(time, onEnd));

    public static Routine WaitRealTime(this Behaviour script, float time, Action? onEnd)
    {
        var wait = new WaitForRealtimeSeconds(time);
        return script.WaitWhile(_ => wait.keepWaiting, onEnd);
    }

    public static Routine WaitForEndOfFrame(this Behaviour script, Action? callback) =>
        script.StartRoutine(C_WaitFor(Wait.EndOfFrame, callback));

    public static Routine WaitRoutine(this Behaviour script, Routine? handle, Action? callback) =>
        script.StartRoutine(C_WaitFor(handle, callback));

    public static Routine WaitWhile<T>(this T script, Func<T, bool> condition, Action? onEnd = null)
        where T : Behaviour => script.StartRoutine(C_WaitWhile(script, condition, onEnd));

    /// <summary>A routine that ends when all of the given ones have.</summary>
    public static Routine ParallelRoutines(this Behaviour script, params Routine?[] handles) =>
        script.StartRoutine(handles.ToIEnumerator());

    /// <summary>Reports progress from 0 to 1, at once and then in every frame. The last report is always 1.</summary>
    public static Routine StartGameTimeUpdate(this Behaviour script, float length, Action<float>? update) =>
        script.StartRoutine(C_StartTimeUpdate(static () => Clock.time, length, update));

    /// <inheritdoc cref="StartGameTimeUpdate"/>
    public static Routine StartRealTimeUpdate(this Behaviour script, float length, Action<float>? update) =>
        script.StartRoutine(C_StartTimeUpdate(static () => Clock.realTime, length, update));

    public static IEnumerator C_WaitFrames(int frames, Action? onEnd)
    {
        for (var frame = 0; frame < frames; frame++)
            yield return null;
        onEnd.SafeInvoke();
    }

    private static IEnumerator C_WaitTime(float time, Action? onEnd)
    {
        if (time > 0f)
            yield return Wait.Seconds(time);
        onEnd.SafeInvoke();
    }

    private static IEnumerator C_WaitFor(object? wait, Action? onEnd)
    {
        yield return wait;
        onEnd.SafeInvoke();
    }

    private static IEnumerator C_WaitWhile<T>(T script, Func<T, bool> condition, Action? onEnd)
    {
        while (condition(script))
            yield return null;
        onEnd.SafeInvoke();
    }

    private static IEnumerator C_StartTimeUpdate(Func<float> timer, float length, Action<float>? update)
    {
        var start = timer();
        var end = start + length;
        var current = start;
        while (current < end)
        {
            current = timer();
            update.SafeInvoke(Maths.InverseLerp(start, end, current));
            yield return null;
        }
        update.SafeInvoke(1f);
    }
}
