namespace Fendrel.Game.Shell;

/// <summary>A group of components that live for the whole run. They are the item's "Prefab" companion.</summary>
[DBTemplate]
public class AppModuleInfo : DBItem, IAppPlatformable
{
    public bool enabled = true;

    /// <summary>Lower numbers load first.</summary>
    public int priority = 10;
    public ImplementationAppPlatforms appPlatforms = new();
    public AppPackageInfo? packageInfo;

    public ImplementationAppPlatforms platforms => appPlatforms;
}

/// <summary>Names a set of modules that belong together.</summary>
public class AppPackageInfo : DBItem;
