namespace Fendrel.Framework.Data;

/// <summary>A named group of platforms that items can be limited to.</summary>
public class AppPlatformInfo : DBItem
{
    public bool enabled;
    public int priority;

    /// <summary>Empty means every platform.</summary>
    public List<DevicePlatform> runtimePlatforms = [];

    public bool BuildSupported() =>
        enabled && (runtimePlatforms.Count == 0 || runtimePlatforms.Contains(Device.platform));

    public bool Supported() => BuildSupported();

    public bool EditorSupported() => false;
}

/// <summary>The platforms that an item is for. With no entries it is for all of them.</summary>
public sealed class ImplementationAppPlatforms
{
    public List<ImplementaionPlatformSettings>? platformSettings = [];

    public bool Supported() =>
        platformSettings is null or []
        || platformSettings.Exists(entry =>
            entry.runtime && entry.platformInfo.Get<AppPlatformInfo>()?.BuildSupported() == true
        );
}

/// <summary>One group of platforms in an item's list.</summary>
public sealed class ImplementaionPlatformSettings
{
    [DBItemReferenceSettings(typeof(AppPlatformInfo))]
    public DBItemReference platformInfo = new();
    public bool runtime = true;
    public bool editor = true;
}

/// <summary>An item that may be limited to some platforms.</summary>
public interface IAppPlatformable
{
    ImplementationAppPlatforms platforms { get; }
}

/// <summary>Asks an item about the running platform.</summary>
public static class IAppPlatformableUtils
{
    public static bool Supported(this IAppPlatformable item) => item.platforms.Supported();
}
