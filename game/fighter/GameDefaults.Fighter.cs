/*
 * Holds the fighter settings that the character code looks up: fallbacks and part types in
 * GameDefaults, stat kinds in Consts.
 */
namespace Fendrel.Game.Shell;

public sealed partial class GameDefaults
{
    /// <summary>
    /// Character and VisualCharacter start out with this kind, and pass it as the fallback when
    /// they decode "info".
    /// </summary>
    public CharacterInfo defaultCharacterInfo = null!;
    public CharacterView? defaultCharacterView;
    public CharacterPartTypeInfo helmetType = null!;
    public CharacterPartTypeInfo bodyType = null!;
    public CharacterPartTypeInfo handsType = null!;
    public CharacterPartTypeInfo shouldersType = null!;
    public CharacterPartTypeInfo legsType = null!;
    public CharacterPartTypeInfo bootsType = null!;
    public CharacterPartTypeInfo weaponType = null!;
    public CharacterPartTypeInfo offhandType = null!;
    public DefaultCharacterPartsReplacementInfo? partsReplacements;
}

public sealed partial class Consts
{
    public StatsConsts Stats = new();

    /// <summary>The stats that every fighter has.</summary>
    public sealed class StatsConsts
    {
        /// <summary>
        /// Character finds its health by comparing each stat's info with this entry, and gets null
        /// if none matches.
        /// </summary>
        public CharacterStatInfo Health = null!;
        public CharacterStatInfo Deffence = null!;
        public CharacterStatInfo Attack = null!;
    }
}
