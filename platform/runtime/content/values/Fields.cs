using System.Reflection;

namespace Fendrel.Runtime.Content;

/// <summary>
/// Names the field that a lone value or list stands for, as in <c>Text: Hello</c>. Subclasses inherit it, and a class
/// with only one stored field doesn't need it.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class MainFieldAttribute(string name) : Attribute
{
    public string name { get; } = name;

    /// <summary>A switch that is on if the lone value starts with the word <c>not</c>, and off if it doesn't.</summary>
    public string? negation { get; set; }
}

/// <summary>The stored fields of one class, as content sees them.</summary>
[ProcessWide]
internal sealed class Fields
{
    public const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<Type, Fields> _ofType = [];
    private static readonly NullabilityInfoContext _nullability = new();

    private readonly Dictionary<string, FieldInfo> _byName = [];
    private readonly FieldInfo[] _neverNull;

    private Fields(Type type)
    {
        all = [.. StoredFields.Of(type)];
        foreach (var field in all)
            _byName[field.Name.TrimStart('_')] = field;
        _neverNull = Array.FindAll(all, IsNeverNull);
        required = Array.FindAll(all, IsRequired);
        isUniform = Array.TrueForAll(all, field => field.FieldType.IsPrimitive && field.FieldType == all[0].FieldType);

        if (type.GetCustomAttribute<MainFieldAttribute>() is { } marked)
            (main, negation) = (Find(marked.name), marked.negation is { } name ? Find(name) : null);
        else if (Array.FindAll(all, field => field.DeclaringType != typeof(Behaviour)) is [var only])
            main = only;
    }

    public FieldInfo[] all { get; }

    /// <summary>The references that are declared never null, which only content can give a value.</summary>
    public FieldInfo[] required { get; }

    public FieldInfo? main { get; }

    /// <summary>Every field is a number of the same type, as in a vector.</summary>
    public bool isUniform { get; }

    public FieldInfo? negation { get; }

    public IEnumerable<string> names => _byName.Keys;

    public static Fields Of(Type type) =>
        _ofType.TryGetValue(type, out var fields) ? fields : _ofType[type] = new Fields(type);

    /// <summary>Whether values of the type are shared by reference, as opposed to written out where they are used.</summary>
    public static bool IsReference(Type type) =>
        type.IsAssignableTo(typeof(RuntimeObject)) || (type.IsInterface && ElementOf(type) is null);

    /// <summary>The element type of an array, a list, or an interface that a list has.</summary>
    public static Type? ElementOf(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.GenericTypeArguments is [var element] && typeof(List<>).MakeGenericType(element).IsAssignableTo(type)
            ? element
        : null;

    public static IList NewList(Type type, IReadOnlyList<object?> elements)
    {
        var array = Array.CreateInstance(ElementOf(type)!, elements.Count);
        for (var i = 0; i < elements.Count; i++)
            array.SetValue(elements[i], i);
        return type.IsInstanceOfType(array) ? array : (IList)Activator.CreateInstance(type, array)!;
    }

    /// <summary>Gives an empty value to each text, list and record that has none, unless it is declared with '?'.</summary>
    public static T Complete<T>(T target, params Type[] enclosing)
        where T : notnull
    {
        foreach (var field in Of(target.GetType())._neverNull)
        {
            if (field.GetValue(target) is null)
                field.SetValue(target, Empty(field.FieldType, [.. enclosing, target.GetType()]));
        }
        return target;
    }

    /// <summary>Null for a reference, and for a record that would contain itself without end.</summary>
    public static object? Empty(Type type, params Type[] enclosing)
    {
        if (type == typeof(string))
            return "";
        if (ElementOf(type) is not null)
            return NewList(type, []);
        if (IsReference(type) || type.IsAbstract || type == typeof(object) || enclosing.Contains(type))
            return null;
        return Classes.HasPlainConstructor(type) && Activator.CreateInstance(type, nonPublic: true) is { } record
            ? Complete(record, enclosing)
            : null;
    }

    /// <summary>A leading underscore makes no difference.</summary>
    public FieldInfo? Find(string name) => _byName.GetValueOrDefault(name.TrimStart('_'));

    private static bool IsNeverNull(FieldInfo field) =>
        !field.FieldType.IsValueType
        && !IsReference(field.FieldType)
        && _nullability.Create(field).ReadState != NullabilityState.Nullable;

    private static bool IsRequired(FieldInfo field) =>
        IsReference(field.FieldType) && _nullability.Create(field).ReadState == NullabilityState.NotNull;
}
