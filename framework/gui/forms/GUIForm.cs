using JsonObject = System.Collections.Generic.IDictionary<string, object?>;

namespace Fendrel.Framework.Gui;

/// <summary>Where a form is in its own appearance. It holds one value at a time; combinations serve as masks.</summary>
[Flags]
public enum GUIFormState
{
    None = 0,
    Showed = 1,
    Hided = 2,
    Showing = 4,
    Hiding = 8,
}

/// <summary>A part of a form's way of appearing and disappearing. The form waits until all of them are ready.</summary>
public interface IFormAppearance
{
    Node node { get; }

    bool isReady { get; }

    void Show(bool immediate);

    void Hide(bool immediate);
}

/// <summary>The root of a form's instance. It passes arguments and saved data to its views and runs its appearance.</summary>
public class GUIForm : GUIFormBase
{
    private List<IFormAppearance>? _appearances;
    private Routine? _appearanceWait;

    public event Action? stateChanged;

    /// <summary>The layer that made the instance; none for a form nested in a view.</summary>
    public GUIBaseLayer? module { get; set; }

    public IGUIFormInfo formInfo { get; set; } = null!;

    public GUIFormState state
    {
        get;
        private set
        {
            field = value;
            OnStateChanged();
            OnDataChanged();
            stateChanged.SafeInvoke();
        }
    }

    public bool showed => state == GUIFormState.Showed;
    public bool hided => state == GUIFormState.Hided;
    public bool showing => state == GUIFormState.Showing;
    public bool hiding => state == GUIFormState.Hiding;

    /// <summary>Unlike <see cref="showing"/> and <see cref="hiding"/>, this also ends when the node is deactivated.</summary>
    internal bool isInTransition => _appearanceWait is { isDone: false };

    internal bool areViewsShown { get; private set; }

    /// <summary>The key of a view's object among a form's saved data.</summary>
    public static string GetDataCode(IGUIView view) => $"{view.name}.{view.GetType().Name}";

    public static JsonObject GetViewData(IGUIView view, JsonObject data) => data.GetChildOrCreate(GetDataCode(view));

    public void Close() => module?.CloseForm(formInfo);

    public bool Show(bool immediate)
    {
        PreShow();
        ChangeAppearance(show: true, immediate, PostShow);
        return true;
    }

    public bool Hide(bool immediate)
    {
        PreHide();
        ChangeAppearance(show: false, immediate, PostHide);
        return true;
    }

    public void PreShow() => BeginTransition(GUIFormState.Showing);

    public void PostShow() => state = GUIFormState.Showed;

    public void PreHide() => BeginTransition(GUIFormState.Hiding);

    public void PostHide() => state = GUIFormState.Hided;

    /// <summary>Takes over from a change that is still under way, whose callback then never runs.</summary>
    public void ChangeAppearance(bool show, bool immediate, Action? onFinish)
    {
        _appearanceWait?.Stop();
        foreach (var appearance in _appearances ??= FindAppearances())
        {
            if (show)
                appearance.Show(immediate);
            else
                appearance.Hide(immediate);
        }

        if (IsAppearanceBusy() && show)
            OnSlowOpening();
        if (IsAppearanceBusy())
            _appearanceWait = this.WaitWhile(static form => form.IsAppearanceBusy(), onFinish);
        else
            onFinish.SafeInvoke();
    }

    public void ShowViews()
    {
        areViewsShown = true;
        SendMessageToViews(static view => view.Show());
    }

    public void HideViews()
    {
        areViewsShown = false;
        SendMessageToViews(static view => view.Hide());
    }

    /// <summary>Without arguments the views aren't called, and keep what they were given before.</summary>
    public void SetViewsParams(object?[]? args)
    {
        if (args is { Length: > 0 })
            SendMessageToViews(view => view.OnParams(args));
    }

    public void LoadViewsData(JsonObject data) =>
        SendMessageToViews<IGUIViewSavable>(view => view.OnLoadData(GetViewData(view, data)));

    public void SaveViewsData(JsonObject data) =>
        SendMessageToViews<IGUIViewSavable>(view => view.OnSaveData(GetViewData(view, data)));

    /// <summary>Logs an error unless the form is new or in one of the states.</summary>
    public bool CheckState(GUIFormState correctStates)
    {
        if (state == GUIFormState.None || (state & correctStates) != 0)
            return true;

        var required = EnumUtils.GetValues<GUIFormState>().Where(value => (value & correctStates) != 0);
        Log.Error($"GUIObject {name} has state {state}, require {required.PrintAll()}", this);
        return false;
    }

    protected virtual void OnStateChanged() { }

    /// <summary>Told when an opening begins that takes time.</summary>
    protected virtual void OnSlowOpening() { }

    private void BeginTransition(GUIFormState transition)
    {
        if (dynamicGroup)
            _appearances = null;
        state = transition;
    }

    private List<IFormAppearance> FindAppearances() => FindOwn<IFormAppearance>(static appearance => appearance.node);

    private bool IsAppearanceBusy() => _appearances?.Exists(static appearance => !appearance.isReady) ?? false;
}

/// <summary>The root of a full screen.</summary>
public class GUIFrame : GUIForm
{
    public void Back()
    {
        Log.Warning("Use Close instead of Back", this);
        Close();
    }
}

/// <summary>
/// The root of a popup. It takes no tap or key until it has opened, so that a press meant for what was there before
/// never closes it unseen.
/// </summary>
public class GUIPopup : GUIForm
{
    /// <summary>
    /// How long, in seconds, it goes on taking no tap or key once it has opened: a popup that gives the player
    /// something stays that long in full sight, whatever was pressed in a hurry to get past the one before.
    /// </summary>
    [Stored]
    private float _heldInSight;

    private float? _inSightSince;

    /// <summary>
    /// From the start of an opening that takes time until it has played, also when its layer was ready, and then for
    /// as long as it is held in sight.
    /// </summary>
    public bool isOpening { get; private set; }

    protected override void OnSlowOpening() => Hold();

    // Also an opening that took no time, or one that came after an opening put away mid-way, is held in sight.
    protected override void OnStateChanged()
    {
        if (showed && _heldInSight > 0f)
            Hold();
    }

    // An opening's wait ends without a word when the node is put away mid-way, so its end is looked for here.
    protected override void OnUpdate()
    {
        if (!isOpening || isInTransition)
            return;

        _inSightSince ??= Clock.time;
        if (Clock.time - _inSightSince < _heldInSight)
            return;

        isOpening = false;
        node.Require<CanvasGroup>().isHeld = false;
    }

    private void Hold()
    {
        isOpening = true;
        _inSightSince = null;
        node.GetOrAdd<CanvasGroup>().isHeld = true;
    }
}

/// <summary>The root of a context form.</summary>
public class GUIContext : GUIForm;
