namespace Fendrel.Framework.Binding;

/// <summary>Sends its messages whenever it becomes enabled and active.</summary>
public sealed class EnableMessage : Behaviour
{
    [MessageDelegateSettings(0)]
    public MessageDelegate[] enableMessages = [];

    protected override void OnEnable() => enableMessages.Invoke();
}

/// <summary>Sends its messages whenever it is disabled or deactivated.</summary>
public sealed class DisableMessage : Behaviour
{
    [MessageDelegateSettings(0)]
    public MessageDelegate[] disableMessages = [];

    protected override void OnDisable() => disableMessages.Invoke();
}

/// <summary>Sends its messages once, before its first update.</summary>
public sealed class StartMessage : Behaviour
{
    [MessageDelegateSettings(0)]
    public MessageDelegate[] startMessages = [];

    protected override void OnStart() => startMessages.Invoke();
}
