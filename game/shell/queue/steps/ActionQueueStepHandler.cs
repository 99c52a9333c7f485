namespace Fendrel.Game.Shell;

/// <summary>Plays the steps of one type. It sits on or below the node of the <see cref="ActionQueueController"/>.</summary>
[MainField(nameof(key))]
public abstract class ActionQueueStepHandler : Behaviour
{
    /// <summary>What the server writes as the step's type.</summary>
    public string key = "";

    /// <summary>The request under way, or else the last one.</summary>
    public ActionQueueStepRequest? currentRequest { get; private set; }

    public ActionQueueContainer? currentContainer => currentRequest?.container;

    public ActionQueueStep? currentStep => currentRequest?.step;

    public bool isRunning { get; private set; }

    public abstract Type GetStepType();

    public T? GetCurrentStep<T>()
        where T : ActionQueueStep => (T?)currentStep;

    public void HandleStep(ActionQueueStepRequest request)
    {
        (currentRequest, isRunning) = (request, true);
        OnHandleStep(request, Complete);

        // A step that was given up may still call back, and must not complete the one after it.
        void Complete() => isRunning &= currentRequest != request;
    }

    public void ClearState()
    {
        StopAllRoutines();
        (currentRequest, isRunning) = (null, false);
        OnClearState();
    }

    /// <param name="callback">Completes the step. Call it once, now or later; the queue waits until then.</param>
    protected abstract void OnHandleStep(ActionQueueStepRequest request, Action callback);

    /// <summary>Takes down whatever the handler shows.</summary>
    protected virtual void OnClearState() { }
}

/// <summary>The base of handlers whose steps are of the class <typeparamref name="TStep"/>.</summary>
public abstract class ActionQueueStepHandler<TStep> : ActionQueueStepHandler
    where TStep : ActionQueueStep, new()
{
    /// <summary>There is one from the first step on, until the state is cleared.</summary>
    protected TStep step => GetCurrentStep<TStep>()!;

    public sealed override Type GetStepType() => typeof(TStep);
}
