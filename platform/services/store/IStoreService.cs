namespace Fendrel.Services;

/// <summary>The platform's store, which takes the player's money. What was bought is for the game server to grant.</summary>
public interface IStoreService
{
    /// <summary>Answers the client, and then reports every purchase that an earlier run has left unconfirmed.</summary>
    void Connect(IReadOnlyList<StoreRequest> products, IStoreClient client);
}

/// <summary>A store that is open for business.</summary>
public interface IStoreCounter
{
    /// <summary>None for a product that was not asked for, or that the store doesn't know.</summary>
    StoreProduct? Find(string id);

    /// <summary>Ends in <see cref="IStoreClient.OnPaid"/> or <see cref="IStoreClient.OnNotPaid"/>.</summary>
    void Buy(string id);

    /// <summary>The goods have been delivered, so the store may forget the purchase.</summary>
    void Confirm(StorePurchase purchase);
}

/// <summary>Hears from the store, on the main thread.</summary>
public interface IStoreClient
{
    void OnConnected(IStoreCounter counter);

    void OnNotConnected(StoreConnectionFailure reason);

    /// <summary>The purchase is pending, also across runs, until it is confirmed.</summary>
    void OnPaid(StorePurchase purchase);

    void OnNotPaid(string productId, StorePurchaseFailure reason);
}

/// <summary>A product that the game wants to sell.</summary>
public readonly record struct StoreRequest(string id, bool isConsumable);

/// <summary>A product as the store describes it, in the player's language and currency.</summary>
public sealed record StoreProduct(string id, string title, string currencyCode, string priceText, decimal price);

/// <summary>A payment. Whoever holds the receipt can claim the goods, so never log it.</summary>
public sealed record StorePurchase(StoreProduct product, string transactionId, string receipt);

/// <summary>Why a store can't sell.</summary>
public enum StoreConnectionFailure
{
    Unavailable,
    NoProducts,
    UnknownApp,
}

/// <summary>Why no money was taken.</summary>
public enum StorePurchaseFailure
{
    UserCancelled,
    NotOnSale,
    Busy,
}
