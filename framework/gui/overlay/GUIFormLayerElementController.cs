namespace Fendrel.Framework.Gui;

/// <summary>Marks a form as one that covers the screen: once it is ready, whatever lies below it is hidden.</summary>
public sealed class GUIFormOverlayComponent : Component;

/// <summary>Registers the open forms of the layer on its node with the <see cref="GUILayerController"/>.</summary>
public sealed class GUIFormLayerElementController : Behaviour
{
    /// <summary>Added to each form's sibling index; it keeps the layers' ranges of depth apart.</summary>
    public int baseDepth;

    private readonly List<GUIFormElement> _elements = [];

    private GUIDefaultLayer layer => field ??= node.Require<GUIDefaultLayer>();

    /// <summary>Whether an overlay form in this state takes part.</summary>
    public static bool CheckFormState(GUILayerFormState state) =>
        state is GUILayerFormState.Hiding or GUILayerFormState.Ready;

    public void ForceUpdate()
    {
        ClearElements();
        foreach (var item in layer.GetActiveForms())
        {
            if (layer.GetFormInstance(item) is not { } form)
                continue;

            var isOverlay = form.node.FindBelow<GUIFormOverlayComponent>() is not null;
            if (isOverlay && !CheckFormState(layer.GetState(item)))
                continue;

            var element = new GUIFormElement(form.transform, form.transform.siblingIndex + baseDepth, isOverlay);
            _elements.Add(element);
            GUILayerController.AddLayerElement(element, autoUpdate: false);
        }
        GUILayerController.UpdateElements();
    }

    public void ClearElements()
    {
        foreach (var element in _elements)
            GUILayerController.RemoveLayerElement(element, autoUpdate: false);
        _elements.Clear();
    }

    protected override void OnEnable()
    {
        layer.formChanged += OnFormChanged;
        GUIBaseLayer.formDestroyed += OnFormReleased;
    }

    protected override void OnDisable()
    {
        layer.formChanged -= OnFormChanged;
        GUIBaseLayer.formDestroyed -= OnFormReleased;
        ClearElements();
        GUILayerController.UpdateElements();
    }

    private void OnFormChanged(IGUIFormInfo item) => ForceUpdate();

    private void OnFormReleased(GUIBaseLayer source, Transform form)
    {
        if (source != layer)
            return;

        // Only a layer that is being cleared releases a form without having announced the change.
        if (_elements.Exists(element => element.root == form))
            ForceUpdate();

        // Closed under an overlay, it would come out of its pool unseen.
        form.node.Get<CanvasVisibility>()?.isVisible = true;
    }

    private sealed record GUIFormElement(Transform root, int depth, bool isOverlay) : IGUILayerElement
    {
        public void ChangeActive(bool active)
        {
            if (!root.isDestroyed)
                root.node.GetOrAdd<CanvasVisibility>().isVisible = active;
        }
    }
}
