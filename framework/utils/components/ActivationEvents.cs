namespace Fendrel.Framework.Utils;

/// <summary>Lets code hear of a node becoming active or inactive.</summary>
public sealed class ActivationEvents : Behaviour
{
    public event Action? onEnableEvent;

    public event Action? onDisableEvent;

    protected override void OnEnable() => onEnableEvent.SafeInvoke();

    protected override void OnDisable() => onDisableEvent.SafeInvoke();
}
