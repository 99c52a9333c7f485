namespace Fendrel.Game.Fighter;

/// <summary>One owned piece of equipment. Its <see cref="id"/> is its identity everywhere.</summary>
public class CharacterPart(CharacterPartInfo? info, RarityInfo? rarity = null) : EntryBase, IJsonDecoding
{
    public CharacterPart()
        : this(null) { }

    public string id { get; set; } = "";

    /// <summary>Null only when this client knows neither the kind nor a default for its slot.</summary>
    public CharacterPartInfo? info { get; set; } = info;

    /// <summary>The slot as the server names it. Equipping goes by the kind's own type.</summary>
    public CharacterPartTypeInfo? partType { get; set; }

    public RarityInfo? rarity { get; set; } = rarity;
    public QualityInfo? quality { get; set; }
    public CharacterStatInfo? statInfo { get; set; }
    public int statValue { get; set; }
    public List<CharacterAffix> affixes { get; } = [];
    public List<CharacterPartSpecialModifier> specialModifiers { get; set; } = [];

    /// <summary>The points that disassembling or donating the part is worth.</summary>
    public int mpdpoints { get; set; }

    /// <summary>The player level needed to wear the part.</summary>
    public int lvl { get; set; }

    public AbilityData? ability { get; set; }

    public BattleActionInfo? actionInfo => ability?.info;

    public void Decode(Hash json)
    {
        var defaults = GameDefaults.instance;
        id = json.GetString("__id", "");
        partType = json.GetDBItem<CharacterPartTypeInfo>("__type");
        info =
            defaults.partsReplacements?.GetReplacementPart(partType)
            ?? json.GetDBItem<CharacterPartInfo>("info")
            ?? defaults.defaultCharacterInfo.GetDefaultPart(partType);
        rarity = json.GetDBItem<RarityInfo>("rarity");
        quality = json.GetDBItem<QualityInfo>("quality");

        var stat = json.GetChild("stat");
        JsonBaseUtils.CheckJsonObject(stat);
        statInfo = stat.GetDBItem<CharacterStatInfo>("info");
        statValue = stat.GetInt32("value");

        affixes.SetItems(CharacterAffixFactory.CreateSortedAffixes(json.GetChildren("affixes")));
        specialModifiers = [.. json.GetDecodings<CharacterPartSpecialModifier>("brsms")];
        mpdpoints = json.GetInt32("exp");
        ability = json.GetDecoding<AbilityData>("ability");
        lvl = json.GetInt32("level", 1);
    }
}
