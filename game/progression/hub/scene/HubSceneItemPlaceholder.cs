namespace Fendrel.Game.Progression;

/// <summary>The place of one hub slot in the menu scene, where a copy of the slot's item stands.</summary>
public sealed class HubSceneItemPlaceholder : Behaviour
{
    public HubSlotInfo? hubSlotInfo;

    /// <summary>The view that shows this place up close, if it has one.</summary>
    public MenuCamera? menuCamera;

    public HubItemInfo? currentItemInfo { get; private set; }

    public Node? currentItem { get; private set; }

    /// <summary>Shows a copy of the kind's object; none shows nothing.</summary>
    public void UpdateItem(HubItemInfo? info)
    {
        Clear();
        if (info is null)
            return;
        currentItem = info.InstantiateTemplate(transform);
        if (currentItem != null)
            currentItemInfo = info;
    }

    public void Clear()
    {
        if (currentItem != null)
            currentItem.Destroy();
        (currentItem, currentItemInfo) = (null, null);
    }

    public void CameraFocus()
    {
        if (menuCamera != null)
            AppComponentRegistry.Get<MenuCameraController>()?.TurnId(menuCamera.id);
    }

    protected override void OnEnable() => HubSceneController.instanceOrNull?.RegisterPlaceholder(this);

    protected override void OnDisable() => HubSceneController.instanceOrNull?.UnregisterPlaceholder(this);
}
