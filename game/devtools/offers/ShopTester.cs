namespace Fendrel.Game.Devtools;

/// <summary>Special offers made up on the spot, to see the offer popups without the server.</summary>
public sealed class ShopTester
{
    public const string OfferPopup = "SpecialOfferPopup";
    public const string TestImageUrl = "https://example.com/fendrel/offer.png";
    public const string TestPreviewUrl = "https://example.com/fendrel/offer-preview.png";

    // Products that the store lists and the server sells, so that the test offer has a price and can be bought. What
    // the server hands over is what it sells under the product, whatever crates the test offer shows.
    public const string TestSku = "offer_iron";
    public const string TestOriginalSku = "offer_iron_full";

    /// <summary>Half of them are a discount of another price.</summary>
    public static Hash CreateBaseSpecialOfferData()
    {
        var data = new Hash { ["title"] = "Test offer", ["sku"] = TestSku };
        if (TestDraws.Fraction() < 0.5f)
        {
            data["originalSku"] = TestOriginalSku;
            data["percent"] = 42;
        }
        data.Set("endAt", Clock.utcNow.AddSeconds(TestDraws.Fraction(10f, 60f)));
        return data;
    }

    public static CrateSpecialOffer CreateTestOffer()
    {
        var data = CreateBaseSpecialOfferData();
        var crate = TestDraws.Any<CrateInfo>();
        data["receipt"] = new Hash
        {
            ["amount"] = 5,
            ["title"] = crate.name,
            ["info"] = crate.name,
            ["rollingRarities"] = new List<object?> { "Uncommon", "Rare", "Legendary" },
            ["description"] =
                "There may be a <color=#6B9B23>RARE</color> or <color=#FF761C>LEGENDARY</color> item inside!",
        };
        data["amount"] = TestDraws.Below(1, 5);
        return data.ToDecoding<CrateSpecialOffer>();
    }

    public static RemoteImageSpecialOffer CreateTestRemoveImageOffer()
    {
        var data = CreateBaseSpecialOfferData();
        data["imageUrl"] = TestImageUrl;
        data["previewUrl"] = TestPreviewUrl;
        return data.ToDecoding<RemoteImageSpecialOffer>();
    }

    public void ShowTestOffer()
    {
        if (DB.GetItem<GUIFormInfo>(OfferPopup) is not { } popup)
            return;

        GUIFormUtils.SimpleOpen(
            popup,
            args: [new GUIFormArgArray().Add(SpecialOfferController.OfferArg, CreateTestOffer())]
        );
        // No controller keeps the test offer, so none takes it away once it is bought: the popup goes by itself.
        Store.OnPurchaseSuccess -= Close;
        Store.OnPurchaseSuccess += Close;
    }

    private static void Close(Hash reply)
    {
        if (reply.GetString("sku", "") != TestSku || DB.GetItem<GUIFormInfo>(OfferPopup) is not { } popup)
            return;

        Store.OnPurchaseSuccess -= Close;
        GUIFormUtils.SimpleClose(popup);
    }
}
