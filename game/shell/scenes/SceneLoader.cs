namespace Fendrel.Game.Shell;

/// <summary>
/// Changes between the menu and fight scenes of the locations. A request during a load is dropped.
/// An <c>onLoaded</c> handler is given a continuation to call when it is done, or none if nothing had to be loaded.
/// </summary>
public sealed class SceneLoader : Singleton<SceneLoader>
{
    /// <summary>Skips the next load of a fight scene.</summary>
    public bool testNotLoadNextFightScene;

    /// <summary>Gives no scene when a battle is played in the one that was there.</summary>
    public static event Action<SceneInfo?>? OnSceneLoaded;

    public static bool isFightScene =>
        DB.GetItem<SceneInfo>(Stage.sceneName) is { } scene
        && DB.GetItems<LocationInfo>().Any(location => location.fightScene == scene);

    public static bool isTestScene => false;

    public SceneInfo? currentScene { get; private set; }

    public SceneLoad? sceneLoading { get; private set; }

    public bool hasLoading => sceneLoading is not null;

    public float sceneLoadingProgress => sceneLoading?.progress ?? 1f;

    public LocationInfo GetCurrentLocation() =>
        App.currentProfile?.currentLocation ?? GameDefaults.instance.defaultLocation;

    public void LoadMenu() => LoadMenu(GetCurrentLocation(), null, null);

    public void LoadMenu(Action<Action?>? onLoaded) =>
        LoadMenu(GetCurrentLocation(), GameDefaults.instance.defaultLoadingScreen, onLoaded);

    /// <param name="loadingScreen">Covers the change if the location has no loading screen of its own.</param>
    public void LoadMenu(LocationInfo locationInfo, GUIPopupInfo? loadingScreen, Action<Action?>? onLoaded)
    {
        if (currentScene == locationInfo.menuScene)
        {
            onLoaded?.Invoke(null);
            return;
        }

        LoadScene(locationInfo.menuScene, locationInfo.loadingScreen ?? loadingScreen, EnterMenu);

        void EnterMenu(Action? proceed)
        {
            GUIGame.instance.MainMenus();
            GameUtils.SafeInvoke(onLoaded, () => Finish(proceed));
        }

        static void Finish(Action? proceed)
        {
            ActionQueueController.instance.ShowQueue();
            proceed?.Invoke();
        }
    }

    /// <param name="force">Load it even though a fight scene is showing.</param>
    public void LoadBattle(LocationInfo locationInfo, bool force, Action<Action?>? onLoaded)
    {
        if (!testNotLoadNextFightScene && (force || (locationInfo.fightScene != currentScene && !isFightScene)))
        {
            LoadScene(locationInfo.fightScene, null, onLoaded);
            return;
        }

        onLoaded?.Invoke(null);
        testNotLoadNextFightScene = false;
        OnSceneLoaded?.Invoke(null);
    }

    private void LoadScene(SceneInfo scene, GUIPopupInfo? loadingScreen, Action<Action?>? onLoaded)
    {
        if (!hasLoading)
            StartRoutine(C_LoadScene(scene, loadingScreen, onLoaded));
    }

    private IEnumerator C_LoadScene(SceneInfo scene, GUIPopupInfo? loadingScreen, Action<Action?>? onLoaded)
    {
        Log.Info($"Start C_LoadScene for {scene.name}");
        GUIPopups.instance.HideAll(includeAll: false);
        if (loadingScreen != null)
            GUIFormUtils.SimpleOpen(loadingScreen);

        yield return sceneLoading = Stage.LoadLater(scene.name);
        sceneLoading = null;
        currentScene = scene;
        OnSceneLoaded?.Invoke(scene);

        var isHandled = false;
        GameUtils.SafeInvoke(onLoaded, () => isHandled = true);
        while (!isHandled)
            yield return null;

        if (loadingScreen != null)
            GUIFormUtils.SimpleClose(loadingScreen);
    }
}
