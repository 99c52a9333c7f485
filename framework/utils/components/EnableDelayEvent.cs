namespace Fendrel.Framework.Utils;

/// <summary>Sends its messages some time after each enable, unless the node is deactivated first.</summary>
public sealed class EnableDelayEvent : Behaviour
{
    /// <summary>Seconds of game time.</summary>
    public float delay;

    [MessageDelegateSettings(0)]
    public MessageDelegate[] releaseEvent = [];

    protected override void OnEnable() => this.WaitTime(delay, () => releaseEvent.Invoke());
}
