using System.Collections.ObjectModel;

namespace Fendrel.Game.Progression;

/// <summary>Offers the campaign's track and how far the player has come.</summary>
public class DataSourceCampaignController : DataSource
{
    public CampaignController controller => CampaignController.instance;

    public override bool sourceEnabled => CampaignController.instanceOrNull != null;

    public ReadOnlyCollection<CampaignLevel> levels => controller.levels;
    public int levelCount => levels.Count;
    public int currentLevel => controller.currentLevel;
    public int completedLevelCount => Math.Max(0, currentLevel - 1);
    public bool campaignCompleted => completedLevelCount >= levelCount;

    /// <summary>The last level once the campaign is completed.</summary>
    public CampaignLevel? currentLevelData =>
        levelCount == 0 ? null : levels[Math.Min(completedLevelCount, levelCount - 1)];

    public ComplexPriceData? battlePrice => controller.battlePrice;
    public bool hasBattlePrice => battlePrice is not null;
    public LockItem? lockItem => controller.lockItem;

    /// <summary>Whether there is a lock, whatever its rule says.</summary>
    public bool isLocked => lockItem is not null;

    protected override void OnEnable() => CampaignController.changed += OnDataChanged;

    protected override void OnDisable() => CampaignController.changed -= OnDataChanged;
}
