namespace Fendrel.Game.Fighter;

/// <summary>How the values of affixes are written.</summary>
public static class CharacterAffixUtils
{
    /// <summary>Steps per percent.</summary>
    public const int FractionAccuracy = 10;

    public static string GetFormattedValue(this CharacterAffix affix) => GetFormattedValue(affix.info, affix.value);

    public static string GetFormattedValue(AffixInfo? info, float value) =>
        info is { isPercent: true } ? FormatPercent(value) : StringUtils.ToText(value);

    /// <summary>0.1234 gives "12.3%".</summary>
    public static string FormatPercent(float value) =>
        "{0}%".Fmt((float)Maths.RoundToInt(value * 100f * FractionAccuracy) / FractionAccuracy);
}
