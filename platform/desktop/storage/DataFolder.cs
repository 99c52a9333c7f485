using System.Runtime.InteropServices;

namespace Fendrel.Desktop;

/// <summary>The folder for what lasts between runs, held by one copy of the game at a time.</summary>
public sealed class DataFolder : IDisposable
{
    private const string LockName = "running.lock";

    private readonly FileStream _lock;

    private DataFolder(string path)
    {
        this.path = path;

        // The system lets go of the file however the process ends, so a crash leaves nothing to clear away.
        _lock = new FileStream(Path.Combine(path, LockName), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
    }

    public string path { get; }

    /// <summary>What opening a file gives when another process holds it: a sharing violation, or EWOULDBLOCK.</summary>
    private static int heldElsewhere =>
        OperatingSystem.IsWindows() ? unchecked((int)0x80070020)
        : OperatingSystem.IsMacOS() ? 35
        : 11;

    /// <summary>The place that this system gives an application for the current user's data.</summary>
    public static string UsualPath(string application) =>
        UsualPath(
            application,
            DesktopSystem.current,
            Environment.GetFolderPath(
                Environment.SpecialFolder.UserProfile,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            Environment.GetEnvironmentVariable
        );

    /// <summary>The same for any system, from the user's home folder and the environment's variables.</summary>
    public static string UsualPath(string application, OSPlatform system, string home, Func<string, string?> variable)
    {
        if (system == OSPlatform.Windows)
            return Join('\\', Given(variable("LOCALAPPDATA")) ?? Join('\\', home, "AppData", "Local"), application);
        if (system == OSPlatform.OSX)
            return Join('/', home, "Library", "Application Support", application);

        // A relative value is to be ignored, as the desktop's rules for these variables say.
        var dataHome = Given(variable("XDG_DATA_HOME")) is { } given && given.StartsWith('/') ? given : null;
        return Join('/', dataHome ?? Join('/', home, ".local", "share"), application);
    }

    private static string? Given(string? value) => string.IsNullOrEmpty(value) ? null : value;

    // Not Path.Combine, which knows only the separator of the system that runs it.
    private static string Join(char separator, params string[] parts) =>
        string.Join(separator, parts.Select((part, i) => i == 0 ? part.TrimEnd(separator) : part.Trim(separator)));

    /// <summary>Makes the folder if it is missing. None when another copy holds it.</summary>
    public static DataFolder? TryClaim(string path)
    {
        var folder = Directory.CreateDirectory(path);
        try
        {
            return new DataFolder(folder.FullName);
        }
        catch (IOException failure) when (failure.HResult == heldElsewhere)
        {
            return null;
        }
    }

    public void Dispose() => _lock.Dispose();
}
