namespace Fendrel.Framework.Gui;

/// <summary>The home of a pickable, and a place to drop one.</summary>
public class GUIDragNDropPickContainer : GUIDragNDrop
{
    /// <summary>A drop this soon after the pick is a tap on the button around the container.</summary>
    private const float TapTime = 0.2f;

    /// <summary>Left out, it is the first below.</summary>
    [Stored]
    private GUIDragNDropPickable? _pickable;

    private Vector2? _savedPickedSize;
    private float _pickTime = float.NegativeInfinity;

    public override void PickAction(PointerEvent pickEventData)
    {
        if (_pickable == null)
            return;

        _pickTime = Clock.time;
        _savedPickedSize = _pickable.node.rectTransform.sizeDelta;
        _pickable.PickAction(pickEventData);
    }

    public override void OnDragEnter(PointerEvent pickEventData)
    {
        if (dragObject != null && dragObject != _pickable && _pickable != null)
            _pickable.OnDragEnter(pickEventData);
    }

    public override void DropAction(PointerEvent? dropEventData)
    {
        if (dragObject == null)
            return;

        Take(dragObject);
        if (Clock.time - _pickTime < TapTime)
            node.FindAbove<Button>()?.OnClick(dropEventData ?? new PointerEvent());
        OnDrop();
    }

    protected override void OnStart()
    {
        if (_pickable == null)
            _pickable = node.FindBelow<GUIDragNDropPickable>(includeInactive: true);
    }

    // When its screen closes mid-drag, no drop will come, and the element would follow the pointer for good.
    protected override void OnDisable()
    {
        if (dragObject == null || dragObject != _pickable)
            return;

        Take(dragObject);
        OnDrop();
    }

    /// <summary>A container that nothing was picked from has no size to give, and leaves the element its own.</summary>
    private void Take(GUIDragNDropPickable dropped)
    {
        dropped.node.Get<GUICursorFollower>()?.DestroyNow();
        var rect = dropped.node.rectTransform;
        var size = rect.size;
        rect.ResetPRS(transform);
        if (_savedPickedSize is { } saved)
            rect.sizeDelta = saved;
        else
            rect.size = size;
    }
}
