using System.Reflection;
using System.Runtime.CompilerServices;

namespace Fendrel.Runtime;

/// <summary>Marks a parameterless method of a static class that runs when the engine starts, before any scene.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RunOnLoadAttribute : Attribute;

/// <summary>The assemblies that make up the application: where types are looked up by name.</summary>
[ProcessWide]
public static class Codebase
{
    private static readonly List<Assembly> _assemblies = [];
    private static readonly List<Type> _types = [];
    private static readonly Dictionary<string, List<Type>> _typesByName = [];
    private static readonly List<MethodInfo> _loadHooks = [];

    static Codebase() => Add(typeof(Codebase).Assembly);

    /// <summary>Lower layers first.</summary>
    public static IReadOnlyList<Assembly> assemblies => _assemblies;

    public static IReadOnlyList<Type> types => _types;

    /// <summary>Adds the assembly together with those of ours that it builds on.</summary>
    public static void Register(Assembly assembly)
    {
        if (_assemblies.Contains(assembly))
            return;

        var ours = Array.FindAll(assembly.GetReferencedAssemblies(), name => name.Name!.StartsWith("Fendrel."));
        foreach (var reference in ours)
            Register(Assembly.Load(reference));

        // One that refers to nothing of ours, like the local server, is no part of the client.
        if (ours.Length > 0)
            Add(assembly);
    }

    /// <summary>The type with this full name, or the only one with this simple name.</summary>
    public static Type? FindType(string name) => FindTypes(name) is [var only] ? only : null;

    /// <summary>Every type with this full or simple name.</summary>
    public static IReadOnlyList<Type> FindTypes(string name) => _typesByName.GetValueOrDefault(name) ?? [];

    internal static void RunLoadHooks()
    {
        foreach (var hook in _loadHooks)
            hook.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    private static void Add(Assembly assembly)
    {
        const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

        _assemblies.Add(assembly);
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
                continue;

            _types.Add(type);
            Index(type.Name, type);
            if (type.FullName != type.Name)
                Index(type.FullName!, type);
            if (type is { IsAbstract: true, IsSealed: true })
                _loadHooks.AddRange(type.GetMethods(Static).Where(m => m.IsDefined(typeof(RunOnLoadAttribute))));
        }
    }

    private static void Index(string name, Type type)
    {
        if (!_typesByName.TryGetValue(name, out var namesakes))
            _typesByName[name] = namesakes = [];
        namesakes.Add(type);
    }
}
