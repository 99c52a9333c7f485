namespace Fendrel.Game.Progression;

/// <summary>The hub's screen: it turns the menu's camera to the hub while open, and keeps the slot being looked at.</summary>
public sealed class HubGUIView : DataSource
{
    public HubSlotEntry? selectedSlot { get; private set; }

    public bool hasSelectedSlot => selectedSlot is not null;

    public void OnTabOpen()
    {
        selectedSlot = null;
        camera?.TurnHub();
        MarkAsChanged();
    }

    public void OnTabClose()
    {
        if (selectedSlot is { } slot)
            HubSceneController.instanceOrNull?.FillSlots(AppComponentRegistry.Get<HubController>()?.slots ?? [slot]);
        selectedSlot = null;
        camera?.TurnDefault();
    }

    /// <summary>Looks at a slot up close, or at the whole hub again.</summary>
    public void SelectSlot(HubSlotEntry? slot)
    {
        selectedSlot = slot;
        if (slot is null)
            camera?.TurnHub();
        else
            HubSceneController.instanceOrNull?.FindPlaceholderBySlotInfo(slot.info)?.CameraFocus();
        MarkAsChanged();
    }

    private static MenuCameraController? camera => AppComponentRegistry.Get<MenuCameraController>();
}
