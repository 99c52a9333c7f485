namespace Fendrel.Game.Fighter;

/// <summary>The perk tree. There is one.</summary>
public class PerkTreeInfo : DBItem
{
    /// <summary>Its value is the level that the player's tree has reached.</summary>
    public LimitedCurrencyInfo levelInfo = null!;

    public CurrencyInfo perkCurrencyInfo = null!;
    public PerkTreeLevel[] levels = [];
}

/// <summary>One level of the tree: the stats that it grants and the perks that it opens.</summary>
public class PerkTreeLevel
{
    public int level;
    public PerkInfo[] perks = [];
    public CharacterMainStat[] stats = [];

    public bool HasPerkOn(PerkInfo.PerkOrientation side) => perks.Any(perk => perk.orientation == side);
}

/// <summary>What the level of the player's tree has unlocked.</summary>
public static class PerkUtils
{
    public static PerkTreeLevel[] treeLevels => tree.levels;

    private static PerkTreeInfo tree => DB.GetItems<PerkTreeInfo>().First();

    public static LimitedCurrencyInfo GetPerkTreeLevelInfo() => tree.levelInfo;

    public static bool IsUnlocked(PerkTreeLevel treeLevel) => GetPerkTreeLevelInfo().value >= treeLevel.level;

    public static bool IsUnlocked(PerkInfo perk) => GetPerkTreeLevelInfo().value >= perk.treeLevel;
}
