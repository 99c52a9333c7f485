/*
 * Clones the template of each selected module under its own node, in order of priority, either in
 * one go or spread over frames. Waking and starting both call CheckInit, and initOnStart decides
 * which of the two calls goes on to C_Initialize. That routine publishes its advance in
 * initProgress, which AppEntryPoint polls, and raises OnAllModulesLoaded at the end. GetInstance
 * then finds components below the node and remembers them by type.
 */
namespace Fendrel.Game.Shell;

/// <summary>Creates every module that is meant for this platform, as its children. They are never unloaded.</summary>
public sealed class AppModules : Behaviour
{
    /// <summary>
    /// Keyed by the type asked for, not the component's own; a null value is a remembered miss.
    /// </summary>
    private static readonly Dictionary<Type, object?> _instanceCache = [];
    private static AppModules? _instance;

    /// <summary>Load when this component starts, not as soon as it wakes.</summary>
    public bool initOnStart;

    /// <summary>Spread the work over frames, keeping to <see cref="minInitFPS"/> where a single module allows it.</summary>
    public bool asyncInit;
    public float minInitFPS = 30f;
    public bool initLog;

    public static event Action? OnAllModulesLoaded;

    public static AppModules? instance => _instance;

    public static float initProgress { get; private set; }

    /// <summary>The first such component on an active module. While modules load, a miss holds until they all have.</summary>
    public static T? GetInstance<T>()
        where T : class
    {
        // Before there is an instance nothing is stored, so a later call searches again.
        if (!_instanceCache.TryGetValue(typeof(T), out var found) && _instance != null)
            _instanceCache[typeof(T)] = found = _instance.node.FindBelow<T>();
        return found as T;
    }

    protected override void OnWake() => CheckInit(isStart: false);

    protected override void OnStart() => CheckInit(isStart: true);

    private void CheckInit(bool isStart)
    {
        // The phase is tested first, so with initOnStart set, _instance is not claimed on waking
        // and GetInstance finds nothing new until the start.
        if (isStart != initOnStart || !this.CheckGlobalInstance(ref _instance))
            return;

        Report("Init from {0}", isStart ? "start" : "wake");
        StartRoutine(C_Initialize());
    }

    private IEnumerator C_Initialize()
    {
        initProgress = 0f;
        Report("Init async: {0}", asyncInit);
        var modules = SelectModules();
        Report("Supported app modules ({0}):\n{1}", modules.Length, string.Join('\n', modules.Select(m => m.name)));

        var startedAt = Clock.realTime;
        var frameMark = startedAt;
        var frames = 0;
        for (var i = 0; i < modules.Length; i++)
        {
            // Checked between modules, so one slow module can overrun. At 30 frames per second the
            // budget is about 33 ms: with modules of 15 ms each, three are created (45 ms) before
            // the wait. The lower bound of 1 rules out division by zero and caps the budget at a
            // second.
            if (asyncInit && Clock.realTime - frameMark > 1f / MathF.Max(1f, minInitFPS))
            {
                yield return null;
                frameMark = Clock.realTime;
                frames++;
            }
            Create(modules[i]);
            initProgress = (i + 1f) / modules.Length;
        }

        // Must come before the event, so that its handlers can find modules whose types were asked
        // for too early.
        _instanceCache.Clear();
        initProgress = 1f;
        if (initLog)
            ReportTotals(Clock.realTime - startedAt, frames);
        OnAllModulesLoaded?.Invoke();
    }

    private static AppModuleInfo[] SelectModules() =>
        DB.GetItems<AppModuleInfo>()
            .Where(module => module.enabled && (module.Supported() || module.HasSupportedImplementation()))
            .ToArraySorted(module => module.priority);

    private void Create(AppModuleInfo module)
    {
        // A module without a template is logged and skipped; the loop still counts it, so progress
        // reaches 1.
        if (module.GetSupportedImplementationOrSelf().LoadTemplate() is not { } template)
        {
            Log.Error($"The module {module.name} has no template.", module);
            return;
        }

        var startedAt = Clock.realTime;
        template.CloneTo(transform).name = module.name;
        Report("{0} init time: {1:0.00} ms", module.name, (Clock.realTime - startedAt) * 1000f);
    }

    private void ReportTotals(float seconds, int frames)
    {
        Report("AppModules init time {0:0.00} sec with {1} frames", seconds, frames);
        Report("Nodes: {0}", node.FindAllBelow<Transform>(includeInactive: true).Count);
        Report("Components: {0}", node.FindAllBelow<Component>(includeInactive: true).Count);
        Report("Resources: {0}", node.FindAllBelow<DBResource>(includeInactive: true).Count);
    }

    private void Report(string format, params object?[] args)
    {
        if (initLog)
            Log.Info(format.Fmt(args), this);
    }
}
