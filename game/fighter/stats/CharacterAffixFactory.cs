namespace Fendrel.Game.Fighter;

/// <summary>Reads affixes, and sums them into lists that have one entry for each kind.</summary>
public static class CharacterAffixFactory
{
    public static CharacterAffix[] CreateDefaultAffixList() => CreateList(forHub: false);

    public static CharacterAffix[] CreateHubAffixList() => CreateList(forHub: true);

    public static CharacterAffix CreateAffix(AffixInfo? info) => new(info);

    public static CharacterAffix CreateAffixFromJson(Hash json) =>
        new(json.GetDBItem<AffixInfo>("info"), json.GetSingle("value"));

    /// <summary>An item's affixes in display order. Those of unknown kinds can't be shown, and are left out.</summary>
    public static List<CharacterAffix> CreateSortedAffixes(IEnumerable<Hash> affixes) =>
        Sorted(affixes.Select(CreateAffixFromJson).Where(affix => affix.info != null));

    /// <summary>Adds each affix to the entry of its kind. A kind without an entry adds nothing.</summary>
    public static void InsertAffixes(IReadOnlyList<CharacterAffix> list, IReadOnlyList<CharacterAffix> other)
    {
        // By index, so that reading a fighter's totals allocates nothing.
        for (var i = 0; i < other.Count; i++)
            Find(list, other[i].info)?.value += other[i].value;
    }

    public static void InsertPartAffixes(IReadOnlyList<CharacterAffix> list, IReadOnlyList<CharacterPart> parts)
    {
        for (var i = 0; i < parts.Count; i++)
            InsertAffixes(list, parts[i].affixes);
    }

    private static CharacterAffix? Find(IReadOnlyList<CharacterAffix> list, AffixInfo? info)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].info == info)
                return list[i];
        }
        return null;
    }

    private static CharacterAffix[] CreateList(bool forHub) =>
        [.. Sorted(DB.GetItems<AffixInfo>().Where(info => info.isForHub == forHub).Select(CreateAffix))];

    private static List<CharacterAffix> Sorted(IEnumerable<CharacterAffix> affixes) =>
        affixes.ToListSorted(affix => affix.info!.order);
}
