/*
 * Orders parts by a chain of keys. Each public method passes its keys to one shared routine, which
 * looks up a comparison for each in a table and returns the first result that is not 0.
 */
using static Fendrel.Game.Fighter.PartsSortMethod;

namespace Fendrel.Game.Fighter;

/// <summary>What parts are sorted by first.</summary>
public enum PartsSortMethod
{
    None = 0,
    Type = 1,
    Rarity = 2,
    Stat = 3,
    MasteryValue = 4,
}

/// <summary>The orders of parts, best first. Each ends by comparing ids, so a sort need not be stable.</summary>
public static class CharacterPartsComparer
{
    private static readonly Dictionary<PartsSortMethod, Comparison<CharacterPart>> comparers = new()
    {
        [None] = DefaultCompare,
        [PartsSortMethod.Type] = CompareByType,
        [Rarity] = CompareByRarity,
        [Stat] = CompareByStat,
        [MasteryValue] = CompareByMasteryValue,
    };

    public static int CompareByTypeRarityStat(object? o1, object? o2) =>
        ComparePart(o1, o2, PartsSortMethod.Type, Rarity, Stat);

    public static int CompareByRarityTypeStat(object? o1, object? o2) =>
        ComparePart(o1, o2, Rarity, PartsSortMethod.Type, Stat);

    public static int CompareByStatRarityType(object? o1, object? o2) =>
        ComparePart(o1, o2, Stat, Rarity, PartsSortMethod.Type);

    public static int CompareByMasteryValueStatRarityType(object? o1, object? o2) =>
        ComparePart(o1, o2, MasteryValue, Stat, Rarity, PartsSortMethod.Type);

    private static int ComparePart(object? o1, object? o2, params ReadOnlySpan<PartsSortMethod> keys)
    {
        // Anything that is not a part counts as null here and sorts ahead of a part.
        if (o1 is not CharacterPart first || o2 is not CharacterPart second)
            return DefaultCompare(o1 as CharacterPart, o2 as CharacterPart);

        foreach (var key in keys)
        {
            // A key missing from the table falls back to a comparison that ties any two parts, so
            // the next key decides.
            if (comparers.GetValueOrDefault(key, comparers[None])(first, second) is not 0 and var order)
                return order;
        }
        // The invariant culture keeps this order the same whatever the player's language.
        return string.Compare(first.id, second.id, StringComparison.InvariantCulture);
    }

    private static int DefaultCompare(CharacterPart? first, CharacterPart? second) =>
        first is null ? -1
        : second is null ? 1
        : 0;

    /// <summary>
    /// Ascending. A part without info comes first, since null compares below every number.
    /// </summary>
    private static int CompareByType(CharacterPart first, CharacterPart second) =>
        Nullable.Compare(first.info?.type.characterViewOrder, second.info?.type.characterViewOrder);

    /// <summary>
    /// The arguments are swapped for descending order: index 3 against 1 compares 1 with 3, which
    /// is negative, so the 3 goes first. A part without a rarity goes last.
    /// </summary>
    private static int CompareByRarity(CharacterPart first, CharacterPart second) =>
        Nullable.Compare(second.rarity?.index, first.rarity?.index);

    private static int CompareByStat(CharacterPart first, CharacterPart second) =>
        second.statValue.CompareTo(first.statValue);

    private static int CompareByMasteryValue(CharacterPart first, CharacterPart second) =>
        second.mpdpoints.CompareTo(first.mpdpoints);
}
