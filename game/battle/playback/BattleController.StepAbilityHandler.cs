/*
 * Spreads the actions of a fighter's turn over the hits of its animation. C_ProcessActorStepData
 * makes one handler for each turn and stores HandleCallback, which BattleController.OnHit then
 * calls for every blow. C_WaitForCommit reads done to hold the turn open until the slices are out
 * or its time has passed.
 */
namespace Fendrel.Game.Battle;

public sealed partial class BattleController
{
    /// <summary>Cuts a fighter's turn into one slice for each hit of its animation, and releases them in order.</summary>
    private sealed class StepAbilityHandler(BattleController battleController, BattleActorStepData stepData)
    {
        private readonly MechanicParamBase[][] _mechanics = Slice(stepData);

        public BattleActorStepData stepData { get; } = stepData;
        public int counter { get; private set; }
        public int maxCount => _mechanics.Length;
        public bool done => counter >= maxCount;

        public void HandleCallback()
        {
            if (done)
            {
                Log.Warning("Step was already done");
                return;
            }

            battleController.ReleaseActions(_mechanics[counter]);
            battleController.ReleaseReactions(stepData);
            // The test sees the old counter, so OnAction is raised at the first hit alone; done
            // below sees the new one, so fighters are prepared again only if another hit is due.
            if (counter++ == 0)
                battleController.OnActionStart(stepData);
            if (!done)
                battleController.PrepareResponses(stepData);
        }

        private static MechanicParamBase[][] Slice(BattleActorStepData step)
        {
            // Without percents the actions form a single undivided slice, and maxCount is 1.
            if (step.actionInfo.animation?.responseDamagePercents is not [_, ..] percents)
                return [step.actions];

            var slices = new MechanicParamBase[percents.Length][];
            for (var hit = 0; hit < slices.Length; hit++)
            {
                // Rounding up at the first hit only keeps halves whole: 7 at 0.5 and 0.5 gives 4,
                // then 3.
                var (percent, ceil) = (percents[hit], hit == 0);
                slices[hit] =
                [
                    .. step.actions.SelectNotNull(action => FindMechanic(action)?.Divide(action, percent, ceil)),
                ];
            }
            return slices;
        }
    }
}
