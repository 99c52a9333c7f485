/*
 * Lets an action queue present the loot fight's opponent and then start the fight, both through
 * LootFightController. The opponent step stays open until the versus screen is up or the request
 * has failed, while the starting step completes at once.
 */
namespace Fendrel.Game.Battle;

/// <summary>Presents the opponent of the next loot fight.</summary>
public class ActionQueueStepLootFightOpponent : ActionQueueStep;

/// <summary>Plays <see cref="ActionQueueStepLootFightOpponent"/>.</summary>
public sealed class ActionQueueStepLootFightOpponentHandler : ActionQueueStepHandler<ActionQueueStepLootFightOpponent>
{
    protected override void OnHandleStep(ActionQueueStepRequest request, Action callback)
    {
        AppComponentRegistry.Require<LootFightController>().ShowOpponent(callback, GiveUp);

        void GiveUp()
        {
            // Set before the callback, so that whatever runs next already sees the failure.
            request.failed = true;
            callback();
        }
    }
}

/// <summary>Starts the loot fight.</summary>
public class ActionQueueStepStartLootFight : ActionQueueStep;

/// <summary>Plays <see cref="ActionQueueStepStartLootFight"/>.</summary>
public sealed class ActionQueueStepStartLootFightHandler : ActionQueueStepHandler<ActionQueueStepStartLootFight>
{
    protected override void OnHandleStep(ActionQueueStepRequest request, Action callback)
    {
        AppComponentRegistry.Require<LootFightController>().StartBattle();
        // StartBattle takes no callback, so the step is done when it returns, whatever becomes of
        // the battle request.
        callback();
    }
}
