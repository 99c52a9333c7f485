using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Fendrel.Framework.Binding;

/// <summary>
/// A reference, kept in content, to one named member of an object, or of a type when the member is static.
/// The member is looked up on first use; failing to find it is logged, never thrown.
/// </summary>
public abstract partial class MemberDelegateBase
{
    [Stored]
    private bool _staticMember;

    [Stored]
    private string? _typeFullName;

    [Stored]
    private RuntimeObject? _target;

    private object? _runtimeTarget;
    private Type? _runtimeType;

    public virtual bool targetCanBeNull => _staticMember;

    /// <summary>Null for a static member.</summary>
    public virtual object? GetTarget() => _staticMember ? null : _runtimeTarget ?? _target;

    public virtual Type? GetTargetType() =>
        _staticMember ? _runtimeType ?? ReflectionUtils.LoadType(_typeFullName) : GetTarget()?.GetType();

    public abstract string GetMemberName();

    /// <summary>The generic types that binding the member makes, which an ahead-of-time compiler can't foresee.</summary>
    public abstract IEnumerable<Type> GetGenericRuntimeTypes();

    public abstract MemberInfo? GetMemberInfo(Type type, string memberName);

    /// <summary>Looks the member up without logging.</summary>
    public MemberInfo? GetMemberInfo() =>
        GetTargetType() is { } type && GetMemberName() is { Length: > 0 } name ? GetMemberInfo(type, name) : null;

    /// <summary>Whether nothing names a target, a type or a member, as when content left the delegate out.</summary>
    internal bool isBlank =>
        !_staticMember && _target is null && _runtimeTarget is null && GetMemberName() is null or "";

    /// <summary>Why the member could not be used, or null if it can. Binds nothing and logs nothing.</summary>
    internal string? FindMistake() =>
        (targetCanBeNull || GetTarget().IsAlive()) && GetMemberInfo() is { } member
            ? FindMistake(member, GetTarget())
            : ExplainMissingMember();

    private protected abstract string? FindMistake(MemberInfo member, object? target);

    protected void SetTarget(object? target) => (_runtimeTarget, _target) = (target, target as RuntimeObject);

    // The name is what survives cloning.
    protected void SetTargetType(Type type) =>
        (_staticMember, _runtimeType, _typeFullName) = (true, type, type.FullName);

    protected bool TryGetMemberInfo<T>([NotNullWhen(true)] out T? memberInfo, out object? target, bool log)
        where T : MemberInfo
    {
        target = GetTarget();
        var hasTarget = targetCanBeNull || target.IsAlive();
        memberInfo = hasTarget ? GetMemberInfo() as T : null;
        if (memberInfo is null && log)
            Log.Error(ExplainMissingMember(), hasTarget ? target as RuntimeObject : null);
        return memberInfo is not null;
    }

    /// <summary>A static method takes no target, and any other needs one.</summary>
    protected static bool FitsTarget(MethodInfo method, object? target) => method.IsStatic == target is null;

    protected static string? FindMisfit(string name, MethodInfo method, object? target) =>
        FitsTarget(method, target) ? null
        : method.IsStatic ? $"{name} in {method.DeclaringType!.Name} is static; name its class instead of an object"
        : $"{name} in {method.DeclaringType!.Name} is not static; name an object instead of its class";

    /// <summary>Whether values of the type can travel through a generic delegate and be boxed.</summary>
    protected static bool IsBindable(Type type) =>
        type is { IsByRef: false, IsByRefLike: false, IsPointer: false, ContainsGenericParameters: false };

    private string ExplainMissingMember()
    {
        if (!targetCanBeNull && GetTarget().IsNull())
            return "No target";
        if (GetTargetType() is not { } type)
            return "Unknown type";

        return GetMemberName() is { Length: > 0 } name
            ? $"Can't find member with name {name} in {type.Name}"
            : $"Empty member name in {type.Name}";
    }
}
