namespace Fendrel.Game.Shell;

/// <summary>Schedules notifications through the native plugin, and remembers them so that a later run can cancel them.</summary>
public sealed class AndroidSelfNotificationApi : Behaviour, ISelfNotificationApi
{
    public const string PrefsKey = "Orvane.Android.SelfNotifications";

    public void SetNotifications(ICollection<SelfNotificationData> notifications)
    {
        foreach (var id in PrefsUtils.LoadItemsFromPrefs<int>(PrefsKey, int.TryParse))
            OrvaneCommonWrapper.CancelNotification(id);
        OrvaneCommonWrapper.CancelAllNotifications();

        PrefsUtils.SaveItemsToPrefs(PrefsKey, notifications.Select(Schedule).ToArray());
        Preferences.Save();
    }

    private static int Schedule(SelfNotificationData data) =>
        OrvaneCommonWrapper.ScheduleNotification(
            new((long)data.seconds, data.title, data.subtitle, tickerText: "") { smallIcon = "ic_stat_ic_notification" }
        );
}

/// <summary>Holds the place of a scheduler for other phones. It removes itself, so that it is never chosen.</summary>
public sealed class EngineSelfNotificationApi : Behaviour, ISelfNotificationApi
{
    public void SetNotifications(ICollection<SelfNotificationData> notifications) =>
        throw new NotImplementedException();

    protected override void OnWake() => DestroyNow();
}
