namespace Fendrel.Framework.Utils;

/// <summary>Turns callbacks and waits into routines, and vectors from two dimensions to three and back.</summary>
public static class ConvertUtils
{
    /// <summary>Calls the action in its first step and ends there.</summary>
    public static IEnumerator ToIEnumerator(this Action? action)
    {
        action.SafeInvoke();
        yield break;
    }

    public static IEnumerator ToIEnumerator(this Routine? routine) => ToIEnumerator([routine]);

    /// <summary>Waits for a scene or an asset to load.</summary>
    public static IEnumerator ToIEnumerator(this Wait? operation)
    {
        while (operation is { keepWaiting: true })
            yield return null;
    }

    /// <summary>Waits for each routine in turn.</summary>
    public static IEnumerator ToIEnumerator(this IEnumerable<Routine?> routines)
    {
        foreach (var routine in routines)
            if (routine is not null)
                yield return routine;
    }

    public static Vector3 ToVector3(this Vector2 v) => v.WithZ(0f);

    public static Vector2 ToVector2(this Vector3 v) => v.XY;
}
