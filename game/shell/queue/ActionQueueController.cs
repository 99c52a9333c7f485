namespace Fendrel.Game.Shell;

/// <summary>
/// Keeps the actions that the server and the features want shown, in named queues. On request it plays a queue, one
/// action at a time, through the step handlers on and below its node.
/// </summary>
public sealed class ActionQueueController : Singleton<ActionQueueController>
{
    private static readonly List<IActionQueueSource> _customActionQueueSources = [];

    private readonly List<DefaultActionQueueSource> _defaultActionQueueSources = [];
    private readonly RoutineSingleton _queueRoutine = new();
    private List<IActionQueueSource> _allSources = [];
    private List<ActionQueueStepHandler> _stepHandlers = [];
    private List<IActionQueueBlocker> _blockers = [];

    public static event Action? queueChanged;

    public bool queueInProcess => _queueRoutine.inProcess;

    public static bool IsSameQueue(string? name1, string? name2) => (name1 ?? "") == (name2 ?? "");

    public static void AddCustomSource(IActionQueueSource source)
    {
        _customActionQueueSources.Add(source);
        instanceOrNull?.UpdateQueueSourceList();
    }

    public static void RemoveCustomSource(IActionQueueSource source)
    {
        _customActionQueueSources.Remove(source);
        instanceOrNull?.UpdateQueueSourceList();
    }

    /// <summary>Replaces all queued actions with those of a login reply.</summary>
    public void LoadFromLogin(Hash json)
    {
        ClearState();
        _defaultActionQueueSources.Clear();
        UpdateQueueSourceList();
        foreach (var action in json.GetChildren("actionQueue"))
            Enqueue(CreateFromJson(action), first: false);
        MarkQueueAsChanged();
    }

    /// <summary>Adds the actions that any reply may carry, and plays the default queue unless told to be silent.</summary>
    public void MergeActions(Hash json, bool silent)
    {
        if (!json.ContainsKey("_q"))
            return;

        foreach (var action in json.GetChildren("_q"))
            Enqueue(CreateFromJson(action), action.GetBool("first"));
        if (json.GetBool("_qr"))
            ClearState();
        if (!silent)
            ShowQueue();
        MarkQueueAsChanged();
    }

    /// <summary>Queues an action without playing it.</summary>
    public void AddAction(ActionQueueContainer container)
    {
        Enqueue(container, first: false);
        MarkQueueAsChanged();
    }

    public ActionQueueContainer CreateFromJson(Hash json)
    {
        var container = json.ToDecoding<ActionQueueContainer>();
        container.steps = [.. json.GetChildren("steps").Select(CreateStepFromJson)];
        return container;
    }

    /// <summary>A step of an unknown type is kept as a plain one, which fails when it is played.</summary>
    public ActionQueueStep CreateStepFromJson(Hash json)
    {
        var stepType = FindHandler(json.GetString("type"))?.GetStepType();
        if (stepType is null)
            Log.Error($"Unknown step format: {json}", this);

        var step = (ActionQueueStep)Activator.CreateInstance(stepType ?? typeof(ActionQueueStep))!;
        step.Decode(json);
        return step;
    }

    public ActionQueueStepHandler? FindHandler(string? type) => _stepHandlers.Find(handler => handler.key == type);

    /// <summary>The <see cref="ActionQueueStep.type"/> for a step of this class that the client makes itself.</summary>
    public string? GetStepTypeCode<T>()
        where T : ActionQueueStep => _stepHandlers.Find(handler => handler.GetStepType() == typeof(T))?.key;

    public void ShowQueue() => ShowQueue(null);

    /// <summary>Does nothing while any queue is being played.</summary>
    public void ShowQueue(string? queueName) => _queueRoutine.Start(this, C_ShowQueue(queueName));

    public bool HasQueue(string? queueName) => FindSourceWithActions(queueName) is not null;

    public IEnumerable<IActionQueueSource> GetQueueSources(string? queueName) =>
        _allSources.Where(source => IsSameQueue(source.customTag, queueName));

    public bool IsBlocked() => _blockers.Exists(static blocker => blocker.IsBlocked());

    /// <summary>Stops playing and takes down what the steps show. The actions stay queued.</summary>
    public void ClearState()
    {
        _queueRoutine.Stop();
        foreach (var handler in _stepHandlers)
            handler.ClearState();
    }

    public void MarkQueueAsChanged() => queueChanged?.Invoke();

    public void UpdateQueueSourceList() => _allSources = [.. _defaultActionQueueSources, .. _customActionQueueSources];

    protected override void OnEnable()
    {
        _stepHandlers = node.FindAllBelow<ActionQueueStepHandler>();
        _blockers = node.FindAllBelow<IActionQueueBlocker>();
        UpdateQueueSourceList();
    }

    protected override void OnDisable() => _queueRoutine.Stop();

    private static IEnumerator C_Claim(string containerId)
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(reply =>
            GameServer.instance.ClaimAction(containerId, reply)
        );
        request.options.showLoadingScreen = request.options.showError = request.options.reloginOnNetworkError = true;
        request.Start();
        while (!request.done)
            yield return null;
    }

    private void Enqueue(ActionQueueContainer container, bool first)
    {
        var source = _defaultActionQueueSources.Find(known => IsSameQueue(known.customTag, container.queueName));
        if (source is null)
        {
            _defaultActionQueueSources.Add(source = new DefaultActionQueueSource(container.queueName));
            UpdateQueueSourceList();
        }
        source.Add(container, first);
    }

    private IActionQueueSource? FindSourceWithActions(string? queueName) =>
        GetQueueSources(queueName).FirstOrDefault(static source => source.HasActions());

    private IEnumerator C_ShowQueue(string? queueName)
    {
        while (FindSourceWithActions(queueName) is { } source && !IsBlocked())
        {
            var container = source.GetCurrent();
            Log.Info($"Start handle action {container.id} with {container.steps.Length} steps");

            var failed = false;
            for (var i = 0; i < container.steps.Length && !failed; i++)
            {
                var request = new ActionQueueStepRequest(container, container.steps[i]);
                var handler = StartStep(request, i);
                while (handler is { isRunning: true })
                    yield return null;
                failed = handler is null || request.failed;
            }

            Log.Info($"End handle action {container.id}");
            Remove(source, container);
            if (!failed && !container.silentClaim)
            {
                Log.Info($"Claim action {container.id}");
                yield return _queueRoutine.StartChild(C_Claim(container.id));
            }
            MarkQueueAsChanged();
        }

        // The runner would notice the end only in the next frame, and ignore a request to play until then.
        _queueRoutine.Stop();
    }

    // Sources forget actions by id, which would take every action that has none along with the one just played.
    private static void Remove(IActionQueueSource source, ActionQueueContainer container)
    {
        if (container.id.Length == 0 && source is DefaultActionQueueSource own)
            own.actions.Remove(container);
        else
            source.RemoveAction(container.id);
    }

    private ActionQueueStepHandler? StartStep(ActionQueueStepRequest request, int index)
    {
        if (FindHandler(request.step.type) is not { } handler)
        {
            Log.Warning($"No handler for type \"{request.step.type}\"", this);
            return null;
        }

        Log.Info($"Start handle step {index}/{request.container.steps.Length} with {handler.GetType().Name}");
        handler.HandleStep(request);
        return handler;
    }
}
