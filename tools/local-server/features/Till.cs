namespace Fendrel.LocalServer;

/// <summary>A feature that has goods in the platform's store.</summary>
public interface ISeller
{
    /// <summary>All that it may ever sell: the client asks the store only at login, and a receipt may come days late.</summary>
    IEnumerable<string> skus { get; }

    /// <summary>The player has paid, so don't refuse: the receipt would come back with every login.</summary>
    void Deliver(string sku);
}

/// <summary>Turns the stand-in store's receipts into goods, each once. Nothing vouches for a receipt, so all are believed.</summary>
public sealed class Till : Feature<Till.State>
{
    private Rules rules => Table<Rules>();

    protected internal override void WriteLogin(Reply reply) =>
        reply.Put("shop.skus", world.All<ISeller>().SelectMany(seller => seller.skus).Distinct());

    // A receipt that comes again succeeds too, so that a client that lost the first reply can confirm its purchase.
    [Post("/shop/buy")]
    private object Buy(string receipt)
    {
        if (Read(receipt) is not { sku: { } sku, transactionId: { Length: > 0 } transaction })
            throw new Refusal("That is not a receipt.");
        // Each id is kept, so one as long as the receipt itself would make every later request read it.
        if (transaction.Length > rules.longestTransaction)
            throw new Refusal($"A receipt's transaction id has at most {rules.longestTransaction} letters.");

        var seller =
            world.All<ISeller>().FirstOrDefault(each => each.skus.Contains(sku))
            ?? throw new Refusal("There is no such product.", ErrorCode.UnknownSku);
        if (!state.granted.Contains(transaction))
        {
            seller.Deliver(sku);
            state.granted.Add(transaction);
            // A store sends a receipt again until it is confirmed, within days, so the oldest are long settled.
            if (state.granted.Count > rules.keptReceipts)
                state.granted.RemoveRange(0, state.granted.Count - rules.keptReceipts);
        }
        return new { sku };
    }

    private static Receipt? Read(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<Receipt>(text, Json.options);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public sealed class State
    {
        /// <summary>The ids of the latest transactions, oldest first.</summary>
        public List<string> granted = [];
    }

    private sealed record Receipt(string? sku, string? transactionId);

    /// <param name="keptReceipts">How many of the latest transactions are known again when they come back.</param>
    /// <param name="longestTransaction">In letters, for the ids in a receipt.</param>
    [Table("till")]
    private sealed record Rules(int keptReceipts, int longestTransaction);
}
