namespace Fendrel.Journeys.Tests;

public sealed class MarketingOfferTests : IDisposable
{
    private readonly PlayedGame _game = new();
    private readonly Marketing _marketing = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void An_offer_is_shown_on_its_pack_and_the_purchase_is_reported_once_it_is_granted()
    {
        DeviceServices.marketing = _marketing;
        _game.SkipToMenu();
        _marketing.Grant(new("keys_ring", 1.25f, Clock.utcNow, Clock.utcNow.AddHours(1), "spring"));
        Assert.True(AppComponentRegistry.Require<ShopNotificationController>().hasNotifications);

        _game.Tap("ShopTab@Title");
        _game.Wait(1f);
        _game.Find("KeyPackRow/$2.99");
        _game.Wait(0.5f);
        Assert.Contains("+82", _game.texts);

        _game.faults.Next("/shop/buy", Fault.Late(seconds: 2));
        _game.Tap("KeyPackRow/$2.99");
        _game.Tap("StandInStorePopup/Buy");
        Assert.Empty(_marketing.sales);

        _game.WaitFor("RewardItemPopup");
        Assert.Equal([("keys_ring", 2.99f, "USD")], _marketing.sales);
    }

    private sealed class Marketing : OfflineMarketing
    {
        private MarketingOffer? _offer;

        public override event Action<MarketingOffer>? offerAppeared;

        public List<(string, float, string)> sales { get; } = [];

        public void Grant(MarketingOffer offer) => offerAppeared?.Invoke(_offer = offer);

        public override MarketingOffer? GetOffer(string productId) => _offer?.productId == productId ? _offer : null;

        public override void ReportPurchase(
            string productId,
            float price,
            string currencyCode,
            string transactionId,
            string receipt
        ) => sales.Add((productId, price, currencyCode));
    }
}
