namespace Fendrel.Framework.Gui;

/// <summary>The element that is picked up and carried.</summary>
[NeedsRect]
public class GUIDragNDropPickable : GUIDragNDrop
{
    /// <summary>Left out, it is the nearest above.</summary>
    [Stored]
    private GUIDragNDropPickContainer? _container;

    public event Action<GUIDragNDropPickable>? PickObject;

    /// <summary>The given one is being dragged over this.</summary>
    public event Action<GUIDragNDropPickable?>? DragEnter;

    public event Action<GUIDragNDropPickable?>? DropObject;

    public GUIDragNDropPickContainer? container => _container;

    public override void PickAction(PointerEvent pickEventData)
    {
        // One that is saved inactive starts only after it has been lifted out.
        FindContainer();
        SetDragObject(this);
        PickObject?.Invoke(this);
        OnPick();
    }

    public override void DropAction(PointerEvent? dropEventData)
    {
        CleanDragObject();
        OnDrop();
    }

    public void DropAction()
    {
        DropObject?.Invoke(dragObject);
        CleanDragObject();
        OnDrop();
    }

    public override void OnDragEnter(PointerEvent pickEventData) => DragEnter?.Invoke(dragObject);

    protected override void OnStart() => FindContainer();

    private void FindContainer()
    {
        if (_container == null)
            _container = node.FindAbove<GUIDragNDropPickContainer>(includeInactive: true);
    }
}
