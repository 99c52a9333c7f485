namespace Fendrel.Game.Battle;

/// <summary>Finds the place in which a fight is shown.</summary>
public static class LocationUtils
{
    /// <summary>None outside a fight scene.</summary>
    public static LocationInfo? GetCurrentLocationInfo() =>
        DB.GetItem<SceneFightInfo>(Stage.sceneName) is { } scene
            ? DB.GetItems<LocationInfo>().FirstOrDefault(location => location.fightScene == scene)
            : null;
}

/// <summary>Labels a scene of a location.</summary>
public class LocationSceneInfo : DBItem;

/// <inheritdoc/>
public class LocationSceneFightInfo : LocationSceneInfo;

/// <inheritdoc/>
public class LocationSceneMenuInfo : LocationSceneInfo;
