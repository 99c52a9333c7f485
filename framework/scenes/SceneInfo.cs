namespace Fendrel.Framework;

/// <summary>A scene, named as the stage knows it. Its "Prefab" companion, if any, is cloned into it.</summary>
public class SceneInfo : DBItem
{
    /// <summary>The scene is nothing but its template, placed into <see cref="Scenes.templateScene"/>.</summary>
    public bool sceneIsTemplate;

    /// <summary>Whether going back can lead to this scene.</summary>
    public bool stack = true;

    public bool saveGUI = true;
}

/// <summary>The scene behind the menus of a location.</summary>
public class SceneMenuInfo : SceneInfo;
