using System.Reflection;

namespace Fendrel.Framework.Binding;

/// <summary>
/// Subscribes handlers to a named public event of type <see cref="Action"/> or <see cref="Action{T}"/>.
/// Until it is initialised, adding and removing handlers does nothing.
/// </summary>
public abstract partial class EventDelegateBase : MemberDelegateBase
{
    private Action<Action>? _adder;
    private Action<Action>? _remover;
    private Type? _argType;
    private EventDelegateConverter? _converter;

    public bool isInitialized { get; private set; }

    public bool hasArg => _argType is not null;

    public bool Initialize(bool log = true)
    {
        Clear();
        if (!TryGetMemberInfo<EventInfo>(out var eventInfo, out var target, log))
            return false;

        var kinds = GetArgKinds(eventInfo);
        if (kinds.Length > 1)
        {
            if (log)
                Log.Error(ExplainTooManyArguments(eventInfo), target as RuntimeObject);
            return false;
        }

        _argType = kinds.FirstOrDefault();
        if (IsBindable(eventInfo) && FitsTarget(eventInfo.AddMethod!, target))
            Bind(eventInfo, target);
        return isInitialized = true;
    }

    public void Clear()
    {
        _converter?.Clear();
        (_adder, _remover, _argType, _converter) = (null, null, null, null);
        isInitialized = false;
    }

    /// <summary>If the event has an argument, the handler does without it.</summary>
    public void AddReceiver(Action receiver) => _adder?.Invoke(receiver);

    public void RemoveReceiver(Action receiver) => _remover?.Invoke(receiver);

    /// <summary>Only for an event with an argument, which the handler gets converted to T.</summary>
    public void AddReceiver<T>(Action<T> receiver) => _converter?.AddReceiver(receiver);

    public void RemoveReceiver<T>(Action<T> receiver) => _converter?.RemoveReceiver(receiver);

    public override MemberInfo? GetMemberInfo(Type type, string memberName) =>
        ReflectionUtils.FindEventInfo(type, memberName);

    public override IEnumerable<Type> GetGenericRuntimeTypes() =>
        GetMemberInfo() is EventInfo eventInfo && GetArgKinds(eventInfo) is [var kind, ..]
            ?
            [
                typeof(Action<>).MakeGenericType(typeof(Action<>).MakeGenericType(kind)),
                typeof(EventDelegateConverter<>).MakeGenericType(kind),
                typeof(ValueConverter<>).MakeGenericType(kind),
            ]
            : [];

    private protected override string? FindMistake(MemberInfo member, object? target)
    {
        var eventInfo = (EventInfo)member;
        if (GetArgKinds(eventInfo).Length > 1)
            return ExplainTooManyArguments(eventInfo);

        return IsBindable(eventInfo)
            ? FindMisfit(eventInfo.Name, eventInfo.AddMethod!, target)
            : $"Event {eventInfo.Name} in {eventInfo.DeclaringType!.Name} can't be bound; declare it as an Action";
    }

    private static Type[] GetArgKinds(EventInfo eventInfo) =>
        Array.ConvertAll(ReflectionUtils.GetEventMethodInfo(eventInfo).GetParameters(), p => p.ParameterType);

    private static bool IsBindable(EventInfo eventInfo) =>
        GetArgKinds(eventInfo) is [var kind]
            ? IsBindable(kind) && eventInfo.EventHandlerType == typeof(Action<>).MakeGenericType(kind)
            : eventInfo.EventHandlerType == typeof(Action);

    private static string ExplainTooManyArguments(EventInfo eventInfo) =>
        $"Event {eventInfo.Name} in {eventInfo.DeclaringType!.Name} has too many arguments ({GetArgKinds(eventInfo).Length})";

    private void Bind(EventInfo eventInfo, object? target)
    {
        var accessorType = typeof(Action<>).MakeGenericType(eventInfo.EventHandlerType!);
        var adder = eventInfo.AddMethod!.CreateDelegate(accessorType, target);
        var remover = eventInfo.RemoveMethod!.CreateDelegate(accessorType, target);
        if (_argType is null)
        {
            (_adder, _remover) = ((Action<Action>)adder, (Action<Action>)remover);
            return;
        }

        var converterType = typeof(EventDelegateConverter<>).MakeGenericType(_argType);
        _converter = (EventDelegateConverter)Activator.CreateInstance(converterType, adder, remover)!;
        (_adder, _remover) = (_converter.AddReceiver, _converter.RemoveReceiver);
    }
}
