namespace Fendrel.Framework.Utils;

/// <summary>Raises an event some time after each enable, unless the node is deactivated first.</summary>
public sealed class EnableDelayEvent : Behaviour
{
    /// <summary>Seconds of game time.</summary>
    public float delay;

    public event Action? releaseEvent;

    protected override void OnEnable() => this.WaitTime(delay, () => releaseEvent.SafeInvoke());
}
