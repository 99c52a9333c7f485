namespace Fendrel.Framework.Binding;

/// <summary>A message delegate as content stores it.</summary>
public sealed class MessageDelegate : MessageDelegateBase
{
    [Stored]
    private string _methodName = "";

    [Stored]
    private int _argsCount;

    public static MessageDelegate Create(object? target, string method, int argsCount = 0)
    {
        var created = new MessageDelegate { _methodName = method, _argsCount = argsCount };
        created.SetTarget(target);
        return created;
    }

    /// <summary>For a static method.</summary>
    public static MessageDelegate Create(Type type, string method, int argsCount = 0)
    {
        var created = new MessageDelegate { _methodName = method, _argsCount = argsCount };
        created.SetTargetType(type);
        return created;
    }

    public override string GetMemberName() => _methodName;

    public override int GetArgsCount() => _argsCount;
}

/// <summary>Says which arguments the owner of a <see cref="MessageDelegate"/> field sends, and what it expects back.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MessageDelegateSettingsAttribute(params Type?[]? parameters) : Attribute
{
    /// <summary>That many arguments of any kind.</summary>
    public MessageDelegateSettingsAttribute(int parametersCount)
        : this(new Type?[parametersCount]) { }

    public Type[] parameters { get; } = Array.ConvertAll(parameters ?? [], type => type ?? typeof(object));

    public Type? returnType { get; set; }

    public int parametersCount => parameters.Length;
}
