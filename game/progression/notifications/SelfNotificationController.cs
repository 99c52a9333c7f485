/*
 * Replaces the device's scheduled reminders as the game leaves and returns. Pausing and quitting
 * pass the due reminders to the api; enabling and resuming pass an empty list instead. The groups
 * that are switched off, by the server's data or through SetGroupEnabled, are kept in preferences
 * and decide which reminders are left out.
 */
namespace Fendrel.Game.Progression;

/// <summary>Schedules the player's reminders when they leave the game, and withdraws them when they come back.</summary>
public sealed class SelfNotificationController : Singleton<SelfNotificationController>, IServerDataReceiver
{
    public const string PrefsKey = "Orvane.SelfNotificationGroups";

    /// <summary>
    /// Holds the groups that are off, so a group that nothing has mentioned counts as on.
    /// </summary>
    private readonly HashSet<SelfNotificationGroupInfo> _disabledGroups = [];

    public ISelfNotificationApi? api { get; private set; }

    public IReadOnlySet<SelfNotificationGroupInfo> disabledGroups => _disabledGroups;

    public void Init(Hash json)
    {
        _disabledGroups.Clear();
        ApplyChanges(json);
    }

    public void ApplyChanges(Hash json)
    {
        // Without the array this call changes no group, whereas an empty array switches every
        // group off.
        if (json.GetArray<string>("notifications") is not { } enabledKeys)
            return;

        foreach (var group in DB.GetItems<SelfNotificationGroupInfo>())
            SetGroupEnabled(group, Array.IndexOf(enabledKeys, group.key) >= 0);
    }

    public bool GetGroupEnabled(SelfNotificationGroupInfo group) => !_disabledGroups.Contains(group);

    public void SetGroupEnabled(SelfNotificationGroupInfo group, bool enabled)
    {
        // Remove and Add return true only when the set changed, so repeating a state writes
        // nothing to preferences.
        if (enabled ? _disabledGroups.Remove(group) : _disabledGroups.Add(group))
            SaveDisabledGroups();
    }

    public void SaveDisabledGroups()
    {
        PrefsUtils.SaveItemsToPrefs(PrefsKey, _disabledGroups, static group => group.name);
        Preferences.Save();
    }

    public void ReloadDisabledGroups()
    {
        _disabledGroups.Clear();
        PrefsUtils.LoadItemsFromPrefs(PrefsKey, _disabledGroups, DBUtils.TryParse);
    }

    /// <param name="write">Schedule what is due; otherwise only cancel what was scheduled.</param>
    public void UpdateNotifications(bool write)
    {
        var notifications = write ? CreateNotifications() : [];
        if (api is null)
            Log.Warning("No self notification api", this);
        else
            api.SetNotifications(notifications);
    }

    protected override void OnEnable()
    {
        api = node.GetApi<ISelfNotificationApi>();
        // Needs the api fetched above; with write false no group is read, so the reload can come
        // after.
        UpdateNotifications(write: false);
        ReloadDisabledGroups();
    }

    protected override void OnPause() => UpdateNotifications(write: true);

    protected override void OnResume() => UpdateNotifications(write: false);

    protected override void OnQuit() => UpdateNotifications(write: true);

    private List<SelfNotificationData> CreateNotifications()
    {
        List<SelfNotificationData> notifications = [];
        foreach (var info in DB.GetItems<SelfNotificationInfo>())
        {
            // With 3600 seconds left and a delta of -600, the base CreateNotification makes a
            // reminder due in 3000; with 300 left the sum is -300 and it gives null.
            if ((info.groupInfo == null || GetGroupEnabled(info.groupInfo)) && info.CreateNotification() is { } data)
                notifications.Add(data);
        }

        var lines = notifications.PrintAll(static data => "{0} in {1:0.00s}".Fmt(data.title, data.seconds), "\n");
        Log.Info($"Create notifications: {lines}");
        return notifications;
    }
}
