namespace Fendrel.Framework.Data;

/// <summary>Stands in for another item on some platforms: its template is used instead of the target's.</summary>
[DBTemplate]
public class ImplementationInfo : DBItem, IAppPlatformable
{
    public DBItemReference target = new();

    /// <summary>Among the supported implementations of one target, the lowest wins.</summary>
    public int priority;
    public ImplementationAppPlatforms appPlatforms = new();

    public ImplementationAppPlatforms platforms => appPlatforms;
}
