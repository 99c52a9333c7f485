namespace Fendrel.Game.Battle;

/// <summary>Both fighters' totals of one affix.</summary>
public class VersusScreenAffix(AffixInfo info, CharacterAffix playerAffix, CharacterAffix opponentAffix)
{
    public AffixInfo info { get; } = info;
    public CharacterAffix playerAffix { get; } = playerAffix;
    public CharacterAffix opponentAffix { get; } = opponentAffix;

    /// <summary>The largest value in all the rows of its list.</summary>
    public float maxValue { get; set; }
}

/// <summary>Compares two fighters.</summary>
public static class VersusScreenUtils
{
    /// <summary>A row for each kind, in display order. An absent fighter has none of any.</summary>
    public static VersusScreenAffix[] CreateAffixes(
        IEnumerable<AffixInfo> infos,
        Character? player,
        Character? opponent
    )
    {
        var (own, other) = (player?.affixes ?? [], opponent?.affixes ?? []);
        var rows = infos
            .ToListSorted(info => info.order)
            .SelectArray(info => new VersusScreenAffix(info, Total(own, info), Total(other, info)));

        var largest = 0f;
        foreach (var row in rows)
            largest = MathF.Max(largest, MathF.Max(row.playerAffix.value, row.opponentAffix.value));
        foreach (var row in rows)
            row.maxValue = largest;
        return rows;
    }

    private static CharacterAffix Total(CharacterAffix[] affixes, AffixInfo info)
    {
        var total = CharacterAffixFactory.CreateAffix(info);
        CharacterAffixFactory.InsertAffixes([total], affixes);
        return total;
    }
}
