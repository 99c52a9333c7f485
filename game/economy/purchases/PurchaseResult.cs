namespace Fendrel.Game.Economy;

/// <summary>How an operation of <see cref="Purchases"/> ended.</summary>
public enum PurchaseResultCode
{
    None,
    Succeed,
    Canceled,
    ErrorBusy,
    ErrorUnknown,
}

/// <summary>What the platform reports of a purchase, or of completing its transaction.</summary>
public class PurchaseResult
{
    public string productId { get; set; } = "";
    public string? payload { get; set; }
    public PurchaseResultCode resultCode { get; set; }
    public bool transactionCompleted { get; set; }
    public object? platformResult { get; set; }
    public string? error { get; set; }

    public bool isSucceed => resultCode == PurchaseResultCode.Succeed;
}
