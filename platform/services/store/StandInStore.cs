using System.Globalization;
using System.Text.Json;

namespace Fendrel.Services;

/// <summary>
/// Stands in for the platform's store. It takes no money, and leaves asking the player to whoever hears it open. Like a
/// real one, it remembers a purchase until that is confirmed.
/// </summary>
public sealed class StandInStore : Behaviour, IStoreService, IStoreCounter
{
    private const string PendingKey = "StandInStore.pending";

    /// <summary>By product id.</summary>
    public Dictionary<string, Listing> listings = [];

    /// <summary>For any other product that the game asks for.</summary>
    public Listing unlisted = new();

    private IReadOnlyList<StoreRequest> _products = [];
    private IStoreClient? _client;

    public event Action<StoreProduct>? opened;

    /// <summary>Gives a listing's title in the player's language.</summary>
    public Func<string, string> translate { get; set; } = title => title;

    /// <summary>What the player is being asked about.</summary>
    public StoreProduct? checkout { get; private set; }

    private static string[] pendingReceipts
    {
        get => Preferences.GetString(PendingKey).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        set
        {
            Preferences.SetString(PendingKey, string.Join('\n', value));
            Preferences.Save();
        }
    }

    /// <summary>A receipt for a new transaction. Nothing vouches for it, so only a stand-in server accepts it.</summary>
    public static string WriteReceipt(string sku) =>
        JsonSerializer.Serialize(new Receipt(sku, Guid.NewGuid().ToString()));

    public void Connect(IReadOnlyList<StoreRequest> products, IStoreClient client)
    {
        (_products, _client) = (products, client);
        StartRoutine(C_Answer(client));
    }

    public StoreProduct? Find(string id) => _products.Any(product => product.id == id) ? Describe(id) : null;

    public void Buy(string id)
    {
        if (checkout is not null)
            _client?.OnNotPaid(id, StorePurchaseFailure.Busy);
        else if (Find(id) is not { } product || opened is null)
            _client?.OnNotPaid(id, StorePurchaseFailure.NotOnSale);
        else
            opened(checkout = product);
    }

    /// <summary>Ends the checkout. Only the first answer counts.</summary>
    public void Answer(bool buys)
    {
        if (checkout is not { id: var id })
            return;

        checkout = null;
        if (!buys)
        {
            _client?.OnNotPaid(id, StorePurchaseFailure.UserCancelled);
            return;
        }

        var receipt = WriteReceipt(id);
        pendingReceipts = [.. pendingReceipts, receipt];
        Report(receipt);
    }

    public void Confirm(StorePurchase purchase) =>
        pendingReceipts = Array.FindAll(pendingReceipts, receipt => receipt != purchase.receipt);

    private IEnumerator C_Answer(IStoreClient client)
    {
        yield return null;
        if (_products.Count == 0)
        {
            client.OnNotConnected(StoreConnectionFailure.NoProducts);
            yield break;
        }

        client.OnConnected(this);
        Array.ForEach(pendingReceipts, Report);
    }

    private void Report(string receipt)
    {
        var (sku, transactionId) = JsonSerializer.Deserialize<Receipt>(receipt)!;
        _client?.OnPaid(new StorePurchase(Describe(sku), transactionId, receipt));
    }

    private StoreProduct Describe(string id)
    {
        var listing = listings.GetValueOrDefault(id, unlisted);
        var price = listing.cents / 100m;
        return new(id, translate(listing.title), "USD", price.ToString("$0.00", CultureInfo.InvariantCulture), price);
    }

    /// <summary>What a real store would have been told about a product.</summary>
    public sealed class Listing
    {
        public string title = "";
        public int cents;
    }

    private sealed record Receipt(string sku, string transactionId);
}
