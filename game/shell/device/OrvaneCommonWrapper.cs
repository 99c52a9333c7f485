namespace Fendrel.Game.Shell;

/// <summary>
/// The native plugin's operations, each with a neutral result where there is no plugin, and one-line files in the data
/// folder.
/// </summary>
public static class OrvaneCommonWrapper
{
    /// <summary>The class whose static "instance" an Android host offers as the plugin.</summary>
    public const string CLASS_NAME = "com.ruxa.plugin.common.CommonPlugin";

    private static INativePlugin plugin => DeviceServices.nativePlugin;

    public static void RequestWritePermission() => plugin.Call("RequestWritePermission");

    /// <summary>The answer comes through <see cref="OrvaneCommonEvents"/>.</summary>
    public static void ShowAlertPrompt(
        string title,
        string message,
        string promptHint,
        string promptText,
        string positiveButton,
        string negativeButton
    ) => plugin.Call("showAlertPrompt", title, message, promptHint, promptText, positiveButton, negativeButton);

    public static string GetUserUDID() => plugin.Call("GetUserUDID") as string ?? "";

    public static bool SetUserUDID(string udid) => plugin.Call("SetUserUDID", udid) is true;

    public static string GetUserName() => plugin.Call("GetUserName") as string ?? "";

    public static bool CheckForPermission(string permission) => plugin.Call("CheckForPermission", permission) is true;

    /// <summary>Gives the notification's identifier, or -1 if nothing was scheduled.</summary>
    public static int ScheduleNotification(AndroidNotificationConfiguration config) =>
        plugin.Call("scheduleNotification", config.build().ToJson()) as int? ?? -1;

    public static void CancelNotification(int notificationId) => plugin.Call("cancelNotification", notificationId);

    public static void CancelAllNotifications() => plugin.Call("cancelAllNotifications");

    /// <summary>The file's first line: "" if there is no such file, and null if it is empty.</summary>
    public static string? GetStringFromPersistentDataPath(string fileName)
    {
        var path = Path.Combine(Device.dataFolder, fileName);
        return File.Exists(path) ? File.ReadLines(path).FirstOrDefault() : "";
    }

    /// <summary>
    /// A file that already holds the line, readable by its owner alone, is left alone; no failure loses the old one.
    /// </summary>
    public static void SetStringToPersistentDataPath(string fileName, string str)
    {
        var path = Path.Combine(Device.dataFolder, fileName);
        try
        {
            if (!File.Exists(path) || GetStringFromPersistentDataPath(fileName) != str || !IsPrivate(path))
                AtomicFile.Write(path, str + "\n");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning("AndroidId opening file for writing failed: " + path);
        }
    }

    // One made by an older build, or by hand, may be readable by every user of the machine.
    private static bool IsPrivate(string path) =>
        OperatingSystem.IsWindows()
        || (File.GetUnixFileMode(path) & ~(UnixFileMode.UserRead | UnixFileMode.UserWrite)) == UnixFileMode.None;
}
