namespace Fendrel.Game.Shell;

/// <summary>A place: the scenes that show it behind the menus and in a fight.</summary>
public class LocationInfo : DBItem
{
    public SceneMenuInfo menuScene = null!;
    public SceneFightInfo fightScene = null!;

    /// <summary>Covers the change to <see cref="menuScene"/>.</summary>
    public GUIPopupInfo? loadingScreen;

    /// <summary>Only test battles take place here.</summary>
    public bool isTest;
}

/// <summary>The scene in which a location's fights are played.</summary>
public class SceneFightInfo : SceneInfo;
