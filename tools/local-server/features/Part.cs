using System.Text.Json.Serialization;

namespace Fendrel.LocalServer;

/// <summary>How much of a stat.</summary>
public sealed record Stat(ItemName info, int value);

/// <summary>How much of an affix; a fraction for those that are shown in percent.</summary>
public sealed record Affix(ItemName info, double value);

/// <summary>How much of one of the <see cref="SpecialModifiers"/>.</summary>
public sealed record SpecialModifier(string info, double value);

/// <summary>The battle action that a part grants. Its strength is the stat times the multiplier.</summary>
public sealed record Ability(
    ItemName info,
    ItemName statInfo,
    double multiplier,
    ItemName? damageType = null,
    bool isOffensive = true,
    ItemName? statusMechanicInfo = null,
    int statusLevel = 0
);

/// <summary>A piece of gear. Tables, the save and the protocol all spell it the same way.</summary>
/// <param name="info">Without one, the client shows the slot's default part.</param>
public sealed record Part([property: JsonPropertyName("__type")] ItemName slot, Stat stat, ItemName? info = null)
{
    /// <summary>Empty in a table, which only holds patterns.</summary>
    [JsonPropertyName("__id")]
    public string id { get; init; } = "";

    public ItemName? rarity { get; init; }

    public ItemName? quality { get; init; }

    public int level { get; init; } = 1;

    /// <summary>The points that disassembling it yields.</summary>
    public int exp { get; init; }

    public Affix[] affixes { get; init; } = [];

    [JsonPropertyName("brsms")]
    public SpecialModifier[] modifiers { get; init; } = [];

    public Ability? ability { get; init; }
}

/// <summary>The character object of the protocol. Its stats and affixes are those without the parts'.</summary>
public sealed record Character(Part[] parts, Stat[] stats, Affix[] affixes, ItemName? info = null, double scale = 1)
{
    public int StatTotal(ItemName stat) =>
        stats.Concat(parts.Select(part => part.stat)).Where(each => each.info == stat).Sum(each => each.value);

    public double AffixTotal(ItemName affix) =>
        affixes
            .Concat(parts.SelectMany(part => part.affixes))
            .Where(each => each.info == affix)
            .Sum(each => each.value);
}
