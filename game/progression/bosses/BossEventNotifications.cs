namespace Fendrel.Game.Progression;

/// <summary>Tells of the winter event's end while it runs.</summary>
public sealed class XmasEventIsOverSelfNotificationInfo : SelfNotificationInfo
{
    public override float GetSecondsLeft() =>
        AppComponentRegistry.Get<XmasEventController>()?.eventData is { } winter ? winter.GetTimeLeft() : 0f;
}

/// <summary>Tells of the start of the regular event's next round, while it is still to come.</summary>
public sealed class RegularBossEventStartsSelfNotificationInfo : SelfNotificationInfo
{
    public override float GetSecondsLeft() =>
        AppComponentRegistry.Get<RegularBossEventController>()?.eventData is { started: false } coming
            ? coming.timeBeforeStart
            : 0f;
}

/// <summary>Tells of the end of the regular event's running round.</summary>
public sealed class RegularBossEventIsOverSelfNotificationInfo : SelfNotificationInfo
{
    public override float GetSecondsLeft() =>
        AppComponentRegistry.Get<RegularBossEventController>()?.eventData is { started: true } running
            ? running.GetTimeLeft()
            : 0f;
}
