/*
 * Feeds the action queue from the controller's offers, one at a time: HasActions looks for a new
 * offer, GetCurrent wraps the first in an open step and a close step, and RemoveAction marks it as
 * viewed. The offer's own isNew flag is the only state.
 */
namespace Fendrel.Game.Economy;

/// <summary>Has the default queue open the popup of each new offer, once.</summary>
public sealed class SpecialOfferActionQueueSource(SpecialOfferController controller) : IActionQueueSource
{
    public string? customTag => null;

    public static ActionQueueContainer ToContainer(SpecialOfferController controller, ISpecialOffer offer)
    {
        var queue = ActionQueueController.instance;
        var popup = controller.GetPopupForOffer(offer);
        var show = new ActionQueueStepShowPopup
        {
            type = queue.GetStepTypeCode<ActionQueueStepShowPopup>(),
            formInfo = popup,
            runtimeArgs = new() { [SpecialOfferController.OfferArg] = offer },
        };
        var close = new ActionQueueStepClosePopup
        {
            type = queue.GetStepTypeCode<ActionQueueStepClosePopup>(),
            formInfo = popup,
        };
        return new()
        {
            id = offer.id,
            silentClaim = true,
            steps = [show, close],
        };
    }

    public bool HasActions() => controller.offers.Exists(offer => offer.isNew);

    /// <summary>
    /// Call it only when HasActions is true: otherwise Find gives null, and ToContainer reads the
    /// offer's id.
    /// </summary>
    public ActionQueueContainer GetCurrent() => ToContainer(controller, controller.offers.Find(offer => offer.isNew)!);

    public void RemoveAction(string id)
    {
        // The id is the one ToContainer copied from the offer. Clearing isNew lets the next new
        // offer come up.
        foreach (var offer in controller.offers.Where(offer => offer.id == id))
            offer.MarkAsViewed();
    }
}
