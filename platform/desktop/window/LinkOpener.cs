using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fendrel.Desktop;

/// <summary>
/// Hands an address to the system's own opener, which passes it on to the browser or the mail program. The address
/// is one argument of that program and never goes through a shell, so nothing in it can run as a command.
/// </summary>
public static class LinkOpener
{
    /// <summary>Starts the opener of the system that runs the game.</summary>
    /// <exception cref="System.ComponentModel.Win32Exception">The system has no such opener.</exception>
    public static void Open(Uri address)
    {
        using var opener = Process.Start(For(DesktopSystem.current, address));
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
