namespace Fendrel.Game.Devtools;

/// <summary>A tool of the tools window: its template holds a <see cref="RuntimeTool"/>.</summary>
public class RuntimeToolInfo : DBItem, IAppPlatformable
{
    public bool enabled = true;
    public ImplementationAppPlatforms appPlatforms = new();

    public ImplementationAppPlatforms platforms => appPlatforms;
}
