/*
 * Carries a list of rewards from the server's JSON to the screen as one step of the action queue.
 * The handler opens a backing popup, lets RewardsController show and claim the rewards, then
 * closes the popup and calls back to end the step.
 */
namespace Fendrel.Game.Economy;

/// <summary>Where a list of rewards comes from.</summary>
public enum RewardSourceType
{
    None,
    Shop,
    LootBattle,
    Ranked,
    DungeonBattle,
    ClanWarBattle,
    WinStreak,
    PartDisassemble,
}

/// <summary>Shows rewards one by one, and then claims them.</summary>
public class ActionQueueStepRewardList : ActionQueueStep
{
    public RewardSourceType rewardSourceType;
    public RewardItem[] rewardItems = [];

    public override void Decode(Hash json)
    {
        base.Decode(json);
        var source = json.GetString("sourceType");
        // Case is ignored, so "lootbattle" gives LootBattle. A missing or unknown source gives
        // None, the enum's zero value.
        rewardSourceType = Enum.GetValues<RewardSourceType>()
            .FirstOrDefault(known => known.ToString().Equals(source, StringComparison.OrdinalIgnoreCase));
        rewardItems = RewardItemFactory.GetRewardDecodings(json, "items");
    }
}

/// <summary>Plays <see cref="ActionQueueStepRewardList"/>.</summary>
public sealed class ActionQueueStepRewardListHandler : ActionQueueStepHandler<ActionQueueStepRewardList>
{
    /// <summary>Stays behind the rewards for the whole step, which is its argument.</summary>
    public GUIFormInfo rewardPopup = null!;

    protected override void OnHandleStep(ActionQueueStepRequest request, Action callback) =>
        StartRoutine(C_HandleStep(step, callback));

    /// <summary>
    /// Stopping the sequence midway also skips its claim, which comes only after the last reward.
    /// </summary>
    protected override void OnClearState()
    {
        GUIFormUtils.SimpleClose(rewardPopup);
        AppComponentRegistry.Get<RewardsController>()?.ClearState();
    }

    private IEnumerator C_HandleStep(ActionQueueStepRewardList list, Action callback)
    {
        GUIFormUtils.SimpleOpen(rewardPopup, args: [list]);
        // An empty list starts no sequence, and the step goes on to close and call back.
        yield return AppComponentRegistry
            .Require<RewardsController>()
            .ShowRewardItems(list.rewardItems, claim: true, force: true);
        GUIFormUtils.SimpleClose(rewardPopup);
        callback();
    }
}
