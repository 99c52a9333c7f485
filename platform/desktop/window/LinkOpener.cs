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
    /// <returns>False when the opener found no program for the address.</returns>
    /// <exception cref="System.ComponentModel.Win32Exception">The system has no such opener.</exception>
    public static bool Open(Uri address)
    {
        var system = DesktopSystem.current;
        using var opener = Process.Start(For(system, address));

        // Explorer answers 1 whether it found a program or not, so only the other openers are heard out.
        return opener is null
            || system == OSPlatform.Windows
            || !opener.WaitForExit(_verdictWait)
            || opener.ExitCode == 0;
    }

    /// <summary>How the given system is asked to open an address.</summary>
    public static ProcessStartInfo For(OSPlatform system, Uri address)
    {
        var program =
            system == OSPlatform.Windows ? "explorer.exe"
            : system == OSPlatform.OSX ? "open"
            : "xdg-open";
        return new ProcessStartInfo(program, [address.AbsoluteUri]) { UseShellExecute = false };
    }
}
