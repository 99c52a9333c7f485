namespace Fendrel.Framework.Gui;

/// <summary>
/// The base of the parts of drag and drop. One thing at a time is dragged in the whole application. Content wires
/// pointer events to the actions.
/// </summary>
public class GUIDragNDrop : Behaviour
{
    public static event Action? Pick;

    public static event Action? DragObjectChanged;

    /// <summary>When a container takes the drop, <see cref="dragObject"/> is still set during this.</summary>
    public static event Action? Drop;

    public static GUIDragNDropPickable? dragObject { get; private set; }

    public static void ImageRaycastEnable(Transform parent, bool enable) =>
        parent.node.GetOrAdd<CanvasGroup>().blocksHits = enable;

    public virtual void DropAction(PointerEvent? dropEventData) => OnDrop();

    public virtual void PickAction(PointerEvent pickEventData) => OnPick();

    public virtual void OnDragEnter(PointerEvent pickEventData) { }

    protected static void OnPick() => Pick?.Invoke();

    protected static void OnDrop()
    {
        try
        {
            Drop?.Invoke();
        }
        finally
        {
            CleanDragObject();
        }
    }

    protected static void CleanDragObject()
    {
        if (dragObject != null)
        {
            ImageRaycastEnable(dragObject.transform, true);
            dragObject.node.Get<GUICursorFollower>()?.DestroyNow();
        }
        dragObject = null;
    }

    protected virtual void OnDragObjectChanged() => DragObjectChanged?.Invoke();

    /// <summary>Lifts the object above the rest of its canvas, where it follows the pointer and lets hits through.</summary>
    protected void SetDragObject(GUIDragNDropPickable newObject)
    {
        CleanDragObject();
        dragObject = newObject;

        var lifted = newObject.node.rectTransform;
        if (node.FindAbove<Canvas>(includeInactive: true) is { } canvas)
        {
            // One that fills its container must not grow to fill the canvas.
            var (size, position) = (lifted.size, lifted.position);
            lifted.SetParent(canvas.transform, keepWorldPose: true);
            (lifted.size, lifted.position) = (size, position);
        }

        newObject.node.active = true;
        newObject.node.Add<GUICursorFollower>().Setup(lifted.position.XY - Input.pointerPosition);
        ImageRaycastEnable(lifted, false);
        OnDragObjectChanged();
    }
}
