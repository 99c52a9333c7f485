/*
 * Init empties the state, builds one entry per slot kind and passes its JSON on to ApplyChanges,
 * which merges item records, takes over level and offers, and calls Refresh. Refresh derives the
 * slots' contents from the two flat lists and redraws the scene if there is one. Init has to come
 * first, as it creates the slots and the array that affixes sums into.
 */
namespace Fendrel.Game.Progression;

/// <summary>Keeps the hub's items in step with the server, and sorts them into its slots.</summary>
public class HubController : BaseAppComponent, IServerDataReceiver
{
    private CharacterAffix[] _affixes = [];
    private bool _moduleEnabled;

    public bool moduleEnabled => _moduleEnabled;

    public List<HubSlotEntry> slots { get; } = [];

    /// <summary>In order of arrival.</summary>
    public List<HubItemEntry> items { get; } = [];

    /// <summary>The kinds for sale, as the latest object that named them listed them.</summary>
    public List<HubItemEntry> offers { get; } = [];

    private HubLevelData? _levelData;

    /// <summary>Absent until the server has told it; each telling is a new object.</summary>
    public HubLevelData? levelData
    {
        get => _levelData;
        set => _levelData = value;
    }

    public HubSlotsData? slotsData { get; set; }
    public HubItemsData? itemsData { get; set; }

    /// <summary>What the placed items add up to. Each read works it out again, in the same array.</summary>
    public CharacterAffix[] affixes
    {
        get
        {
            // The array outlives the read, so old sums must go first: a placed item giving 5 would
            // otherwise read as 5, then 10. Callers that keep the values need to copy them.
            foreach (var affix in _affixes)
                affix.value = 0;
            foreach (var item in items.Where(item => item.isPlaced))
                CharacterAffixFactory.InsertAffixes(_affixes, item.data.affixes);
            return _affixes;
        }
    }

    public void Init(Hash json)
    {
        items.Clear();
        offers.Clear();
        _levelData = null;
        slots.SetItems(DB.GetItems<HubSlotInfo>().Select(info => new HubSlotEntry(info, this)));
        _affixes = CharacterAffixFactory.CreateHubAffixList();
        ApplyChanges(json);
    }

    public void ApplyChanges(Hash json)
    {
        var api = AppComponentRegistry.Require<IHubApi>();
        api.FillEnabled(json, ref _moduleEnabled);
        // While the module is off, items, level and offers in the JSON are skipped, but listeners
        // are still told.
        if (_moduleEnabled)
        {
            api.GetItemsDataList(json).ForEach(Merge);
            api.FillLevelData(json, ref _levelData);
            // Offers are replaced whole: an empty list clears them, a missing key keeps them.
            if (json.ContainsKey("offers"))
                offers.SetItems(
                    json.GetDecodings<HubItemData>("offers").Select(offer => new HubItemEntry(offer, this))
                );
            Refresh();
        }
        MarkAsChanged();
    }

    public void Refresh()
    {
        foreach (var slot in slots)
        {
            slot.items.SetItems(items.Where(item => item.data.slotInfo == slot.info));
            slot.offers.SetItems(offers.Where(offer => offer.data.slotInfo == slot.info));
            // The first placed item in order of arrival wins; with none placed, both become null.
            slot.previewItem = slot.selectedItem = slot.items.Find(item => item.isPlaced);
            slot.MarkAsChanged();
        }

        items.ForEach(Link);
        offers.ForEach(Link);

        // Without a scene nothing is drawn here; a placeholder that registers later looks up its
        // slot's selected item itself.
        HubSceneController.instanceOrNull?.FillSlots(slots);
    }

    public HubSlotEntry? FindHubSlotEntryByInfo(HubSlotInfo? info) => slots.Find(slot => slot.info == info);

    public HubItemEntry? FindHubItemEntryByInfo(HubItemInfo? info) => items.Find(item => item.info == info);

    private void Merge(HubItemData record)
    {
        // A known id keeps its entry object, so references to it stay valid while its data
        // changes. A removal for an unknown id is ignored.
        if (items.Find(item => item.data.id == record.id) is { } known)
        {
            if (known.Update(record))
                items.Remove(known);
            else
                known.MarkAsChanged();
        }
        else if (!record.isRemoved)
        {
            items.Add(new HubItemEntry(record, this));
            if (record.isNew)
                ProfileLocalData.instance.AddNewItem(record.id);
        }
    }

    private void Link(HubItemEntry item)
    {
        item.slotEntry = FindHubSlotEntryByInfo(item.data.slotInfo);
        item.MarkAsChanged();
    }
}
