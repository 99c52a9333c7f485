namespace Fendrel.Game.Economy;

/// <summary>Stands behind a buy button: pays the price, and then sends the feature's messages.</summary>
public class ItemModelComplexPriceDataPurchase : ItemModel
{
    public PriceResolveMode resolveMode;

    [MessageDelegateSettings(0)]
    public MessageDelegate[] purchaseCallback = [];

    public ComplexPriceData? price => GetItem<ComplexPriceData?>();

    public void Purchase() => PriceUtils.Purchase(price, resolveMode, SendCallback);

    public void SendCallback() => purchaseCallback.Invoke();
}
