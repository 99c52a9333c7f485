using System.Reflection;

namespace Fendrel.Framework.Utils;

public static partial class ReflectionUtils
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags AnyPublic = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;
    private const BindingFlags OwnPublic = BindingFlags.DeclaredOnly | BindingFlags.Public;
    private const BindingFlags OwnHidden = BindingFlags.DeclaredOnly | BindingFlags.NonPublic;

    /// <summary>An instance field of any visibility, the private ones of base classes included.</summary>
    public static FieldInfo? GetInstanceField(Type type, string fieldName) =>
        FindMember<FieldInfo>(type, fieldName, AnyInstance);

    /// <summary>A public field, instance or static.</summary>
    public static FieldInfo? FindFieldInfo(Type type, string fieldName) =>
        FindMember<FieldInfo>(type, fieldName, AnyPublic);

    public static FieldInfo? GetFieldInfo(object obj, string fieldName) => GetInstanceField(obj.GetType(), fieldName);

    /// <summary>An instance property of any visibility, the private ones of base classes included.</summary>
    public static PropertyInfo? GetInstanceProperty(Type type, string name) =>
        FindMember<PropertyInfo>(type, name, AnyInstance);

    /// <summary>A public property, instance or static.</summary>
    public static PropertyInfo? FindPropertyInfo(Type type, string name) =>
        FindMember<PropertyInfo>(type, name, AnyPublic);

    public static PropertyInfo? GetPropertyInfo(object obj, string fieldName) =>
        GetInstanceProperty(obj.GetType(), fieldName);

    /// <summary>A public event, instance or static.</summary>
    public static EventInfo? FindEventInfo(Type type, string name) => FindMember<EventInfo>(type, name, AnyPublic);

    /// <summary>A public method, instance or static; of several overloads, the first.</summary>
    public static MethodInfo? FindMethodInfo(Type type, string name) => FindMember<MethodInfo>(type, name, AnyPublic);

    public static object? GetFieldValue(object obj, string name) => GetFieldInfo(obj, name)?.GetValue(obj);

    public static bool SetFieldValue(object obj, string name, object? value)
    {
        var field = GetFieldInfo(obj, name);
        field?.SetValue(obj, value);
        return field is not null;
    }

    public static object? GetPropertyValue(object obj, string name) =>
        GetPropertyInfo(obj, name) is { CanRead: true } property ? property.GetValue(obj) : null;

    public static bool SetPropertyValue(object obj, string name, object? value)
    {
        if (GetPropertyInfo(obj, name) is not { CanWrite: true } property)
            return false;

        property.SetValue(obj, value);
        return true;
    }

    /// <summary>The method whose parameters are those of the event's handlers.</summary>
    public static MethodInfo GetEventMethodInfo(EventInfo eventInfo) =>
        eventInfo.EventHandlerType!.GetMethod(nameof(Action.Invoke))!;

    /// <summary>Every overload: the public ones first, then the others from the type down to its bases.</summary>
    public static IEnumerable<MethodInfo> FindMethods(Type type, string name)
    {
        foreach (var method in type.GetMember(name, MemberTypes.Method, AnyPublic | BindingFlags.FlattenHierarchy))
            if (method.Name == name)
                yield return (MethodInfo)method;

        foreach (var level in GetTypesHierarchy(type, typeof(object)))
        foreach (var method in level.GetMethods(OwnHidden | BindingFlags.Instance | BindingFlags.Static))
            if (method.Name == name)
                yield return method;
    }

    /// <summary>
    /// The public fields, then the others; within each group a type's own come before those of its base.
    /// </summary>
    public static IEnumerable<FieldInfo> GetInstanceFields(Type type)
    {
        foreach (var visibility in new[] { OwnPublic, OwnHidden })
        foreach (var level in GetTypesHierarchy(type, typeof(object)))
        foreach (var field in level.GetFields(visibility | BindingFlags.Instance))
            yield return field;
    }

    public static bool IsAttributeDefined<T>(MemberInfo memberInfo)
        where T : Attribute => Attribute.IsDefined(memberInfo, typeof(T), inherit: true);

    public static T? GetAttribute<T>(MemberInfo memberInfo)
        where T : Attribute => GetAttributes<T>(memberInfo, inherit: true) is [var first, ..] ? first : null;

    public static TValue GetAttributeValue<TAttribute, TValue>(
        MemberInfo memberInfo,
        Func<TAttribute, TValue> getValue,
        TValue defaultValue
    )
        where TAttribute : Attribute =>
        GetAttribute<TAttribute>(memberInfo) is { } attribute ? getValue(attribute) : defaultValue;

    public static T[] GetAttributes<T>(MemberInfo memberInfo, bool inherit)
        where T : Attribute => [.. memberInfo.GetCustomAttributes<T>(inherit)];

    /// <summary>Binds a method to its target, which is null for a static method.</summary>
    public static T? CreateDelegate<T>(MethodInfo method, object? target, bool throwOnBindFailure)
        where T : Delegate => (T?)Delegate.CreateDelegate(typeof(T), target, method, throwOnBindFailure);

    // GetMethod and GetProperty would throw on an overloaded or hidden name. GetMember reads a trailing '*' as a
    // wildcard, hence the second look at the name.
    private static T? FindMember<T>(Type type, string name, BindingFlags flags)
        where T : MemberInfo
    {
        foreach (var level in GetTypesHierarchy(type, typeof(object)))
        foreach (var member in level.GetMember(name, flags))
            if (member is T found && found.Name == name)
                return found;

        return null;
    }
}
