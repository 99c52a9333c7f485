using System.Reflection;

namespace Fendrel.Runtime;

/// <summary>The fields of a class that content sets and cloning copies.</summary>
public static class StoredFields
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [ProcessWide]
    private static readonly Dictionary<Type, FieldInfo[]> _fields = [];

    /// <summary>Base classes first. Read-only fields and callbacks are never stored.</summary>
    public static ReadOnlySpan<FieldInfo> Of(Type type)
    {
        if (!_fields.TryGetValue(type, out var fields))
        {
            var inherited = type.BaseType is { } baseType ? Of(baseType) : [];
            _fields[type] = fields = [.. inherited, .. type.GetFields(Declared).Where(IsStored)];
        }
        return fields;
    }

    /// <summary>
    /// Copies deeply through arrays, lists and plain records. Nodes, components and assets are shared,
    /// except that those in <paramref name="replacements"/> are swapped.
    /// </summary>
    public static void Copy(object from, object to, Dictionary<RuntimeObject, RuntimeObject>? replacements = null)
    {
        foreach (var field in Of(from.GetType()))
            field.SetValue(to, CopyValue(field.GetValue(from), replacements));
    }

    private static bool IsStored(FieldInfo field) =>
        !field.IsInitOnly
        && !field.FieldType.IsAssignableTo(typeof(Delegate))
        && (field.IsPublic ? !field.IsDefined(typeof(NotStoredAttribute)) : field.IsDefined(typeof(StoredAttribute)));

    private static object? CopyValue(object? value, Dictionary<RuntimeObject, RuntimeObject>? replacements)
    {
        switch (value)
        {
            case null or string:
                return value;
            case RuntimeObject reference:
                return replacements?.GetValueOrDefault(reference) ?? reference;
            case Array array:
                return CopyElements(array, (IList)array.Clone(), replacements);
            case IList list when list.GetType().IsGenericType:
                return CopyElements(list, (IList)Activator.CreateInstance(list.GetType(), list)!, replacements);
        }

        var type = value.GetType();
        if (!NeedsCopy(type))
            return value;

        // A struct arrives in a box of its own, which can be changed in place.
        var copy = type.IsValueType ? value : Activator.CreateInstance(type, nonPublic: true)!;
        Copy(value, copy, replacements);
        return copy;
    }

    private static IList CopyElements(IList from, IList to, Dictionary<RuntimeObject, RuntimeObject>? replacements)
    {
        for (var i = 0; i < from.Count; i++)
            to[i] = CopyValue(from[i], replacements);
        return to;
    }

    /// <summary>False for plain values, and for objects with no stored state, which can as well be shared.</summary>
    private static bool NeedsCopy(Type type)
    {
        if (type.IsPrimitive || type.IsEnum)
            return false;

        foreach (var field in Of(type))
        {
            if (!type.IsValueType || !field.FieldType.IsValueType || NeedsCopy(field.FieldType))
                return true;
        }
        return false;
    }
}
