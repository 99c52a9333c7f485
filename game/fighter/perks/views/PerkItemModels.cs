/*
 * Models for the levels of the perk tree, for perks and for the levels of a perk. Those built on
 * PerkItemModel refresh when PerkController raises its event, while ItemModelPerkLevel shows fixed
 * data and doesn't listen. An upgrade goes out through the controller, and the new level shows
 * once the perk has been reloaded.
 */
namespace Fendrel.Game.Fighter;

/// <summary>The base of item models that follow the player's perks.</summary>
public abstract class PerkItemModel : ItemModel
{
    protected override void OnEnable() => PerkController.changed += OnDataChanged;

    /// <summary>
    /// The event is static and would keep a disabled model alive and refreshing, so each
    /// subscription has to be undone. Overrides must call the base.
    /// </summary>
    protected override void OnDisable() => PerkController.changed -= OnDataChanged;
}

/// <summary>Shows one level of the tree.</summary>
public class ItemModelPerkTreeLevel : PerkItemModel
{
    public PerkTreeLevel perkTreeLevel => GetItem<PerkTreeLevel>();

    public int level => perkTreeLevel.level;

    public CharacterMainStat[] stats => perkTreeLevel.stats;

    public PerkInfo[] perks => perkTreeLevel.perks;

    public int perkCount => perks.Length;

    public bool hasPerks => perkCount > 0;

    public bool isUnlocked => PerkUtils.IsUnlocked(perkTreeLevel);

    public bool hasLeftOrientation => perkTreeLevel.HasPerkOn(PerkInfo.PerkOrientation.Left);

    public bool hasRightOrientation => perkTreeLevel.HasPerkOn(PerkInfo.PerkOrientation.Right);
}

/// <summary>Shows a perk, and upgrades it.</summary>
public class ItemModelPerkInfo : PerkItemModel
{
    public PerkInfo info => GetItem<PerkInfo>();

    public int treeLevel => info.treeLevel;

    public PerkLevel[] levels => info.levels;

    public Color color => info.color;

    public bool hasDamageType => info.damageTypeInfo is not null;

    public int currentLevel => info.currenLevel;

    /// <summary>
    /// Level n is stored at index n - 1, so the length is also the highest level.
    /// </summary>
    public int maxLevel => levels.Length;

    public bool isMaxLevel => currentLevel >= maxLevel;

    public float currentValue => GetValueAtLevel(currentLevel);

    /// <summary>
    /// With three levels, a perk at level 2 gives the third level's value; at level 3 the request
    /// for level 4 is capped, so this equals currentValue.
    /// </summary>
    public float nextLevelValue => GetValueAtLevel(currentLevel + 1);

    public bool isUnlocked => PerkUtils.IsUnlocked(info);

    public void Upgrade() => PerkController.instance.UpgradePerk(info);

    /// <summary>In percent. Beyond the highest level it stays at that level's.</summary>
    public float GetValueAtLevel(int level) =>
        Math.Min(level, maxLevel) is > 0 and var reached ? levels[reached - 1].value * 100f : 0f;
}

/// <summary>Shows one level of a perk.</summary>
public class ItemModelPerkLevel : ItemModel
{
    public PerkLevel perkLevel => GetItem<PerkLevel>();

    public int level => perkLevel.level;

    /// <summary>
    /// The raw fraction, whereas ItemModelPerkInfo gives percent: 0.05 here is 5 there.
    /// </summary>
    public float value => perkLevel.value;
}
