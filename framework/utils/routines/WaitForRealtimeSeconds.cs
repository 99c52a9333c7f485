namespace Fendrel.Framework.Utils;

/// <summary>Waits for real time, counted from when it was made, however fast game time runs.</summary>
public sealed class WaitForRealtimeSeconds(float seconds) : Wait
{
    public readonly float endAt = Clock.realTime + seconds;

    public override bool keepWaiting => Clock.realTime < endAt;
}
