using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Fendrel.Framework.Utils;

public static partial class ReflectionUtils
{
    [ProcessWide]
    private static readonly Dictionary<Assembly, string?[]> _namespaces = [];

    // Every list row and factory asks again by the same few names, and resolving a qualified name parses it anew.
    [ProcessWide]
    private static readonly ConcurrentDictionary<string, Type?> _loadedTypes = [];

    public static IReadOnlyList<Assembly> GetAssemblies() => Codebase.assemblies;

    public static IReadOnlyList<Type> GetAppTypes() => Codebase.types;

    /// <summary>In order of first appearance; null stands for the global namespace.</summary>
    public static string?[] GetNamespaces(Assembly assembly)
    {
        if (!_namespaces.TryGetValue(assembly, out var names))
        {
            var seen = new HashSet<string?>();
            _namespaces[assembly] = names = [.. assembly.GetTypes().Select(type => type.Namespace).Where(seen.Add)];
        }
        return names;
    }

    /// <summary>The classes derived from this one, at any depth.</summary>
    public static IEnumerable<Type> GetChildrenTypes(Type type) =>
        GetAppTypes().Where(child => child.IsSubclassOf(type));

    /// <summary>The concrete classes whose direct base is made from this generic definition.</summary>
    public static IEnumerable<Type> GetChildrenOfGenericType(Type type) =>
        GetAppTypes()
            .Where(child =>
                child is { IsAbstract: false, BaseType: { IsGenericType: true } parent }
                && parent.GetGenericTypeDefinition() == type
            );

    /// <summary>Every type with this simple name.</summary>
    public static IEnumerable<Type> FindTypes(string name) => Codebase.FindTypes(name).Where(type => type.Name == name);

    /// <summary>
    /// The type with this stored, full or simple name. Of namesakes, the first outside the runtime wins.
    /// </summary>
    public static Type? LoadType(string? name) => name.IsNullOrEmpty() ? null : _loadedTypes.GetOrAdd(name, FindType);

    private static Type? FindType(string name)
    {
        var namesakes = Codebase.FindTypes(name);
        return ResolveQualified(name)
            ?? namesakes.FirstOrDefault(type => type.FullName == name)
            ?? namesakes.FirstOrDefault(type => type.Assembly != typeof(Codebase).Assembly)
            ?? namesakes.FirstOrDefault();
    }

    public static Type? LoadType(string? name, bool throwException) =>
        LoadType(name) ?? (throwException ? throw new ArgumentException($"Can't load type for {name}") : null);

    /// <summary>An unknown name gives <see cref="object"/>.</summary>
    public static Type LoadTypeOrDefault(string? name) => LoadType(name) ?? typeof(object);

    /// <summary>The name under which content stores a type.</summary>
    [return: NotNullIfNotNull(nameof(type))]
    public static string? SerializeTypeName(Type? type) =>
        type is null ? null : $"{type.FullName},{type.Assembly.GetName().Name}";

    public static Type? DeserializeType(string? typeName) => LoadType(typeName);

    private static Type? ResolveQualified(string name)
    {
        try
        {
            return Type.GetType(name, throwOnError: false);
        }
        catch (Exception failure) when (failure is ArgumentException or TypeLoadException or IOException)
        {
            // A malformed name throws even when asked not to.
            return null;
        }
    }
}
