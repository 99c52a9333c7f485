namespace Fendrel.Framework.Gui;

/// <summary>Shows one instance of each form at most, loading its template on demand and waiting for its appearance.</summary>
public partial class GUIDefaultLayer : GUIBaseLayer
{
    public bool loadTemplateImmediate;

    /// <summary>Holds a form back until no other form of the layer is hiding.</summary>
    public bool lockOnHiding;

    private readonly OrderedDictionary<IGUIFormInfo, ElementData> _elements = [];
    private readonly List<IGUIFormInfo> _activeForms = [];

    // These four speak for every layer, and each is raised before the layer's own event of the same moment.
    public static event Action<IGUIFormInfo>? beforeShow;
    public static event Action<IGUIFormInfo>? afterShow;
    public static event Action<IGUIFormInfo>? beforeHide;
    public static event Action<IGUIFormInfo>? afterHide;

    public event Action<IGUIFormInfo>? beforeFormShow;
    public event Action<IGUIFormInfo>? afterFormShow;
    public event Action<IGUIFormInfo>? beforeFormHide;
    public event Action<IGUIFormInfo>? afterFormHide;
    public event Action<IGUIFormInfo>? beforeFormUpdate;
    public event Action<IGUIFormInfo>? afterFormUpdate;

    /// <summary>Follows each of the other events except <see cref="beforeFormUpdate"/>.</summary>
    public event Action<IGUIFormInfo>? formChanged;

    /// <summary>False when the form was open already, and has been updated instead.</summary>
    public override bool OpenForm(FormData formData)
    {
        if (IsOpen(formData.item))
        {
            UpdateForm(formData);
            return false;
        }

        if (!_elements.TryGetValue(formData.item, out var element))
            _elements[formData.item] = element = new ElementData(formData.item);

        element.Plan(GUILayerFormState.Showing, C_ShowElement(element, formData));
        _activeForms.Add(formData.item);

        // An instance that was on its way out is shown again, and like any form opened now it stands above the rest.
        PlaceFormToTop(formData.item);
        OnOpenForm(formData);
        element.Proceed(this);
        OnFormListChanged();
        return true;
    }

    /// <summary>False when the form was not open.</summary>
    public override bool CloseForm(FormData formData)
    {
        if (!IsOpen(formData.item))
            return false;

        var element = _elements[formData.item];
        element.Plan(GUILayerFormState.Hiding, C_HideElement(element, formData));
        _activeForms.Remove(formData.item);
        OnCloseForm(formData);
        element.Proceed(this);
        OnFormListChanged();
        return true;
    }

    /// <summary>Releases every form at once, with none of the events of hiding and without saving the views' data.</summary>
    public override void Clear()
    {
        // A view may open or close other forms as it hides.
        while (_elements.Count > 0)
        {
            var element = _elements.GetAt(0).Value;
            element.Plan(GUILayerFormState.Hiding, null);
            _activeForms.Remove(element.item);
            HideInstance(element.component, saveData: null, immediate: true);
            Release(element);
        }

        OnClear();
        OnFormListChanged();
    }

    public void UpdateForm(FormData formData)
    {
        beforeFormUpdate.SafeInvoke(formData.item);
        UpdateArgs(formData.item, formData.args);
        PlaceFormToTop(formData.item);
        Announce(formData.item, null, afterFormUpdate);
    }

    public void UpdateArgs(IGUIFormInfo item, object?[]? args)
    {
        if (args is not { Length: > 0 } || GetFormInstance(item) is not { } form)
            return;

        form.SetViewsParams(args);
        form.RefreshViews();
    }

    public void PlaceFormToTop(IGUIFormInfo item) => GetFormInstance(item)?.transform.siblingIndex = int.MaxValue;

    public void MarkFormAsChanged(IGUIFormInfo item) => formChanged.SafeInvoke(item);

    /// <summary>The forms that are showing or ready, oldest first. Copy it before opening or closing any.</summary>
    public override IEnumerable<IGUIFormInfo> GetActiveForms() => _activeForms;

    public int GetActiveFormCount() => _activeForms.Count;

    public override GUILayerFormState GetState(IGUIFormInfo item) =>
        _elements.TryGetValue(item, out var element) ? element.state : GUILayerFormState.None;

    public override GUIForm? GetFormInstance(IGUIFormInfo item) =>
        _elements.TryGetValue(item, out var element) ? element.component : null;

    public override bool HasShowingForms() => _elements.Values.Any(static element => element.isShowing);

    public override bool HasHidingForms() => _elements.Values.Any(static element => element.isHiding);

    public override bool IsShowing(IGUIFormInfo item) => GetState(item) == GUILayerFormState.Showing;

    public bool IsShowed(IGUIFormInfo item) => GetState(item) == GUILayerFormState.Ready;

    public bool IsHiding(IGUIFormInfo item) => GetState(item) == GUILayerFormState.Hiding;

    public bool IsHided(IGUIFormInfo item) => GetState(item) == GUILayerFormState.None;

    /// <summary>The form counts as showing already, but nothing of it has happened yet.</summary>
    protected virtual void OnOpenForm(FormData formData) { }

    /// <summary>The form counts as hiding already, but nothing of it has happened yet.</summary>
    protected virtual void OnCloseForm(FormData formData) { }

    protected virtual void OnClear() { }
}
