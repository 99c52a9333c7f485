using System.Reflection;

namespace Fendrel.Runtime;

/// <summary>Spares a static field, or all those of a class, from <see cref="StaticState.Reset"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class)]
public sealed class ProcessWideAttribute : Attribute;

/// <summary>
/// Lets one process run the game many times, each from scratch. Singletons, static events, registries and the runtime
/// itself keep their state in static fields; instead of asking each to clean up, this remembers how they all began.
/// </summary>
[ProcessWide]
public static class StaticState
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly List<Action> _restorers = [];
    private static readonly HashSet<object> _recorded = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Puts every static field of the <see cref="Codebase"/>, and the objects and collections that it holds, back as
    /// they were at the first call. Generic classes are covered where another class derives from them.
    /// </summary>
    public static void Reset()
    {
        foreach (var restore in _restorers)
            restore();
        foreach (var type in Codebase.types)
            RecordStatics(type);
    }

    private static void RecordStatics(Type? type)
    {
        if (
            type is null
            || !_recorded.Add(type)
            || !IsOurs(type)
            || type.IsDefined(typeof(ProcessWideAttribute), false)
        )
            return;

        RecordStatics(type.BaseType);
        if (type.ContainsGenericParameters)
            return;

        foreach (var field in type.GetFields(Declared | BindingFlags.Static))
        {
            if (!field.IsLiteral && !field.IsDefined(typeof(ProcessWideAttribute)))
                RecordField(field, null);
        }
    }

    private static void RecordField(FieldInfo field, object? owner)
    {
        var value = field.GetValue(owner);
        if (!field.IsInitOnly)
            _restorers.Add(() => field.SetValue(owner, value));
        RecordContents(value);
    }

    private static void RecordContents(object? value)
    {
        if (value is null or Delegate or Enum or MemberInfo || !_recorded.Add(value))
            return;

        if (value is Array array)
        {
            var saved = (Array)array.Clone();
            _restorers.Add(() => Array.Copy(saved, array, saved.Length));
            if (!array.GetType().GetElementType()!.IsPrimitive)
            {
                foreach (var element in saved)
                    RecordContents(element);
            }
            return;
        }

        for (var type = value.GetType(); type is not null && (IsOurs(type) || IsCollection(type)); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Declared | BindingFlags.Instance))
                RecordField(field, value);
        }
    }

    private static bool IsOurs(Type type) => Codebase.assemblies.Contains(type.Assembly);

    private static bool IsCollection(Type type) => type.Namespace is "System.Collections.Generic";
}
