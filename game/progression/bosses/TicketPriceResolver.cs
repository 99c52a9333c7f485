namespace Fendrel.Game.Progression;

/// <summary>
/// Takes over a shortage of a boss event's tickets by playing the server's word on how to get more. A shortage of any
/// other currency is left to the other helpers.
/// </summary>
public sealed class TicketPriceResolver : ICurrencyPriceResolver
{
    public CurrencyInfo? ticketInfo { get; set; }

    /// <summary>The server's action that tells how to get tickets; none until it has sent one.</summary>
    public ActionQueueContainer? currencyResolver { get; set; }

    /// <summary>The shortage is not needed: the server's action says it all.</summary>
    public bool Resolve(CurrencyInfo currencyInfo, int lackAmount)
    {
        if (currencyInfo != ticketInfo || currencyResolver is null)
            return false;
        Show();
        return true;
    }

    /// <returns>Whether there was anything to show.</returns>
    public bool Show()
    {
        if (currencyResolver is not { } container || ActionQueueController.instanceOrNull is not { } queue)
            return false;
        queue.AddAction(container);
        // After a refused battle the loading screen still holds the queue, which would give up on it.
        if (queue.IsBlocked())
            App.instance.deferredEventController.AddEvent(
                new CustomDeferredEvent(() => !queue.IsBlocked(), queue.ShowQueue),
                this
            );
        else
            queue.ShowQueue();
        return true;
    }

    /// <summary>Only when the object has the key; a value that is no object gives an empty action.</summary>
    public static void Fill(Hash json, ref ActionQueueContainer? container)
    {
        if (json.ContainsKey("currencyResolver") && ActionQueueController.instanceOrNull is { } queue)
            container = queue.CreateFromJson(json.GetChild("currencyResolver") ?? []);
    }
}
