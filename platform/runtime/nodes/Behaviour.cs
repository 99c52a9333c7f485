namespace Fendrel.Runtime;

/// <summary>
/// A component that takes part in the frame. Override the callbacks you need: the others cost nothing.
/// A failure in a callback is logged and the frame goes on.
/// </summary>
public abstract partial class Behaviour : Component
{
    [Stored]
    private bool _enabled = true;

    private bool _retired;

    public bool enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            UpdateLiveness();
        }
    }

    /// <summary>True from just before <see cref="OnEnable"/> until just before <see cref="OnDisable"/>.</summary>
    public bool isLive { get; private set; }

    internal bool isAwake { get; private set; }

    internal bool hasStarted { get; private set; }

    /// <summary>Runs once, when the node is first active, even if this is disabled. Its whole tree exists by then.</summary>
    protected virtual void OnWake() { }

    /// <summary>Runs whenever this becomes both enabled and active, after everything activated with it has woken.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs right after <see cref="OnEnable"/>, for a base class whose subclasses override that alone.</summary>
    protected virtual void OnEnabled() { }

    /// <summary>Runs once, before the first update.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnFixedStep() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    /// <summary>Also runs when a live behaviour is destroyed, its scene is unloaded or the application quits.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Runs only for a behaviour that has woken.</summary>
    protected virtual void OnDestroy() { }

    protected virtual void OnPause() { }

    protected virtual void OnResume() { }

    protected virtual void OnQuit() { }

    /// <summary>The node's rectangle changed. Like the three below, it runs at once, and only while this is live.</summary>
    protected virtual void OnRectChanged() { }

    /// <summary>The node, or one of its ancestors, got another parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>A child was added, removed or moved among its siblings.</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>A child was activated or deactivated, or its rectangle changed.</summary>
    protected virtual void OnChildExtentChanged() { }

    /// <summary>
    /// Describes this frame's immediate-mode tools with <see cref="UI.Gui"/>, after the layout of the forms. Groups that
    /// it leaves open, as when it fails, are closed after it.
    /// </summary>
    protected virtual void OnGui() { }

    /// <summary>After the updates and routines, so that late updates see the frame's poses.</summary>
    private protected virtual void OnAnimate() { }

    /// <summary>After the late updates, for what follows nodes and must see where they ended up.</summary>
    private protected virtual void OnFollow() { }

    internal void Wake()
    {
        if (isAwake || !node.activeInTree || isBeingDestroyed)
            return;

        isAwake = true;
        Run(Callback.Wake);
    }

    internal void UpdateLiveness() => SetLive(isAwake && _enabled && node.activeInTree && !isBeingDestroyed);

    internal void Start()
    {
        if (hasStarted || !isLive)
            return;

        hasStarted = true;
        Run(Callback.Start);
    }

    internal void FallAsleep()
    {
        UpdateLiveness();
        if (!canRunRoutines)
            StopAllRoutines();
    }

    internal void Retire()
    {
        if (!isAwake || _retired)
            return;

        _retired = true;
        Run(Callback.Destroy);
    }

    internal void Run(Callback callback)
    {
        try
        {
            Dispatch(callback);
        }
        catch (Exception failure)
        {
            Log.Exception(failure, this);
        }
    }

    private void DrawGui()
    {
        var depth = UI.Gui.depth;
        try
        {
            OnGui();
        }
        finally
        {
            UI.Gui.Unwind(depth);
        }
    }

    private void SetLive(bool live)
    {
        if (live == isLive)
            return;

        isLive = live;
        if (live)
            FrameCallbacks.Add(this);
        else
            FrameCallbacks.Remove(this);
        Run(live ? Callback.Enable : Callback.Disable);
    }

    private void Dispatch(Callback callback)
    {
        // csharpier-ignore
        switch (callback)
        {
            case Callback.Wake: OnWake(); break;
            case Callback.Enable: OnEnable(); OnEnabled(); break;
            case Callback.Start: OnStart(); break;
            case Callback.FixedStep: OnFixedStep(); break;
            case Callback.Update: OnUpdate(); break;
            case Callback.Animate: OnAnimate(); break;
            case Callback.LateUpdate: OnLateUpdate(); break;
            case Callback.Follow: OnFollow(); break;
            case Callback.Gui: DrawGui(); break;
            case Callback.Disable: OnDisable(); break;
            case Callback.Destroy: OnDestroy(); break;
            case Callback.Pause: OnPause(); break;
            case Callback.Resume: OnResume(); break;
            case Callback.Quit: OnQuit(); break;
            case Callback.RectChanged: OnRectChanged(); break;
            case Callback.ParentChanged: OnParentChanged(); break;
            case Callback.ChildrenChanged: OnChildrenChanged(); break;
            case Callback.ChildExtentChanged: OnChildExtentChanged(); break;
        }
    }
}

/// <summary>The callbacks of <see cref="Behaviour"/>, each named as its method is without the "On".</summary>
internal enum Callback
{
    Wake,
    Enable,
    Start,
    FixedStep,
    Update,
    Animate,
    LateUpdate,
    Follow,
    Gui,
    Disable,
    Destroy,
    Pause,
    Resume,
    Quit,
    RectChanged,
    ParentChanged,
    ChildrenChanged,
    ChildExtentChanged,
}
