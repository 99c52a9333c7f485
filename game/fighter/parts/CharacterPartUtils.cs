/*
 * Answers questions about a part from the local profile data and the current profile, hands
 * equipping to InventoryController, and sums affix values for parts and hub items. Sample parts
 * are built as JSON and then decoded, so they take the same path as any decoded part.
 */
namespace Fendrel.Game.Fighter;

/// <summary>What screens ask about a part, and sample parts.</summary>
public static class CharacterPartUtils
{
    public static bool IsNew(this CharacterPart part) => ProfileLocalData.instance.IsNew(part.id);

    /// <summary>
    /// Compares ids, not objects, so a separately decoded copy of a worn part counts as worn.
    /// Without a profile the answer is false.
    /// </summary>
    public static bool IsEquipped(this CharacterPart part) =>
        App.currentProfile?.character.parts.Exists(worn => worn.id == part.id) ?? false;

    /// <summary>Puts the part on and tells the server, unless it is worn already.</summary>
    public static void Equip(this CharacterPart part, Action? onEquip = null)
    {
        // For a part that is already worn nothing runs, onEquip included.
        if (!part.IsEquipped())
            AppComponentRegistry.Require<InventoryController>().EquipAndVerify(part, onEquip);
    }

    public static bool IsCostly(this CharacterPart part) => part.rarity is { isCostly: true };

    public static float GetAffixValue(this CharacterPart part, AffixInfo? affixInfo) =>
        part.affixes.GetAffixValue(affixInfo);

    public static float GetAffixValue(this HubItemData item, AffixInfo? affixInfo) =>
        item.affixes.GetAffixValue(affixInfo);

    /// <summary>
    /// The id is fixed, so samples count as the same part wherever ids are compared. Rarity and
    /// stat are drawn at random.
    /// </summary>
    public static Hash GeneratePartJson(CharacterPartInfo partInfo) =>
        new()
        {
            ["__id"] = "123",
            ["info"] = partInfo.name,
            ["rarity"] = DB.GetItems<RarityInfo>().RandomItem()?.name,
            ["level"] = 1,
            ["stat"] = CharacterStat.ToJson(DB.GetItems<CharacterStatInfo>().RandomItem()?.name, 1),
        };

    public static CharacterPart GeneratePart(CharacterPartInfo partInfo) =>
        GeneratePartJson(partInfo).ToDecoding<CharacterPart>();

    /// <summary>
    /// Affixes of the same kind add up: 3 and 4 give 7, and no match gives 0.
    /// </summary>
    private static float GetAffixValue(this List<CharacterAffix> affixes, AffixInfo? affixInfo) =>
        affixes.Where(affix => affix.info == affixInfo).Sum(affix => affix.value);
}
