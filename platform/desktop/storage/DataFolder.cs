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
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            application
        );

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
