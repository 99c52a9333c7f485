namespace Fendrel.Framework.Utils;

/// <summary>Finds the types and members that content names by text. Lookups answer null rather than fail.</summary>
public static partial class ReflectionUtils
{
    /// <summary>The type itself, then its bases, up to but without <paramref name="root"/>.</summary>
    public static IEnumerable<Type> GetTypesHierarchy(Type type, Type? root = null)
    {
        yield return type;
        for (var level = type.BaseType; level is not null && level != root; level = level.BaseType)
            yield return level;
    }

    public static IEnumerable<Type> GetAllInterfaces(Type type) => type.GetInterfaces();

    public static bool IsStatic(Type type) => type is { IsAbstract: true, IsSealed: true };

    public static object? GetDefaultValue(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    public static bool IsEngineArray(Type type) => type.IsArray;

    public static Type? GetEngineArrayElementType(Type type) => type.IsArray ? type.GetElementType() : null;

    /// <summary>Whether a value of <paramref name="type"/> fits a variable of type <paramref name="to"/>.</summary>
    public static bool CanConvert(Type type, Type to) => type.IsAssignableTo(to);

    public static bool CanConvertToAny(Type type, params Type[] otherTypes) =>
        Array.Exists(otherTypes, type.IsAssignableTo);
}
