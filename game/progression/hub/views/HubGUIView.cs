namespace Fendrel.Game.Progression;

/// <summary>
/// The hub's screen: it turns the menu's camera to the hub while open, and keeps the slot being looked at, or whether
/// the player is choosing parts to give to the hub.
/// </summary>
public sealed class HubGUIView : DataSource
{
    public HubSlotEntry? selectedSlot { get; private set; }

    public bool hasSelectedSlot => selectedSlot is not null;

    public bool isDonating { get; private set; }

    public bool isLookingAround => selectedSlot is null && !isDonating;

    /// <summary>Shows the bag's parts to choose from, in place of the slots.</summary>
    public void StartDonation()
    {
        isDonating = true;
        MarkAsChanged();
    }

    public void StopDonation()
    {
        isDonating = false;
        MarkAsChanged();
    }

    public void OnTabOpen()
    {
        selectedSlot = null;
        isDonating = false;
        camera?.TurnHub();
        MarkAsChanged();
    }

    public void OnTabClose()
    {
        // A slot looked at may show an item only tried, so the scene goes back to what is placed.
        if (selectedSlot is not null && AppComponentRegistry.Get<HubController>() is { } hub)
            HubSceneController.instanceOrNull?.FillSlots(hub.slots);
        selectedSlot = null;
        isDonating = false;
        camera?.TurnDefault();
    }

    /// <summary>Looks at a slot up close, or at the whole hub again. What was tried in the slot left behind goes.</summary>
    public void SelectSlot(HubSlotEntry? slot)
    {
        if (selectedSlot is { } left && left != slot)
            ItemModelHubSlotEntry.CancelPreview(left);
        selectedSlot = slot;
        if (slot is null)
            camera?.TurnHub();
        else
            HubSceneController.instanceOrNull?.FindPlaceholderBySlotInfo(slot.info)?.CameraFocus();
        MarkAsChanged();
    }

    /// <summary>
    /// One step back, as the back key takes it: from choosing parts to give back to the hub, from a slot seen up close
    /// back to the whole hub, and only from the whole hub out of the screen.
    /// </summary>
    public void Back()
    {
        if (isDonating)
            StopDonation();
        else if (selectedSlot is { } slot && camera is { currentId: not "hub" } turning)
        {
            turning.TurnHub();
            ItemModelHubSlotEntry.CancelPreview(slot);
            MarkAsChanged();
        }
        else
            node.Get<GUIFrame>()?.Close();
    }

    private static MenuCameraController? camera => AppComponentRegistry.Get<MenuCameraController>();
}
