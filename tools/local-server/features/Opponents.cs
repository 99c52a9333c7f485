namespace Fendrel.LocalServer;

/// <summary>The player object of the protocol, with a whole fighter.</summary>
public sealed record Contender(string _id, string name, int level, Character character)
{
    public ItemName? country { get; init; }

    public ItemName? avatarFrame { get; init; }

    public JsonNode? rank { get; init; }

    public JsonNode? clan { get; init; }
}

/// <summary>Makes up other fighters. A strength of 1 is a new player's, and one of 2 has twice the stats.</summary>
public sealed class Opponents : Feature
{
    private static readonly ItemName[] _armsSlots = ["Weapon", "Offhand", "Hands", "Helmet"];

    public double playerStrength => Math.Sqrt(Might(Get<Fighter>().character) / Might(Get<Fighter>().novice));

    private Rules rules => Table<Rules>();

    /// <summary>The same strength and seed always give the same opponent, so a mode need only keep those.</summary>
    /// <param name="style">A key of the table's styles; none for any.</param>
    /// <param name="level">The level to show; none for one that follows the strength.</param>
    public Contender Generate(double strength, int seed, string? style = null, int? level = null)
    {
        var rolls = new Random(seed);
        var name = NameFrom(rolls);
        var kit = rules.styles[style ?? rolls.Pick([.. rules.styles.Keys])];
        var grade = rules.grades.Last(each => strength >= each.from);
        var shown = level ?? LevelOf(strength);

        var novice = Get<Fighter>().novice;
        var character = new Character([.. novice.parts.Select(Dress)], [.. novice.stats.Select(Scale)], []);
        return new Contender($"rival-{seed}", name, shown, character);

        Stat Scale(Stat stat) =>
            stat with
            {
                value = Math.Max(1, (int)Math.Round(stat.value * strength * kit.build.GetValueOrDefault(stat.info, 1))),
            };

        Part Dress(Part pattern)
        {
            // The better the grade, the more of the arms carry a piece of the style.
            var place = Array.IndexOf(_armsSlots, pattern.slot, 0, grade.arms);
            var part = pattern with
            {
                id = $"rival-{seed}-{pattern.slot}",
                info = kit.parts.TryGetValue(pattern.slot, out var look) ? look : pattern.info,
                stat = Scale(pattern.stat),
                rarity = grade.rarity,
                level = shown,
            };
            return place < 0 ? part : Arm(part, kit, place);
        }
    }

    /// <summary>A made-up name, the first thing that <see cref="Generate"/> draws from its seed.</summary>
    public string NameFrom(Random rolls) => $"{rolls.Pick(rules.firstNames)} {rolls.Pick(rules.lastNames)}";

    /// <summary>The level shown for a strength.</summary>
    public int LevelOf(double strength) =>
        Math.Clamp((int)Math.Round(1 + (strength - 1) * rules.levelsPerStrength), 1, rules.highestLevel);

    private static double Might(Character fighter) =>
        (double)fighter.StatTotal("Health") * (fighter.StatTotal("Attack") + fighter.StatTotal("Deffence"));

    private Part Arm(Part part, Style kit, int place) =>
        part with
        {
            ability = place < kit.actions.Length ? Get<Battles>().AbilityOf(kit.actions[place]) : null,
            affixes = [.. kit.affixes.Skip(place).Take(1)],
            modifiers = place == _armsSlots.Length - 1 ? [kit.modifier] : [],
        };

    /// <param name="parts">The look of each slot.</param>
    /// <param name="build">Factors by stat.</param>
    private sealed record Style(
        Dictionary<ItemName, ItemName> parts,
        Dictionary<ItemName, double> build,
        ItemName[] actions,
        Affix[] affixes,
        SpecialModifier modifier
    );

    /// <param name="from">The lowest strength that has it.</param>
    /// <param name="arms">How many parts have an action and an affix.</param>
    private sealed record Grade(double from, ItemName rarity, int arms);

    [Table("opponents")]
    private sealed record Rules(
        string[] firstNames,
        string[] lastNames,
        double levelsPerStrength,
        int highestLevel,
        Grade[] grades,
        Dictionary<string, Style> styles
    );
}
