namespace Fendrel.Game.Progression;

/// <summary>An owned hub item. It stays the same object while its data is replaced.</summary>
/// <param name="hubController">None for an item that is only shown, such as a reward.</param>
public class HubItemEntry(HubItemData data, HubController? hubController = null) : EntryBase
{
    public HubItemData data { get; private set; } = data;
    public HubController? hubController { get; } = hubController;
    public HubSlotEntry? slotEntry { get; set; }

    public HubItemInfo? info => data.info;
    public bool isPlaced => data.isPlaced;
    public bool isPicked => data.isPlaced;
    public bool isDefault => data.isDefault;
    public bool isNew => ProfileLocalData.instance.IsNew(data.id);

    /// <returns>Whether the record announces the item's removal, in which case it is not stored.</returns>
    public bool Update(HubItemData record)
    {
        if (!record.isRemoved)
            data = record;
        return record.isRemoved;
    }
}

/// <summary>A place in the hub, with the player's items that fit it.</summary>
public class HubSlotEntry(HubSlotInfo info, HubController? hubController = null) : EntryBase
{
    public HubSlotInfo info { get; } = info;
    public HubController? hubController { get; } = hubController;
    public List<HubItemEntry> items { get; } = [];

    /// <summary>The kinds of this slot that the player may buy.</summary>
    public List<HubItemEntry> offers { get; } = [];

    /// <summary>The item that is placed.</summary>
    public HubItemEntry? selectedItem { get; set; }

    /// <summary>The item being tried out. Every refresh puts the placed one back.</summary>
    public HubItemEntry? previewItem { get; set; }
}

/// <summary>A hub's level, with its affixes.</summary>
public class HubEntry(HubData data, HubController? hubController = null) : EntryBase
{
    public HubData data { get; set; } = data;
    public HubController? hubController { get; } = hubController;
    public CharacterAffix[] affixes { get; set; } = [];
}
