namespace Fendrel.Framework.Utils;

/// <summary>
/// Raising callbacks, assigning on change and other small steps of hot paths. Nothing here allocates.
/// </summary>
public static class CommonUtils
{
    public static bool safeAndSlow => false;

    /// <summary>Calls the handlers, if there are any, and tells whether it did. Their failures pass through.</summary>
    public static bool SafeInvoke(this Action? action)
    {
        action?.Invoke();
        return action is not null;
    }

    public static bool SafeInvoke<T>(this Action<T>? action, T arg)
    {
        action?.Invoke(arg);
        return action is not null;
    }

    public static bool SafeInvoke<T1, T2>(this Action<T1, T2>? action, T1 arg1, T2 arg2)
    {
        action?.Invoke(arg1, arg2);
        return action is not null;
    }

    public static bool SafeInvoke<T1, T2, T3>(this Action<T1, T2, T3>? action, T1 arg1, T2 arg2, T3 arg3)
    {
        action?.Invoke(arg1, arg2, arg3);
        return action is not null;
    }

    public static bool SafeInvoke<T1, T2, T3, T4>(
        this Action<T1, T2, T3, T4>? action,
        T1 arg1,
        T2 arg2,
        T3 arg3,
        T4 arg4
    )
    {
        action?.Invoke(arg1, arg2, arg3, arg4);
        return action is not null;
    }

    public static void SafeMethod(Action action, RuntimeObject? context = null) => action();

    /// <summary>Runs <paramref name="init"/> once and remembers its answer, even a negative one.</summary>
    public static bool CheckInitialization(ref bool? isInited, Func<bool> init) => isInited ??= init();

    /// <summary>Runs <paramref name="init"/> until it has once returned without throwing.</summary>
    public static void CheckInitialization(ref bool isInited, Action init)
    {
        if (isInited)
            return;

        init();
        isInited = true;
    }

    /// <summary>Stores the value if it differs, and tells whether it did.</summary>
    public static bool Change<T>(ref T current, T value)
    {
        if (EqualityComparer<T>.Default.Equals(current, value))
            return false;

        current = value;
        return true;
    }

    /// <summary>Never lowers <paramref name="changedFlag"/>, so one flag can gather several changes.</summary>
    public static bool Change<T>(ref T current, ref bool changedFlag, T value)
    {
        var changed = Change(ref current, value);
        changedFlag |= changed;
        return changed;
    }

    /// <summary>
    /// Folds an object into a hash code. The result differs between processes: never store or send it.
    /// </summary>
    public static int MergeHashcode<T>(int hashcode, T obj)
        where T : notnull => unchecked(obj.GetHashCode() + hashcode * 31 + 16337);

    public static void Swap<T>(ref T first, ref T second) => (first, second) = (second, first);
}
