using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fendrel.Desktop;

/// <summary>
/// Hands an address to the system's own opener, which passes it on to the browser or the mail program. The address
/// is one argument of that program, or on Windows the whole of what is opened, and never goes through a command line,
/// so nothing in it can run as a command.
/// </summary>
public static class LinkOpener
{
    // An opener that finds no program for the address says so at once; one that finds it may go on running it.
    private static readonly TimeSpan _verdictWait = TimeSpan.FromSeconds(1);

    /// <summary>Starts the opener of the system that runs the game.</summary>
    /// <param name="answered">Told on the main thread whether the opener found a program for the address.</param>
    public static void Open(Uri address, Action<bool> answered) => Open(For(DesktopSystem.current, address), answered);

    /// <summary>
    /// Starts the opener and waits for its verdict away from the main thread, which hears it in a later frame: the
    /// opener may take up to a second to say. It has found nothing when it can't start or when it ends unhappily.
    /// </summary>
    public static void Open(ProcessStartInfo start, Action<bool> answered) =>
        MainThread.mailbox.Deliver(
            Task.Run(() => Hear(start)),
            problem =>
            {
                if (problem is not null)
                    Log.Warning(problem);
                answered(problem is null);
            }
        );

    /// <summary>How the given system is asked to open an address.</summary>
    /// <remarks>
    /// Explorer answers 1 whether it found a program or not, so Windows is asked through its own association of
    /// programs with kinds of address instead, which fails to start when it has none for this one.
    /// </remarks>
    public static ProcessStartInfo For(OSPlatform system, Uri address) =>
        system == OSPlatform.Windows
            ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(system == OSPlatform.OSX ? "open" : "xdg-open", [address.AbsoluteUri])
            {
                UseShellExecute = false,
            };

    /// <returns>What kept the address from being opened, or null if nothing did.</returns>
    private static string? Hear(ProcessStartInfo start)
    {
        try
        {
            using var opener = Process.Start(start);
            var found = opener is null || !opener.WaitForExit(_verdictWait) || opener.ExitCode == 0;
            return found ? null : "The system has no program that opens this kind of address";
        }
        catch (Win32Exception failure)
        {
            return $"The system could not open an address: {failure.Message}";
        }
    }
}
