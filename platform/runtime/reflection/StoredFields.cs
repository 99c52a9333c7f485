using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Fendrel.Runtime;

/// <summary>The fields of a class that content sets and cloning copies.</summary>
public static class StoredFields
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [ProcessWide]
    private static readonly Dictionary<Type, FieldInfo[]> _fields = [];

    [ProcessWide]
    private static readonly ConcurrentDictionary<Type, Copier> _copiers = [];

    private delegate void Copier(object from, object to, Dictionary<RuntimeObject, RuntimeObject>? replacements);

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
        var type = from.GetType();
        if (!type.IsValueType)
        {
            _copiers.GetOrAdd(type, CopierOf)(from, to, replacements);
            return;
        }

        // A struct is changed in its box.
        foreach (var field in Of(type))
            field.SetValue(to, CopyValue(field.GetValue(from), replacements));
    }

    /// <summary>
    /// Copies a class's fields one by one, each as its own type: read and written through reflection, every number and
    /// vector of every component in a tree came boxed, and a part's model left kilobytes behind each copy of it.
    /// </summary>
    private static Copier CopierOf(Type type)
    {
        var (from, to, replacements) = (
            Expression.Parameter(typeof(object)),
            Expression.Parameter(typeof(object)),
            Expression.Parameter(typeof(Dictionary<RuntimeObject, RuntimeObject>))
        );
        var (source, target) = (Expression.Variable(type), Expression.Variable(type));
        List<Expression> steps =
        [
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        ];
        var copyValue = typeof(StoredFields).GetMethod(
            nameof(CopyValue),
            BindingFlags.NonPublic | BindingFlags.Static
        )!;
        foreach (var field in Of(type))
        {
            Expression read = Expression.Field(source, field);
            if (!IsPlain(field.FieldType))
                read = Expression.Convert(
                    Expression.Call(copyValue, Expression.Convert(read, typeof(object)), replacements),
                    field.FieldType
                );
            steps.Add(Expression.Assign(Expression.Field(target, field), read));
        }
        steps.Add(Expression.Empty());
        return Expression.Lambda<Copier>(Expression.Block([source, target], steps), from, to, replacements).Compile();
    }

    /// <summary>Whether a value of the type is copied as it is, as <see cref="CopyValue"/> would answer it.</summary>
    private static bool IsPlain(Type type) =>
        type == typeof(string)
        || (type.IsValueType && (Nullable.GetUnderlyingType(type) ?? type) is var held && !NeedsCopy(held));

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
