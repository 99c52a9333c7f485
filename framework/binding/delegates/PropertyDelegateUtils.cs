namespace Fendrel.Framework.Binding;

/// <summary>Access that binds a property delegate on first use. Use one kind T with each delegate.</summary>
public static class PropertyDelegateUtils
{
    /// <summary>An unresolved delegate logs why and gives the zero value.</summary>
    public static T Get<T>(this PropertyDelegateBase property)
    {
        CheckInitialization<T>(property, log: true);
        return property.GetValue<T>();
    }

    /// <summary>An unresolved delegate logs why and writes nothing.</summary>
    public static void Set<T>(this PropertyDelegateBase property, T value)
    {
        CheckInitialization<T>(property, log: true);
        property.SetValue(value);
    }

    /// <summary>For optional delegates: like the two below, it logs nothing.</summary>
    public static T GetOrDefault<T>(this PropertyDelegateBase property, T defaultValue = default!)
    {
        property.TryGet(out var value, defaultValue);
        return value;
    }

    public static bool TryGet<T>(this PropertyDelegateBase property, out T value, T defaultValue = default!)
    {
        CheckInitialization<T>(property, log: false);
        return property.TryGetValue(out value, defaultValue);
    }

    public static bool TrySet<T>(this PropertyDelegateBase property, T value) =>
        CheckInitialization<T>(property, log: false) && property.TrySetValue(value);

    /// <summary>Stops at the first that can't be bound.</summary>
    public static bool InitializeAll<T>(this PropertyDelegate[] properties) =>
        Array.TrueForAll(properties, static property => property.Initialize<T>());

    public static IEnumerable<object?> GetTargets(this PropertyDelegate[] properties) =>
        properties.Select(static property => property.GetTarget());

    private static bool CheckInitialization<T>(PropertyDelegateBase property, bool log) =>
        property.isInitialized || (!property.error && property.Initialize<T>(log));
}
