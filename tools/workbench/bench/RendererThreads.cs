using System.Runtime.InteropServices;

namespace Fendrel.Workbench;

/// <summary>
/// The software renderer shares each frame out among as many threads as the machine has cores, unless told otherwise,
/// and every time would then move with the machine. The bench sets their number for the whole process, floor and
/// game alike, before the driver is loaded: the driver reads it from the process's own environment, which .NET's
/// environment methods leave alone on Unix.
/// </summary>
internal static class RendererThreads
{
    public const string Variable = "LP_NUM_THREADS";

    public const int Usual = 4;

    /// <summary>The driver names each of its drawing threads so, followed by its number.</summary>
    private const string ThreadName = "llvmpipe-";

    private const string Threads = "/proc/self/task";

    /// <summary>Also for the programs that the bench starts.</summary>
    public static void Fix(int count)
    {
        var value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
            _ = SetEnvironment(Variable, value, overwrite: 1);
        Environment.SetEnvironmentVariable(Variable, value);
    }

    /// <summary>The driver's drawing threads in this process now, or none if the system does not list them.</summary>
    public static int? Count()
    {
        if (!Directory.Exists(Threads))
            return null;
        var count = 0;
        foreach (var thread in Directory.EnumerateDirectories(Threads))
        {
            try
            {
                count += File.ReadAllText(Path.Combine(thread, "comm")).StartsWith(ThreadName) ? 1 : 0;
            }
            catch (IOException)
            {
                // The thread ended while it was being read.
            }
        }
        return count;
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnvironment(
        [MarshalAs(UnmanagedType.LPUTF8Str)] string name,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string value,
        int overwrite
    );
}
