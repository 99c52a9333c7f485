/*
 * Runs each switch of scene as one routine, C_LoadScene, which steps through the states and raises
 * the static events on the way. LoadScene, LoadPrevScene and LoadStack all pass through
 * StartLoadScene, which refuses while another switch runs. The visit that is left is handled
 * before currentScene changes, and the one that is entered after it, because the stack's top is
 * checked against currentScene. The first scene takes a shorter path, from OnWake through
 * C_StartScene, without states or events.
 */
namespace Fendrel.Framework;

/// <summary>The phases of a switch of scene.</summary>
public enum SceneState
{
    PreLoading = 0,
    Loading = 1,
    /// <summary>
    /// Covers preShow, SceneParams, the entry in the stack, SceneShow and preReady; currentScene is
    /// already the new scene.
    /// </summary>
    PostLoading = 2,
    Ready = 3,
}

/// <summary>Switches scenes in phases, reports the progress, and keeps a stack of the visits to go back along.</summary>
public sealed partial class Scenes : Behaviour, IDebuggable
{
    // The shares of the progress.
    public const float LoadSceneMaxProgress = 0.6f;
    public const float SceneObjectsMaxProgress = 0.2f;
    public const float ResourceClearMaxProgress = 0.2f;

    private static Scenes? _instance;

    public DebugSettings debugSettings = new();

    /// <summary>The bottom of the stack.</summary>
    public SceneInfo? mainScene;

    /// <summary>What is loaded for a scene that is only a template.</summary>
    public SceneInfo? templateScene;

    /// <summary>
    /// Kept so that a switch can stop the start of the first scene.
    /// </summary>
    private Routine? _startRoutine;

    public static event Action? SceneHide;
    public static event Action<object?[]>? SceneParams;
    public static event Action? SceneShow;
    public static event Action? SceneReady;

    public static Scenes? instance => _instance.IsAlive() ? _instance : null;

    public SceneInfo? currentScene { get; private set; }

    public SceneState state { get; private set; } = SceneState.Ready;

    public bool sceneLoading => state != SceneState.Ready;

    /// <summary>From 0 to 1; within a switch it never falls.</summary>
    public float loadingProgress { get; private set; }

    DebugSettings IDebuggable.debugSettings => debugSettings;

    /// <summary>The three routines run before the events of their names. Null when another switch is under way.</summary>
    public Routine? LoadScene(
        SceneInfo info,
        IEnumerator? preHide = null,
        IEnumerator? preShow = null,
        IEnumerator? preReady = null,
        object?[]? args = null
    ) => StartLoadScene(new SceneLoadingData(info, preHide, preShow, preReady, args));

    public Routine? LoadPrevScene(
        IEnumerator? preHide = null,
        IEnumerator? preShow = null,
        IEnumerator? preReady = null
    )
    {
        // Nothing is popped here: LeaveVisit does that once the switch runs, so a refused call
        // leaves the stack whole.
        if (prevScene is { } info)
            return StartLoadScene(new SceneLoadingData(info, preHide, preShow, preReady, isBack: true));

        this.LogError("No prev scene");
        return null;
    }

    protected override void OnWake()
    {
        if (!this.CheckGlobalInstance(ref _instance))
            return;

        currentScene = DB.GetItem<SceneInfo>(Stage.sceneName);
        // The main scene goes in first to lie at the bottom. PushElement skips a scene that is
        // already on top, so starting in the main scene itself gives one visit, not two.
        if (mainScene is not null)
            PushElement(mainScene);
        if (currentScene is null)
        {
            this.LogError($"Current scene not in DB: {Stage.sceneName}");
            return;
        }

        PushElement(currentScene);
        _startRoutine = StartRoutine(C_StartScene(currentScene));
    }

    private static bool TryCreateSceneObject(SceneInfo info) =>
        info.LoadTemplate()?.Clone(setUp: static clone => clone.transform.ResetPR()) is not null;

    private static void ApplyRenderSettings(SceneInfo info)
    {
        // A scene without settings of its own keeps the atmosphere that is current.
        if (info.Load<SceneRenderSettings>("RenderSettings") is { } settings)
            RenderSettingsUtils.Init(settings);
    }

    private bool CheckIdle()
    {
        if (sceneLoading)
            this.LogError("Some scene already loading");
        return !sceneLoading;
    }

    private Routine? StartLoadScene(SceneLoadingData data)
    {
        if (!CheckIdle())
            return null;

        // A switch in the first frame would otherwise leave C_StartScene to go on and initialise
        // whatever scene object it then finds.
        _startRoutine?.Stop();
        return StartRoutine(C_LoadScene(data));
    }

    private static IEnumerator C_StartScene(SceneInfo info)
    {
        ApplyRenderSettings(info);

        // The scene's own object may be there and not have woken yet.
        if (Stage.Find<SceneObject>() is null)
            TryCreateSceneObject(info);
        // SceneObject sets its instance on waking, so the object gets a frame for that before it
        // is asked for.
        yield return null;

        SceneObject.instance?.StartInitialization();
    }

    private IEnumerator C_LoadScene(SceneLoadingData data)
    {
        loadingProgress = 0f;
        var preLoadingStart = EnterState(SceneState.PreLoading, data.info);
        // Needs the old currentScene. Going back from B with the stack A, B removes B, so that A
        // is on top when EnterVisit loads its state. Going forwards saves B's state instead and
        // removes nothing.
        LeaveVisit(data);
        if (data.preHide is not null)
            yield return StartRoutine(data.preHide);
        SceneHide.SafeInvoke();

        var loadingStart = EnterState(SceneState.Loading, data.info);
        var stageScene = data.info.sceneIsTemplate ? templateScene ?? data.info : data.info;
        // Going from one template scene to another finds the shared stage already loaded, so only
        // the scene object is replaced. Without a templateScene, the stage is looked for under the
        // scene's own name.
        if (!data.info.sceneIsTemplate || currentScene is null || Stage.sceneName != stageScene.name)
            yield return C_LoadStage(stageScene.name);
        yield return C_ReplaceSceneObject(data.info);
        // Up to here, preHide and SceneHide listeners see the old scene; preShow and all later
        // events see the new one.
        currentScene = data.info;
        yield return null;

        var postLoadingStart = EnterState(SceneState.PostLoading, data.info);
        if (data.preShow is not null)
            yield return StartRoutine(data.preShow);
        // Arguments go out before the saved state and SceneShow, so listeners have them when the
        // scene shows. Null or empty arguments raise no event.
        if (data.args is { Length: > 0 })
            SceneParams.SafeInvoke(data.args);
        EnterVisit(data);
        SceneShow.SafeInvoke();
        loadingProgress = 1f;
        if (data.preReady is not null)
            yield return StartRoutine(data.preReady);

        // The state changes before the event, so a SceneReady listener can start the next switch,
        // whereas one asked for in SceneShow or preReady is refused.
        var end = EnterState(SceneState.Ready, data.info);
        SceneReady.SafeInvoke();
        this.LogFormat(
            "Preloading time: {0}; loading time: {1}; postloading time: {2}",
            loadingStart - preLoadingStart,
            postLoadingStart - loadingStart,
            end - postLoadingStart
        );
    }

    private IEnumerator C_LoadStage(string sceneName)
    {
        this.Log($"Start level loading {sceneName}");
        var start = Clock.realTime;
        var load = Stage.LoadLater(sceneName);
        while (!load.isDone)
        {
            // Set anew in each frame: the load is held below ReadyProgress and let go from there
            // on, and the loop then runs until it is done.
            load.isHeld = load.progress < SceneLoad.ReadyProgress;
            UpdateLoadingPercent(load.progress, 0f, isCleared: false);
            yield return null;
        }

        this.LogFormat("Finish level loading {0}; Loading time: {1}", sceneName, Clock.realTime - start);
        yield return null;
    }

    private IEnumerator C_ReplaceSceneObject(SceneInfo info)
    {
        // Brings the progress to 0.6 also when the stage was kept and C_LoadStage didn't run.
        UpdateLoadingPercent(1f, 0f, isCleared: false);
        ApplyRenderSettings(info);
        SceneObject.instance?.node.Destroy();
        yield return null;

        UpdateLoadingPercent(1f, 0f, isCleared: true);
        if (TryCreateSceneObject(info))
        {
            this.LogFormat("Created the scene object of {0}", info);
            yield return null;
        }

        if (SceneObject.instance is { } sceneObject)
        {
            // Polling the routine, rather than yielding it, lets the progress climb from 0.7
            // towards 0.9 while the object initialises.
            for (var initialization = sceneObject.StartInitialization(); !initialization.isDone; )
            {
                UpdateLoadingPercent(1f, sceneObject.loadingPercent, isCleared: true);
                yield return null;
            }
        }
        UpdateLoadingPercent(1f, 1f, isCleared: true);
    }

    /// <summary>Answers the time at which the state began.</summary>
    private float EnterState(SceneState newState, SceneInfo info)
    {
        state = newState;
        this.LogFormat("Scene {0} state: {1}", info, newState);
        return Clock.realTime;
    }

    // Half of the clearing's share comes when the old scene object is gone, and the rest when the scene is shown.
    private void UpdateLoadingPercent(float sceneProgress, float objectsProgress, bool isCleared)
    {
        // With the stage loaded, the old object gone and the new one half initialised, this is 0.6
        // + 0.1 + 0.1 = 0.8. The sum ends at 0.9, and C_LoadScene sets 1 itself.
        var progress =
            sceneProgress * LoadSceneMaxProgress
            + objectsProgress * SceneObjectsMaxProgress
            + (isCleared ? ResourceClearMaxProgress / 2f : 0f);
        // A lower value is only logged, which keeps the progress from falling; the reset to 0 at
        // the start of a switch bypasses this method.
        if (progress < loadingProgress)
            this.LogWarning("Decreased scene loading progress");
        else
            loadingProgress = progress;
    }

    /// <summary>
    /// With isBack, the visit being left is popped and the saved state of the one below is loaded.
    /// With restore, the stack has just been replaced, so state is loaded but none saved. With
    /// neither, the old state is saved and a new visit pushed.
    /// </summary>
    private sealed record SceneLoadingData(
        SceneInfo info,
        IEnumerator? preHide = null,
        IEnumerator? preShow = null,
        IEnumerator? preReady = null,
        object?[]? args = null,
        bool isBack = false,
        bool restore = false
    );
}
