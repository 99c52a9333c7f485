namespace Fendrel.Game.Fighter;

/// <summary>Sums, cache keys and samples of fighters.</summary>
public static class CharacterUtils
{
    /// <summary>What the worn parts give, without the base affixes.</summary>
    public static float GetAffixValue(this Character character, AffixInfo? affixInfo) =>
        character.parts.Sum(part => part.GetAffixValue(affixInfo));

    /// <summary>The same for the same parts in the same order, but only within one run.</summary>
    public static int GetCharacterPartsKey(this IVisualCharacter character) =>
        character.parts.Aggregate(0, CommonUtils.MergeHashcode);

    /// <summary>A sample fighter that wears these parts and has 1 of every stat.</summary>
    public static Character GenerateCharacter(IEnumerable<CharacterPartInfo> infos) =>
        new(
            new Hash
            {
                ["parts"] = infos.SelectArray(CharacterPartUtils.GeneratePartJson),
                ["stats"] = DB.GetItems<CharacterStatInfo>().SelectArray(stat => CharacterStat.ToJson(stat.name, 1)),
            }
        );
}
