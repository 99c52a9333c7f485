namespace Fendrel.Framework;

/// <summary>A component below a <see cref="SceneObject"/> with work to do before its scene is shown.</summary>
public interface ISceneInitializable
{
    /// <summary>Lower numbers go first.</summary>
    int priority { get; }

    /// <summary>Each yield is only a chance to pause: what is yielded isn't waited for.</summary>
    IEnumerator C_Initialization();
}

/// <summary>The root of a scene's content. It initialises that content a slice of each frame at a time.</summary>
public sealed class SceneObject : Behaviour
{
    /// <summary>Seconds of a frame that initialisation may take.</summary>
    public const float InitializeFrameTime = 0.025f;

    private static SceneObject? _instance;

    public Camera? sceneCamera;

    private Transform? _runtimeRoot;

    public static SceneObject? instance => _instance.IsAlive() ? _instance : null;

    /// <summary>From 0 to 1.</summary>
    public float loadingPercent { get; private set; }

    /// <summary>Puts a node where it is destroyed when the scene hides, or at the root when there is no scene object.</summary>
    public static void AttachToScene(Transform t) => t.SetParent(instance?._runtimeRoot, keepWorldPose: true);

    public Routine StartInitialization() => StartRoutine(C_Initialize());

    protected override void OnWake()
    {
        if (this.CheckInstance(ref _instance))
            RecreateRuntimeRoot();
    }

    protected override void OnEnable() => Scenes.SceneHide += RecreateRuntimeRoot;

    protected override void OnDisable() => Scenes.SceneHide -= RecreateRuntimeRoot;

    private void RecreateRuntimeRoot() => transform.RecreateChild(ref _runtimeRoot, "SceneRuntime");

    private IEnumerator C_Initialize()
    {
        Scenes.instance?.Log("Start scene initialization");
        loadingPercent = 0f;

        var components = node.FindAllBelow<ISceneInitializable>().ToListSorted(static component => component.priority);
        var sliceStart = Clock.realTime;
        for (var i = 0; i < components.Count; i++)
        {
            for (var steps = components[i].C_Initialization(); steps.MoveNext(); )
            {
                if (Clock.realTime - sliceStart < InitializeFrameTime)
                    continue;

                yield return null;
                sliceStart = Clock.realTime;
            }
            loadingPercent = (float)i / components.Count;
        }

        Scenes.instance?.Log("Finish scene initialization");
        loadingPercent = 1f;
    }
}
