namespace Fendrel.Framework.Gui;

/// <summary>Where a form stands with its layer.</summary>
public enum GUILayerFormState
{
    None = 0,
    Hiding = 1,
    Showing = 2,
    Ready = 3,
}

/// <summary>The base of the nodes under which forms are shown. It makes their instances and pools the closed ones.</summary>
[NeedsRect]
[MainField(nameof(layerReference))]
public abstract class GUIBaseLayer : Behaviour
{
    public DBItemReference layerReference = new();

    private PoolManager? _pools;

    public static event Action<GUIBaseLayer, Transform>? formCreated;

    /// <summary>Raised just before an instance goes back to its pool or is destroyed.</summary>
    public static event Action<GUIBaseLayer, Transform>? formDestroyed;

    public static event Action<GUIBaseLayer>? formListChanged;

    public IGUIFormLayerInfo? layerInfo => layerReference.Get<IGUIFormLayerInfo>();

    public bool OpenForm(
        IGUIFormInfo formInfo,
        GUIFormShowOptions options = GUIFormShowOptions.None,
        object?[]? args = null
    ) =>
        OpenForm(
            new FormData
            {
                item = formInfo,
                options = options,
                args = args,
            }
        );

    public bool CloseForm(IGUIFormInfo formInfo, GUIFormShowOptions options = GUIFormShowOptions.None) =>
        CloseForm(new FormData { item = formInfo, options = options });

    public abstract bool OpenForm(FormData formData);

    public abstract bool CloseForm(FormData formData);

    public virtual void Clear() { }

    public virtual IEnumerable<IGUIFormInfo> GetActiveForms() => [];

    public virtual GUILayerFormState GetState(IGUIFormInfo item) => GUILayerFormState.None;

    public virtual GUIForm? GetFormInstance(IGUIFormInfo item) => null;

    public virtual bool HasShowingForms() => false;

    public virtual bool HasHidingForms() => false;

    public virtual bool IsShowing(IGUIFormInfo item) => false;

    /// <summary>Whether the form is on screen or on its way there.</summary>
    public bool IsOpen(IGUIFormInfo item) => GetState(item) is GUILayerFormState.Showing or GUILayerFormState.Ready;

    internal void LogMissingTemplate(IGUIFormInfo item) => Log.Error($"No prefab for form {item}", this);

    protected GUIForm CreateInstance(IGUIFormInfo item, Node template)
    {
        if (_pools is null || _pools.poolRoot.isDestroyed)
            _pools = new PoolManager(new Node("Pool", transform).transform);

        var instance = _pools.PoolClone(template, transform, createIfNotExists: item.pool);
        instance.active = true;

        // A pooled instance may have been anchored elsewhere in its last life.
        instance.transform.ResetPRS();

        var form = instance.GetOrAdd<GUIForm>();
        form.formInfo = item;
        form.module = this;
        OnFormCreated(form.transform);
        return form;
    }

    protected void DestroyInstance(Component? component)
    {
        if (component.IsNull())
            return;

        OnFormDestroyed(component.transform);
        component.node.Recycle();
    }

    protected void OnFormCreated(Transform form) => formCreated.SafeInvoke(this, form);

    protected void OnFormDestroyed(Transform form) => formDestroyed.SafeInvoke(this, form);

    protected void OnFormListChanged() => formListChanged.SafeInvoke(this);

    /// <summary>A request to open or close a form.</summary>
    public sealed class FormData
    {
        public required IGUIFormInfo item;
        public object?[]? args;

        /// <summary>Receives the views' data when the form hides, and feeds them when it shows.</summary>
        public IDictionary<string, object?>? saveData;

        public GUIFormShowOptions options;

        private readonly HashSet<string> _layerOptions = [];

        /// <summary>Named options are notes that a kind of layer leaves for itself.</summary>
        public bool HasOption(string option) => _layerOptions.Contains(option);

        public void SetOption(string option, bool enabled) =>
            _ = enabled ? _layerOptions.Add(option) : _layerOptions.Remove(option);
    }
}
