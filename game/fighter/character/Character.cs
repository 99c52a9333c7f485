namespace Fendrel.Game.Fighter;

/// <summary>A fighter: the server's base stats and affixes, and the worn parts that add to them.</summary>
public class Character : EntryBase, IVisualCharacter, IJsonDecoding
{
    private readonly List<CharacterAffix> _baseAffixes = [];

    public Character() { }

    public Character(Hash json) => ApplyChanges(json);

    /// <summary>The default kind until the character is decoded.</summary>
    public CharacterInfo info
    {
        get => field ?? GameDefaults.instance.defaultCharacterInfo;
        private set;
    }

    /// <summary>The very object that the character was decoded from.</summary>
    public Hash data { get; set; } = [];

    public float scale { get; private set; } = 1f;
    public List<CharacterPart> parts { get; } = [];
    public List<CharacterStat> stats { get; } = [];

    public CharacterStat? health => StatByInfo(Consts.instance.Stats.Health);
    public CharacterStat? deffence => StatByInfo(Consts.instance.Stats.Deffence);
    public CharacterStat? attack => StatByInfo(Consts.instance.Stats.Attack);

    /// <summary>A total for every kind of affix. Each read sums them afresh into the same array.</summary>
    public CharacterAffix[] affixes
    {
        get
        {
            field ??= CharacterAffixFactory.CreateDefaultAffixList();
            foreach (var total in field)
                total.value = 0f;
            CharacterAffixFactory.InsertPartAffixes(field, parts);
            CharacterAffixFactory.InsertAffixes(field, _baseAffixes);
            return field;
        }
    }

    IEnumerable<CharacterPartInfo> IVisualCharacter.parts => parts.SelectNotNull(part => part.info);

    public void Decode(Hash json) => ApplyChanges(json);

    public void ApplyChanges(Hash json)
    {
        info = json.GetDBItem("info", GameDefaults.instance.defaultCharacterInfo);
        data = json;
        scale = json.GetSingle("scale", 1f);
        ApplyParts(json);
        ApplyStats(json);
        ApplyAffixes(json);
        MarkAsChanged();
    }

    public void ApplyParts(Hash json)
    {
        parts.SetItems(json.GetDecodings<CharacterPart>("parts"));
        Keep(json, "parts");
        RecalculateStats();
        MarkAsChanged();
    }

    public void ApplyStats(Hash json)
    {
        stats.SetItems(json.GetChildren("stats").Select(stat => new CharacterStat(this, stat)));
        Keep(json, "stats");
    }

    public void ApplyAffixes(Hash json) =>
        _baseAffixes.SetItems(json.GetChildren("affixes").Select(CharacterAffixFactory.CreateAffixFromJson));

    /// <summary>Takes over the base stats and affixes that any reply may carry.</summary>
    public void SyncBaseStats(Hash json)
    {
        if (json.GetChild("_character") is not { } update)
            return;

        ApplyStats(update);
        ApplyAffixes(update);
        MarkAsChanged();
    }

    /// <summary>Merges into <see cref="data"/> without decoding anything.</summary>
    public void Update(Hash json)
    {
        foreach (var (key, value) in json)
            data[key] = value;
        MarkAsChanged();
    }

    /// <returns>The part that was worn in that slot; null if there was none, and the new one is then added.</returns>
    public CharacterPart? ReplacePart(CharacterPart newPart)
    {
        var worn = PartByType(newPart.info?.type);
        if (worn is null)
            parts.Add(newPart);
        else
            parts[parts.IndexOf(worn)] = newPart;

        RecalculateStats();
        MarkAsChanged();
        return worn;
    }

    public CharacterStat? StatByInfo(CharacterStatInfo? info) => stats.Find(stat => stat.info == info);

    public CharacterPart? PartByType(CharacterPartTypeInfo? type) => parts.Find(part => part.info?.type == type);

    public void RecalculateStats() => stats.ForEach(stat => stat.Update());

    private void Keep(Hash json, string key)
    {
        if (json.TryGetValue(key, out var value))
            data[key] = value;
    }
}
