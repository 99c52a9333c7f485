/*
 * Spreads a list of parts over as few fighters as its simple greedy pass finds, so that each part
 * is worn at least once. Showing takes parts out of a shrinking list: first one outfit per set,
 * then outfits from the leftovers, and last the mixtures, which reuse parts already shown. Mixing
 * relies on the set outfits standing first in the list.
 */
namespace Fendrel.Workbench;

/// <summary>A fighter who models some parts, with the default ones in the other slots.</summary>
internal sealed class Outfit
{
    private const int MostMixtures = 5;

    private Outfit(string name, IEnumerable<CharacterPartInfo> parts)
    {
        this.name = name;
        character.Decode(new Hash { ["parts"] = parts.SelectArray(part => part.name) });
    }

    public string name { get; }
    public VisualCharacter character { get; } = new();

    /// <summary>
    /// Three indices make a triangle. A part with no render or mesh counts as 0.
    /// </summary>
    public int triangles => character.parts.Sum(part => part.LoadRender()?.mesh?.data.indices.Length / 3 ?? 0);

    /// <summary>One for each set, a few that mix the sets, and as many more as it takes to show every part.</summary>
    public static List<Outfit> Showing(List<CharacterPartInfo> parts)
    {
        var left = new List<CharacterPartInfo>(parts);
        // Only armour founds a set outfit. A weapon whose preset has no armour among the parts is
        // treated as free, and may be handed to any set.
        var sets = parts.Where(IsArmour).SelectNotNull(part => part.preset).ToHashSet().ToList();
        var outfits = sets.ConvertAll(set =>
        {
            var worn = TakeOneOfEachSlot(left, part => part.preset == set, []);
            return new Outfit(set.name, TakeOneOfEachSlot(left, part => !IsArmour(part) && !IsOfASet(part), worn));
        });

        // Ends because nothing is worn yet, so left[0] is taken each time. Two helmets and a sword
        // left over make two outfits, the first with the sword.
        while (left.Count > 0)
            outfits.Add(new Outfit(left[0].name, TakeOneOfEachSlot(left, _ => true, [])));

        for (var shift = 0; sets.Count > 1 && shift < Math.Min(sets.Count, MostMixtures); shift++)
            outfits.Add(Mix(outfits.GetRange(0, sets.Count), shift));
        return outfits;

        bool IsOfASet(CharacterPartInfo part) => part.preset != null && sets.Contains(part.preset);
    }

    private static bool IsArmour(CharacterPartInfo part) =>
        part.type != GameDefaults.instance.weaponType && part.type != GameDefaults.instance.offhandType;

    private static List<CharacterPartInfo> TakeOneOfEachSlot(
        List<CharacterPartInfo> left,
        Predicate<CharacterPartInfo> isWanted,
        List<CharacterPartInfo> worn
    )
    {
        // FindAll gives a new list, so removing from left inside the loop is allowed. The first
        // part for a slot wins, and its rivals stay in left for a later outfit.
        foreach (var part in left.FindAll(isWanted))
        {
            if (!worn.Exists(other => other.type == part.type) && left.Remove(part))
                worn.Add(part);
        }
        return worn;
    }

    /// <summary>
    /// Each slot picks its set by its view order: with 3 sets and shift 1, order 4 takes from index
    /// (4 + 1) % 3 = 2. A slot which that set lacks is left out.
    /// </summary>
    private static Outfit Mix(List<Outfit> sets, int shift) =>
        new(
            "Mixed",
            DB.GetItems<CharacterPartTypeInfo>()
                .SelectNotNull(slot =>
                    sets[(slot.characterViewOrder + shift) % sets.Count].character.parts.Find(part => part.type == slot)
                )
        );
}
