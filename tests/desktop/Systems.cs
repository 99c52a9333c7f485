using System.Runtime.InteropServices;

namespace Fendrel.Desktop.Tests;

/// <summary>Turns the system names that test rows carry into the platform the code under test asks about.</summary>
internal static class Systems
{
    /// <summary>"Linux" and "macOS" are theirs; any other name stands for Windows.</summary>
    public static OSPlatform Named(string system) =>
        system switch
        {
            "Linux" => OSPlatform.Linux,
            "macOS" => OSPlatform.OSX,
            _ => OSPlatform.Windows,
        };
}
