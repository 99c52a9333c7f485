using System.Globalization;
using System.Runtime.InteropServices;

namespace Fendrel.Runtime;

/// <summary>The operating systems that content and features can be limited to.</summary>
public enum DevicePlatform
{
    Linux,
    Windows,
    MacOS,
    Android,
    IOS,
}

/// <summary>What the machine does for the game. This base does it all in memory, for runs without a window.</summary>
public class DeviceHost
{
    /// <summary>The language that the player's system is set to.</summary>
    public virtual CultureInfo language { get; init; } = CultureInfo.GetCultureInfo("en");

    public DevicePlatform platform { get; init; } =
        OperatingSystem.IsWindows() ? DevicePlatform.Windows
        : OperatingSystem.IsMacOS() ? DevicePlatform.MacOS
        : OperatingSystem.IsAndroid() ? DevicePlatform.Android
        : OperatingSystem.IsIOS() ? DevicePlatform.IOS
        : DevicePlatform.Linux;

    public virtual string clipboard { get; set; } = "";

    public virtual bool keepsScreenAwake { get; set; }

    public Uri? lastOpened { get; private set; }

    /// <summary>Off, as on a desktop that has no program for mail addresses.</summary>
    public bool opensAddresses { get; set; } = true;

    /// <summary>Hands the address to the system, which answers in a later frame.</summary>
    /// <param name="answered">Told on the main thread whether the system had something that opens the address.</param>
    public void Open(Uri address, Action<bool> answered)
    {
        lastOpened = address;
        Hand(address, answered);
    }

    protected virtual void Hand(Uri address, Action<bool> answered) => MainThread.Post(() => answered(opensAddresses));
}

/// <summary>The machine that the game runs on.</summary>
public static class Device
{
    private static readonly string[] _openableSchemes = ["http", "https", "mailto", "market", "itms-apps"];

    public static DeviceHost host { get; internal set; } = new();

    /// <summary>The folder for what must last between runs.</summary>
    public static string dataFolder { get; internal set; } = "";

    public static CultureInfo language => host.language;

    public static DevicePlatform platform => host.platform;

    /// <summary>The kind of machine, in words that say nothing of its owner.</summary>
    public static string model => $"{platform} {RuntimeInformation.OSArchitecture}";

    public static string clipboard
    {
        get => host.clipboard;
        set => host.clipboard = value;
    }

    /// <summary>While set, the screen doesn't dim although the player only watches.</summary>
    public static bool keepsScreenAwake
    {
        get => host.keepsScreenAwake;
        set => host.keepsScreenAwake = value;
    }

    /// <summary>Opens a web, mail or store address. Addresses come from servers, so any other kind is refused.</summary>
    /// <param name="unopened">Called in a later frame if the system has nothing that opens the address.</param>
    /// <returns>False if it was refused.</returns>
    public static bool OpenAddress(string? address, Action? unopened = null)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !_openableSchemes.Contains(uri.Scheme))
        {
            // The query may hold a secret, as that of a mail to support does.
            Log.Warning($"Refused to open '{address?.Split('?')[0]}': it is not a web, mail or store address.");
            return false;
        }

        host.Open(
            uri,
            opened =>
            {
                if (!opened)
                    unopened?.Invoke();
            }
        );
        return true;
    }
}
