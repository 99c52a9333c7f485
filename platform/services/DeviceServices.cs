namespace Fendrel.Services;

/// <summary>
/// The outside services that the game talks to. Each is a stand-in until a host sets a real one, which it does before
/// the first scene loads. A service answers on the main thread, and may do so inside the call.
/// </summary>
public static class DeviceServices
{
    /// <summary>What a stand-in answers in place of pretending.</summary>
    public const string NotAvailable = "This service is not available on this device.";

    public static ISocialNetwork socialNetwork
    {
        get => field ??= new AbsentSocialNetwork();
        set;
    }

    public static IGameServices gameServices
    {
        get => field ??= new AbsentGameServices();
        set;
    }

    public static IDeviceAccount deviceAccount
    {
        get => field ??= new AbsentDeviceAccount();
        set;
    }

    public static IAttribution attribution
    {
        get => field ??= new AbsentAttribution();
        set;
    }

    public static IMarketing marketing
    {
        get => field ??= new OfflineMarketing();
        set;
    }

    public static IShareSheet shareSheet
    {
        get => field ??= new ClipboardShareSheet();
        set;
    }

    public static ILinkService links
    {
        get => field ??= new LaunchLinkService();
        set;
    }

    public static INativePlugin nativePlugin
    {
        get => field ??= new AbsentNativePlugin();
        set;
    }
}
