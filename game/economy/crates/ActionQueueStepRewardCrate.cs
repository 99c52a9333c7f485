/*
 * Decodes a queue step that carries a crate, opened already or still to be bought, and plays it.
 * The handler has CrateController open the crate, waits for that to end, buys the crate if it was
 * not open yet, shows the rewards and then calls back. The step's isOpened and rewardItems tie
 * this together: Decode fills them for an opened crate, and the purchase reply fills them for a
 * bought one.
 */
namespace Fendrel.Game.Economy;

/// <summary>Offers a crate, and then shows what was in it.</summary>
public class ActionQueueStepRewardCrate : ActionQueueStepRewardList
{
    public BaseCrateReceipt? crateReceipt;
    public ShopCrateBuff? crateBuff;

    /// <summary>The server has opened it already, and sent its rewards.</summary>
    public bool isOpened;

    public ComplexPriceData? cratePrice;
    public string message = "";

    public override void Decode(Hash json)
    {
        // Runs first, so that an opened crate's rewards replace whatever the base put in
        // rewardItems.
        base.Decode(json);
        var crate = json.GetChild("crate");
        isOpened = crate is not null;
        if (crate is not null)
            rewardItems = RewardItemFactory.GetRewardDecodings(crate, "rewards");

        // An opened crate carries its receipt inside "crate", an unopened one directly on the
        // step. The price is read from that same receipt, but the buff and message come from the
        // step in both cases.
        var receipt = (crate ?? json).GetChild("receipt");
        crateReceipt = receipt?.ToDecoding<BaseCrateReceipt>();
        cratePrice = receipt?.GetDecoding<ComplexPriceData>("price");
        crateBuff = json.GetDecoding<ShopCrateBuff>("buff");
        message = json.GetString("message", "");
    }
}

/// <summary>Plays <see cref="ActionQueueStepRewardCrate"/>. A step without a receipt just ends.</summary>
public sealed class ActionQueueStepRewardCrateHandler : ActionQueueStepHandler<ActionQueueStepRewardCrate>
{
    protected override void OnHandleStep(ActionQueueStepRequest request, Action callback)
    {
        if (step.crateReceipt is { } receipt)
            StartRoutine(C_HandleStep(request, receipt, callback));
        else
            callback();
    }

    protected override void OnClearState()
    {
        AppComponentRegistry.Get<RewardsController>()?.ClearState();
        AppComponentRegistry.Get<CrateController>()?.ClearState();
    }

    private static void ShowMessage(string message) =>
        GUIFormUtils.SimpleOpen(
            GUIMap.instance.tutorialMessageFormInfo,
            args: [new GUIFormArgArray().Add("message", new SimpleMessageData { message = message })]
        );

    private static IEnumerator C_BuyCrateRequest(ActionQueueStepRequest request, ActionQueueStepRewardCrate crate)
    {
        var purchase = GameServerWrapper.instance.CreateSimpleRequest(
            reply => GameServer.instance.BuyActionCrate(request.container.id, crate.id, reply),
            response =>
            {
                // Only this reply handler sets the flag, so a purchase that ends without it is
                // marked as failed below and shows no rewards.
                crate.isOpened = true;
                // A reply without "crateStep" or "crate" is read as an empty object, so the crate
                // still counts as opened.
                var bought = response.json.GetChild("crateStep")?.GetChild("crate") ?? [];
                crate.rewardItems = RewardItemFactory.GetRewardDecodings(bought, "rewards");
            }
        );
        purchase.options.showLoadingScreen = purchase.options.showError = true;
        purchase.Start();
        while (!purchase.done)
            yield return null;
        request.failed = !crate.isOpened;
    }

    private IEnumerator C_HandleStep(ActionQueueStepRequest request, BaseCrateReceipt receipt, Action callback)
    {
        var crates = AppComponentRegistry.Require<CrateController>();
        var opening = new OpenCrateRequest
        {
            crateReceipt = receipt,
            isFree = step.isOpened,
            crateBuff = step.crateBuff,
            price = step.cratePrice,
        };
        crates.OpenCrate(opening, force: true);
        if (step.message != "")
            ShowMessage(step.message);
        while (!opening.done)
            yield return null;

        // A crate that was open from the start skips the purchase and shows its rewards even if
        // opening.opened is false. An unopened crate that is declined is neither bought nor shown,
        // and request.failed stays untouched.
        if (opening.opened && !step.isOpened)
            yield return StartRoutine(C_BuyCrateRequest(request, step));
        // Read again here, because the purchase may just have set it.
        if (step.isOpened)
        {
            yield return AppComponentRegistry
                .Require<RewardsController>()
                .ShowRewardItems(step.rewardItems, claim: true, force: true);
        }
        // Cleared before the callback, so whatever that starts finds no state of this crate.
        crates.ClearState();
        callback();
    }
}
