namespace Fendrel.Game.Progression;

/// <summary>One owned hub item as the server describes it, or the notice that it is gone.</summary>
public class HubItemData : EntryBase, IJsonDecoding
{
    public string id { get; private set; } = "";
    public bool isRemoved { get; private set; }
    public HubItemInfo? info { get; private set; }
    public HubSlotInfo? slotInfo { get; private set; }

    /// <summary>Shown when the kind has no title of its own.</summary>
    public string title { get; private set; } = "";

    public bool isPlaced { get; private set; }
    public RarityInfo? rarity { get; private set; }
    public int level { get; private set; }
    public List<CharacterAffix> affixes { get; private set; } = [];
    public bool isNew { get; private set; }

    /// <summary>A default item can't be disassembled.</summary>
    public bool isDefault { get; private set; }

    /// <summary>What an item for sale costs; none for one that is owned.</summary>
    public ComplexPriceData? price { get; private set; }

    /// <summary>An item for sale has no id, as nobody owns it yet.</summary>
    public bool isOwned => id != "";

    public void Decode(Hash json)
    {
        id = json.GetString("__id", "");
        isRemoved = json.GetBool("isRemoved");
        if (isRemoved)
            return;

        info = json.GetDBItem<HubItemInfo>("info");
        slotInfo = json.GetDBItem<HubSlotInfo>("slotInfo");
        title = json.GetString("title", "");
        isPlaced = json.GetBool("isPlaced");
        rarity = json.GetDBItem<RarityInfo>("rarity");
        level = json.GetInt32("level");
        affixes = CharacterAffixFactory.CreateSortedAffixes(json.GetChildren("affixes"));
        isNew = json.GetBool("isNew");
        isDefault = json.GetBool("isDefault");
        price = json.GetDecoding<ComplexPriceData>("price");
    }
}
