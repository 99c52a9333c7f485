namespace Fendrel.Game.Fighter;

/// <summary>Shows how far the perk tree has grown, and grows or resets it.</summary>
public class ItemModelPerkTreeInfo : PerkItemModel
{
    private List<CharacterMainStat>? _stats;

    public PerkTreeInfo info => GetItem<PerkTreeInfo>();

    public LimitedCurrencyInfo levelInfo => info.levelInfo;

    public PerkTreeLevel[] levels => info.levels;

    public CurrencyInfo perkCurrencyInfo => info.perkCurrencyInfo;

    public int levelCount => levels.Length;

    public int currentLevel => levelInfo.value;

    /// <summary>The level that the next upgrade reaches, if there is one.</summary>
    public PerkTreeLevel? currentLevelData => currentLevel < 0 || isMaxTreeLevel ? null : levels[currentLevel];

    public bool isMaxTreeLevel => currentLevel >= levelCount;

    public ComplexPriceData? resetPrice => PerkController.instance.resetPrice;

    public bool canReset => PerkController.instance.canReset;

    /// <summary>Each main stat, with what the tree has granted and, as its delta, what the next level adds.</summary>
    public List<CharacterMainStat> stats
    {
        get
        {
            _stats ??= DB.GetItems<CharacterStatInfo>()
                .Where(static stat => stat.isMain)
                .Select(static stat => new CharacterMainStat { statInfo = stat })
                .ToList();
            var reached = levels[..Math.Clamp(currentLevel, 0, levelCount)];
            foreach (var stat in _stats)
            {
                stat.value = reached.Sum(level => BonusOf(level, stat));
                stat.deltaValue = currentLevelData is { } next ? BonusOf(next, stat) : 0;
            }
            return _stats;
        }
    }

    public void Upgrade() => PerkController.instance.UpgradePerkTree();

    public void ResetPerks() => PerkController.instance.ResetPerks();

    protected override void OnEnable()
    {
        base.OnEnable();
        AppComponentChanges.Subscribe<CurrencyController>(OnDataChanged);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AppComponentChanges.Unsubscribe<CurrencyController>(OnDataChanged);
    }

    private static int BonusOf(PerkTreeLevel level, CharacterMainStat stat) =>
        level.stats.Sum(bonus => bonus.statInfo == stat.statInfo ? bonus.value : 0);
}
