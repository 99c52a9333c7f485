/*
 * Counts as completed once the campaign's current level is past targetLevel, so a target of 5
 * needs level 6; while enabled, campaign changes call UpdateState.
 */
namespace Fendrel.Game.Progression;

/// <summary>For completing a level of the campaign.</summary>
public sealed class AchievementCampaignLevel : BaseAchievement
{
    public int targetLevel;

    public override bool IsCompleted() => targetLevel < CampaignController.instance.currentLevel;

    protected override void OnEnable()
    {
        base.OnEnable();
        CampaignController.changed += UpdateState;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CampaignController.changed -= UpdateState;
    }
}
