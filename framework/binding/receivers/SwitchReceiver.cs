namespace Fendrel.Framework.Binding;

/// <summary>Switches something by a bound flag, at every update.</summary>
[MainField(nameof(_sourceProperty), negation = nameof(_inverse))]
public abstract class SwitchReceiver : ValueReceiver<bool>
{
    [Stored]
    private bool _inverse;

    protected abstract void Switch(bool on);

    protected sealed override void Apply(bool value) => Switch(value != _inverse);
}

/// <summary>Switches only when the flag differs from the one applied last, so it leaves others' changes alone.</summary>
public abstract class LatchReceiver : SwitchReceiver
{
    private bool? _active;

    /// <summary>The flag applied last; false before the first.</summary>
    public bool isActive => _active == true;

    protected abstract void OnFlipped(bool on);

    /// <summary>Makes the next update count as a change.</summary>
    protected void Forget() => _active = null;

    protected sealed override void Switch(bool on)
    {
        if (CommonUtils.Change(ref _active, on))
            OnFlipped(on);
    }
}

/// <summary>Sends one set of messages when a flag turns true and another when it turns false.</summary>
public sealed class DataReceiverStateEvent : LatchReceiver
{
    [Stored, MessageDelegateSettings(0)]
    private MessageDelegate[] _onEnable = [];

    [Stored, MessageDelegateSettings(0)]
    private MessageDelegate[] _onDisable = [];

    /// <summary>Makes the next update send its messages whatever the flag.</summary>
    public void ClearState() => Forget();

    protected override void OnFlipped(bool on) => (on ? _onEnable : _onDisable).Invoke();
}

/// <summary>Enables another component while a flag is true.</summary>
public sealed class ComponentEnableDataReceiver : SwitchReceiver
{
    [Stored]
    private Behaviour? _componentToControl;

    protected override void Switch(bool on)
    {
        if (_componentToControl != null)
            _componentToControl.enabled = on;
    }
}
