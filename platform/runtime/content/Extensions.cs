namespace Fendrel.Runtime.Content;

/// <summary>Finds what the layers above have added to the loader. Extensions outlive a run, so they keep no state.</summary>
[ProcessWide]
internal static class Extensions
{
    private static readonly Dictionary<(Type kind, int knownTypes), object> _found = [];

    public static T[] Of<T>()
    {
        var key = (typeof(T), Codebase.types.Count);
        if (!_found.TryGetValue(key, out var instances))
        {
            _found[key] = instances = Classes
                .Under(typeof(T))
                .Select(type => (T)Activator.CreateInstance(type, nonPublic: true)!)
                .ToArray();
        }
        return (T[])instances;
    }
}
