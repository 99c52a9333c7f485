namespace Fendrel.Framework.Gui;

/// <summary>An area that sends the dragged element home. Listeners hear two drops: the container's, then this one's.</summary>
public class GUIDragNDropCancel : GUIDragNDrop
{
    public override void DropAction(PointerEvent? dropEventData)
    {
        if (dragObject == null)
            return;

        if (dragObject.container != null)
            dragObject.container.DropAction(dropEventData);
        OnDrop();
    }

    public override void PickAction(PointerEvent pickEventData) { }

    public void Click() => DropAction(null);
}
