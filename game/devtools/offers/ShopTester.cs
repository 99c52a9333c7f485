namespace Fendrel.Game.Devtools;

/// <summary>Special offers made up on the spot, to see the offer popups without the server.</summary>
public sealed class ShopTester
{
    public const string OfferPopup = "SpecialOfferPopup";
    public const string TestImageUrl = "https://example.com/fendrel/offer.png";
    public const string TestPreviewUrl = "https://example.com/fendrel/offer-preview.png";

    /// <summary>Half of them are a discount of another price.</summary>
    public static Hash CreateBaseSpecialOfferData()
    {
        var data = new Hash { ["title"] = "Test offer", ["sku"] = "fendrel_keys_3" };
        if (TestDraws.Fraction() < 0.5f)
        {
            data["originalSku"] = "fendrel_keys_5";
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
        if (DB.GetItem<GUIFormInfo>(OfferPopup) is { } popup)
            GUIFormUtils.SimpleOpen(
                popup,
                args: [new GUIFormArgArray().Add(SpecialOfferController.OfferArg, CreateTestOffer())]
            );
    }
}
