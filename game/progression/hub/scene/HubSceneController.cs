namespace Fendrel.Game.Progression;

/// <summary>Shows a hub in the menu scene: in each slot's place, the kind of item that the slot holds.</summary>
public sealed class HubSceneController : Singleton<HubSceneController>
{
    private readonly Dictionary<HubSlotInfo, HubSceneItemPlaceholder> _slots = [];

    public IReadOnlyDictionary<HubSlotInfo, HubSceneItemPlaceholder> slots => _slots;

    /// <summary>A second place for the same slot takes over from the first.</summary>
    public void RegisterPlaceholder(HubSceneItemPlaceholder placeholder)
    {
        if (placeholder.hubSlotInfo is not { } info)
            return;
        _slots[info] = placeholder;
        var selected = AppComponentRegistry.Get<HubController>()?.FindHubSlotEntryByInfo(info)?.selectedItem;
        if (selected?.info is { } kind)
            placeholder.UpdateItem(kind);
    }

    public void UnregisterPlaceholder(HubSceneItemPlaceholder placeholder)
    {
        if (placeholder.hubSlotInfo is { } info && _slots.GetValueOrDefault(info) == placeholder)
            _slots.Remove(info);
    }

    public HubSceneItemPlaceholder? FindPlaceholderBySlotInfo(HubSlotInfo? info) =>
        info is null ? null : _slots.GetValueOrDefault(info);

    public void ClearSlots()
    {
        foreach (var placeholder in _slots.Values)
            placeholder.Clear();
    }

    /// <summary>Shows the player's own hub.</summary>
    public void FillSlots(IEnumerable<HubSlotEntry> entries)
    {
        ClearSlots();
        foreach (var entry in entries)
            FindPlaceholderBySlotInfo(entry.info)?.UpdateItem(entry.selectedItem?.info);
    }

    /// <summary>Shows another player's hub.</summary>
    public void FillSlots(IEnumerable<HubSlotData> slotsData)
    {
        ClearSlots();
        foreach (var slot in slotsData)
            FindPlaceholderBySlotInfo(slot.info)?.UpdateItem(slot.itemInfo);
    }
}
