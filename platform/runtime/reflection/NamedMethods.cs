/*
 * Resolves a method by type, name and at most one argument: Find chooses from the list that
 * Overloads builds and caches per type, and Invoke calls the choice.
 */
using System.Reflection;

namespace Fendrel.Runtime;

/// <summary>Finds the methods that messages, clip events and routines name by text.</summary>
internal static class NamedMethods
{
    /// <summary>
    /// DeclaredOnly because Overloads climbs the base classes itself, which also reaches their
    /// private methods.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [ProcessWide]
    private static readonly Dictionary<(Type, string), MethodInfo[]> _overloads = [];

    /// <summary>The overload that takes the argument, or else the one that takes nothing.</summary>
    public static MethodInfo? Find(Type type, string name, object? argument)
    {
        MethodInfo? fallback = null;
        foreach (var method in Overloads(type, name))
        {
            // Given 5, an int overload wins at once and a parameterless one is the fallback; given
            // null, the parameterless one wins and one reference-type parameter is the fallback.
            switch (method.GetParameters())
            {
                case [var only] when only.ParameterType.IsInstanceOfType(argument):
                case [] when argument is null:
                    return method;
                case []:
                case [{ ParameterType.IsValueType: false }] when argument is null:
                    fallback ??= method;
                    break;
            }
        }
        return fallback;
    }

    /// <summary>
    /// Drops the argument if the method takes none; its exceptions arrive without a
    /// TargetInvocationException around them.
    /// </summary>
    public static object? Invoke(MethodInfo method, object target, object? argument) =>
        method.Invoke(
            target,
            BindingFlags.DoNotWrapExceptions,
            null,
            method.GetParameters().Length == 0 ? null : [argument],
            null
        );

    public static MethodInfo[] Overloads(Type? type, string name)
    {
        if (type is null)
            return [];

        if (!_overloads.TryGetValue((type, name), out var methods))
        {
            var own = type.GetMember(name, MemberTypes.Method, Declared).Cast<MethodInfo>();
            // Own methods precede inherited ones, so Find meets an override first. Empty results
            // are cached too.
            _overloads[(type, name)] = methods = [.. own, .. Overloads(type.BaseType, name)];
        }
        return methods;
    }
}
