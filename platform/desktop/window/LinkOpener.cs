using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fendrel.Desktop;

/// <summary>
/// Hands an address to the system's own opener, which passes it on to the browser or the mail program. The address
/// is one argument of that program and never goes through a shell, so nothing in it can run as a command.
/// </summary>
public static class LinkOpener
{
    // An opener that finds no program for the address says so at once; one that finds it may go on running it.
    private static readonly TimeSpan _verdictWait = TimeSpan.FromSeconds(1);

    /// <summary>Starts the opener of the system that runs the game.</summary>
    /// <param name="answered">Told on the main thread whether the opener found a program for the address.</param>
    public static void Open(Uri address, Action<bool> answered)
    {
        // Explorer answers 1 whether it found a program or not, so only the other openers are heard out.
        var system = DesktopSystem.current;
        Open(For(system, address), hearsExitCode: system != OSPlatform.Windows, answered);
    }

    /// <summary>
    /// Starts the opener and waits for its verdict away from the main thread, which hears it in a later frame: the
    /// opener may take up to a second to say.
    /// </summary>
    public static void Open(ProcessStartInfo start, bool hearsExitCode, Action<bool> answered) =>
        MainThread.mailbox.Deliver(
            Task.Run(() => Hear(start, hearsExitCode)),
            problem =>
            {
                if (problem is not null)
                    Log.Warning(problem);
                answered(problem is null);
            }
        );

    /// <summary>How the given system is asked to open an address.</summary>
    public static ProcessStartInfo For(OSPlatform system, Uri address)
    {
        var program =
            system == OSPlatform.Windows ? "explorer.exe"
            : system == OSPlatform.OSX ? "open"
            : "xdg-open";
        return new ProcessStartInfo(program, [address.AbsoluteUri]) { UseShellExecute = false };
    }

    /// <returns>What kept the address from being opened, or null if nothing did.</returns>
    private static string? Hear(ProcessStartInfo start, bool hearsExitCode)
    {
        try
        {
            using var opener = Process.Start(start);
            var found = opener is null || !hearsExitCode || !opener.WaitForExit(_verdictWait) || opener.ExitCode == 0;
            return found ? null : "The system has no program that opens this kind of address";
        }
        catch (Win32Exception failure)
        {
            return $"The system could not open an address: {failure.Message}";
        }
    }
}
