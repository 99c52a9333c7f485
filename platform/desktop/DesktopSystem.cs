using System.Runtime.InteropServices;

namespace Fendrel.Desktop;

/// <summary>Which of the systems that the game knows is running it. Any other is taken for a Linux.</summary>
internal static class DesktopSystem
{
    public static OSPlatform current =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
