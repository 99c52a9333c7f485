using System.Reflection;

namespace Fendrel.Framework.Binding;

/// <summary>
/// Calls a public method found by name and argument count, converting the arguments to its parameters' kinds.
/// Until it is initialised, invoking it does nothing.
/// </summary>
public abstract partial class MessageDelegateBase : MemberDelegateBase
{
    [ProcessWide]
    private static readonly Dictionary<(Type, string, int), MethodInfo?> _methodsCache = [];

    private MethodInfo? _methodInfo;
    private Message? _messageDelegate;
    private int? _initArgCount;

    public bool isInitialized => _methodInfo is not null;

    public bool canInvoke => isInitialized;

    /// <summary>False for a method that can't be bound, such as one with more than four parameters.</summary>
    public bool hasDelegate => _messageDelegate is not null;

    public bool hasReturnValue => _methodInfo is { } method && method.ReturnType != typeof(void);

    public abstract int GetArgsCount();

    /// <summary>The count that the last initialisation asked for, else the stored one.</summary>
    public int GetActualArgCount() => _initArgCount ?? GetArgsCount();

    public bool Initialize(bool log = true) => Initialize(log, GetArgsCount());

    public bool Initialize(int argCount) => Initialize(log: true, argCount);

    public bool Initialize(bool log, int argCount)
    {
        Clear();
        _initArgCount = argCount;
        if (!TryGetMemberInfo(out _methodInfo, out var target, log))
            return false;

        _messageDelegate = TryCreateMessage(_methodInfo, target);
        return true;
    }

    public void Clear() => (_methodInfo, _messageDelegate, _initArgCount) = (null, null, null);

    public object? Invoke() => Call([]);

    public object? Invoke(object? arg) => Call([arg]);

    public object? Invoke(object? arg1, object? arg2) => Call([arg1, arg2]);

    public object? Invoke(object? arg1, object? arg2, object? arg3) => Call([arg1, arg2, arg3]);

    public object? Invoke(object? arg1, object? arg2, object? arg3, object? arg4) => Call([arg1, arg2, arg3, arg4]);

    /// <summary>More than four arguments go through reflection, unconverted.</summary>
    public object? InvokeWithArgs(object?[] args) =>
        args.Length < _converterTypes.Length
            ? Call(args)
            : _methodInfo?.Invoke(GetTarget(), BindingFlags.DoNotWrapExceptions, null, args, null);

    public override MemberInfo? GetMemberInfo(Type type, string memberName) =>
        FindMethod(type, memberName, GetActualArgCount());

    public override IEnumerable<Type> GetGenericRuntimeTypes()
    {
        if (GetMemberInfo() is not MethodInfo method || GetConverterType(method) is not { } converter)
            return [];
        if (method.GetParameters() is [_, ..] parameters)
            return [converter, .. parameters.Select(p => typeof(ValueConverter<>).MakeGenericType(p.ParameterType))];

        return method.ReturnType == typeof(void) ? [] : [typeof(Func<>).MakeGenericType(GetResultKind(method))];
    }

    internal static IEnumerable<MethodInfo> GetOverloads(Type type, string name) =>
        ReflectionUtils.FindMethods(type, name).Where(method => method.IsPublic);

    private protected override string? FindMistake(MemberInfo member, object? target)
    {
        var method = (MethodInfo)member;
        return IsBindable(method)
            ? FindMisfit(method.Name, method, target)
            : $"Method {method.Name} in {method.DeclaringType!.Name} is generic or passes by reference, so it can't be bound";
    }

    private static MethodInfo? FindMethod(Type type, string name, int argCount)
    {
        if (!_methodsCache.TryGetValue((type, name, argCount), out var found))
        {
            _methodsCache[(type, name, argCount)] = found = GetOverloads(type, name)
                .FirstOrDefault(method => method.GetParameters().Length == argCount);
        }
        return found;
    }

    private object? Call(ReadOnlySpan<object?> args)
    {
        if (_messageDelegate is null)
            return null;

        return args.Length == _initArgCount
            ? _messageDelegate(args)
            : throw new TargetParameterCountException(
                $"{GetMemberName()} takes {_initArgCount} arguments, not {args.Length}."
            );
    }
}
