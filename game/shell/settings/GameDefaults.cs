namespace Fendrel.Game.Shell;

/// <summary>The items that the code needs to know by role. A feature declares its own in its folder.</summary>
public sealed partial class GameDefaults : DBSingleton<GameDefaults>
{
    public LocationInfo defaultLocation = null!;
    public GUIPopupInfo defaultLoadingScreen = null!;
    public Node? menuTemplate;
    public string supportAddress = "";
}
