namespace Fendrel.Game.Shell;

/// <summary>
/// The enabled application components, found by any class or interface that they have. The first to register answers,
/// so a stand-in takes over when the real one is disabled.
/// </summary>
public static class AppComponentRegistry
{
    private static readonly List<object> _components = [];

    // Each array has the element type of its key, so the typed and untyped lookups can share it.
    private static readonly Dictionary<Type, object[]> _cache = [];

    public static event Action? componentListChanged;

    public static T? Get<T>()
        where T : class => (T?)Get(typeof(T));

    public static object? Get(Type type) => GetFromCache(type) is [var first, ..] ? first : null;

    /// <summary>For a component that the modules always provide.</summary>
    public static T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"No module provides a {typeof(T).Name}.");

    /// <summary>In order of registration. A list that has been handed out never changes.</summary>
    public static IReadOnlyList<T> GetAll<T>()
        where T : class => (T[])GetFromCache(typeof(T));

    public static IReadOnlyList<object> GetAll(Type type) => GetFromCache(type);

    public static IReadOnlyList<object> GetFromCache(Type type) => _cache.GetOrAddValue(type, Collect);

    public static void AddComponent(object component)
    {
        _components.Add(component);
        OnListChanged();
    }

    public static void RemoveComponent(object component)
    {
        _components.Remove(component);
        OnListChanged();
    }

    public static int RemoveComponents(Predicate<object> predicate)
    {
        var removed = _components.RemoveAll(predicate);
        if (removed > 0)
            OnListChanged();
        return removed;
    }

    // A developer's simulator stands in for the component that it simulates, so it comes first.
    private static object[] Collect(Type type)
    {
        var matches = _components.FindAll(type.IsInstanceOfType);
        var simulators = matches.RemoveAll(static component => component is ISimulator);
        if (simulators > 0)
            matches.InsertRange(
                0,
                _components.FindAll(component => component is ISimulator && type.IsInstanceOfType(component))
            );
        var typed = (object[])Array.CreateInstance(type, matches.Count);
        matches.CopyTo(typed);
        return typed;
    }

    private static void OnListChanged()
    {
        _cache.Clear();
        componentListChanged?.Invoke();
    }
}
