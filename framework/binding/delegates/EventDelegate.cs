namespace Fendrel.Framework.Binding;

/// <summary>An event delegate as content stores it.</summary>
public sealed class EventDelegate : EventDelegateBase
{
    [Stored]
    private string _eventName = "";

    public static EventDelegate Create(object? target, string eventName)
    {
        var created = new EventDelegate { _eventName = eventName };
        created.SetTarget(target);
        return created;
    }

    /// <summary>For a static event.</summary>
    public static EventDelegate Create(Type type, string eventName)
    {
        var created = new EventDelegate { _eventName = eventName };
        created.SetTargetType(type);
        return created;
    }

    public override string GetMemberName() => _eventName;
}

/// <summary>Says which arguments the owner of an <see cref="EventDelegate"/> field expects of the event.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EventDelegateSettingsAttribute : Attribute
{
    public Type[] parameters { get; set; } = [];
}
