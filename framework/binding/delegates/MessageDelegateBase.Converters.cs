using System.Reflection;

namespace Fendrel.Framework.Binding;

public abstract partial class MessageDelegateBase
{
    /// <summary>Indexed by the number of parameters.</summary>
    [ProcessWide]
    private static readonly Type[] _converterTypes =
    [
        typeof(DelegateConverter<>),
        typeof(DelegateConverter<,>),
        typeof(DelegateConverter<,,>),
        typeof(DelegateConverter<,,,>),
        typeof(DelegateConverter<,,,,>),
    ];

    /// <summary>By their closed type: they hold nothing of their own, and methods of one shape share one.</summary>
    [ProcessWide]
    private static readonly Dictionary<Type, IDelegateConverter> _converters = [];

    /// <summary>The one shape that every bound method is given.</summary>
    private delegate object? Message(ReadOnlySpan<object?> args);

    private interface IDelegateConverter
    {
        Message CreateAction(MethodInfo method, object? target);

        Message CreateFunc(MethodInfo method, object? target);
    }

    private static Message? TryCreateMessage(MethodInfo method, object? target)
    {
        if (!FitsTarget(method, target) || GetConverterType(method) is not { } type)
            return null;

        IDelegateConverter? converter;
        lock (_converters)
        {
            if (!_converters.TryGetValue(type, out converter))
                _converters[type] = converter = (IDelegateConverter)Activator.CreateInstance(type)!;
        }
        return method.ReturnType == typeof(void)
            ? converter.CreateAction(method, target)
            : converter.CreateFunc(method, target);
    }

    /// <remarks>The parameters are read once, and without queries: every row of a long list binds its messages.</remarks>
    private static Type? GetConverterType(MethodInfo method)
    {
        var parameters = method.GetParameters();
        if (parameters.Length >= _converterTypes.Length || !IsBindable(method, parameters))
            return null;

        var kinds = new Type[parameters.Length + 1];
        for (var i = 0; i < parameters.Length; i++)
            kinds[i] = parameters[i].ParameterType;
        kinds[^1] = GetResultKind(method);
        return _converterTypes[parameters.Length].MakeGenericType(kinds);
    }

    private static bool IsBindable(MethodInfo method) => IsBindable(method, method.GetParameters());

    private static bool IsBindable(MethodInfo method, ParameterInfo[] parameters)
    {
        if (method.ContainsGenericParameters || !IsBindable(method.ReturnType))
            return false;
        foreach (var parameter in parameters)
        {
            if (!IsBindable(parameter.ParameterType))
                return false;
        }
        return true;
    }

    private static Type GetResultKind(MethodInfo method) =>
        method.ReturnType is { IsValueType: true } kind && kind != typeof(void) ? kind : typeof(object);

    private abstract class TypedConverter<TAction, TFunc> : IDelegateConverter
        where TAction : Delegate
        where TFunc : Delegate
    {
        public Message CreateAction(MethodInfo method, object? target)
        {
            var action = method.CreateDelegate<TAction>(target);
            return args =>
            {
                Call(action, args);
                return null;
            };
        }

        public Message CreateFunc(MethodInfo method, object? target)
        {
            var func = method.CreateDelegate<TFunc>(target);
            return args => Call(func, args);
        }

        protected static T As<T>(object? arg) => ValueConverter<T>.Convert(arg);

        protected abstract void Call(TAction action, ReadOnlySpan<object?> args);

        protected abstract object? Call(TFunc func, ReadOnlySpan<object?> args);
    }

    private sealed class DelegateConverter<TResult> : TypedConverter<Action, Func<TResult>>
    {
        protected override void Call(Action action, ReadOnlySpan<object?> args) => action();

        protected override object? Call(Func<TResult> func, ReadOnlySpan<object?> args) => func();
    }

    private sealed class DelegateConverter<T1, TResult> : TypedConverter<Action<T1>, Func<T1, TResult>>
    {
        protected override void Call(Action<T1> action, ReadOnlySpan<object?> args) => action(As<T1>(args[0]));

        protected override object? Call(Func<T1, TResult> func, ReadOnlySpan<object?> args) => func(As<T1>(args[0]));
    }

    private sealed class DelegateConverter<T1, T2, TResult> : TypedConverter<Action<T1, T2>, Func<T1, T2, TResult>>
    {
        protected override void Call(Action<T1, T2> action, ReadOnlySpan<object?> args) =>
            action(As<T1>(args[0]), As<T2>(args[1]));

        protected override object? Call(Func<T1, T2, TResult> func, ReadOnlySpan<object?> args) =>
            func(As<T1>(args[0]), As<T2>(args[1]));
    }

    private sealed class DelegateConverter<T1, T2, T3, TResult>
        : TypedConverter<Action<T1, T2, T3>, Func<T1, T2, T3, TResult>>
    {
        protected override void Call(Action<T1, T2, T3> action, ReadOnlySpan<object?> args) =>
            action(As<T1>(args[0]), As<T2>(args[1]), As<T3>(args[2]));

        protected override object? Call(Func<T1, T2, T3, TResult> func, ReadOnlySpan<object?> args) =>
            func(As<T1>(args[0]), As<T2>(args[1]), As<T3>(args[2]));
    }

    private sealed class DelegateConverter<T1, T2, T3, T4, TResult>
        : TypedConverter<Action<T1, T2, T3, T4>, Func<T1, T2, T3, T4, TResult>>
    {
        protected override void Call(Action<T1, T2, T3, T4> action, ReadOnlySpan<object?> args) =>
            action(As<T1>(args[0]), As<T2>(args[1]), As<T3>(args[2]), As<T4>(args[3]));

        protected override object? Call(Func<T1, T2, T3, T4, TResult> func, ReadOnlySpan<object?> args) =>
            func(As<T1>(args[0]), As<T2>(args[1]), As<T3>(args[2]), As<T4>(args[3]));
    }
}
