/*
 * Derives a level's state afresh on each read by comparing its number with the campaign
 * controller's current level. While enabled, it passes the controller's change event on, so that
 * receivers read the state again.
 */
namespace Fendrel.Game.Progression;

/// <summary>Shows a level as the server has it.</summary>
public class ItemModelCampaignLevel : ItemModel
{
    public CampaignLevel campaignLevel => GetItem<CampaignLevel>();

    public int level => campaignLevel.level;
    public bool isCurrent => level == CampaignController.instance.currentLevel;
    /// <summary>
    /// With current level 5, level 4 is completed, 5 is current and 6 is locked: exactly one of the
    /// three holds.
    /// </summary>
    public bool isCompleted => level < CampaignController.instance.currentLevel;
    public bool isLocked => !isCompleted && !isCurrent;

    public CampaignLevelDifficultyInfo difficultyInfo =>
        campaignLevel.difficultyInfo ?? CampaignLevelDifficultyInfo.GetDefault();

    public RewardItem? rewardItem => campaignLevel.reward;
    public bool hasReward => rewardItem is not null;
    public bool isEpicReward => campaignLevel.isEpicReward;

    public void PlayLevel() => CampaignController.instance.PlayLevel(campaignLevel);

    protected override void OnEnable() => CampaignController.changed += OnDataChanged;

    protected override void OnDisable() => CampaignController.changed -= OnDataChanged;
}
