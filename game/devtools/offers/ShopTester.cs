namespace Fendrel.Game.Devtools;

/// <summary>Special offers made up on the spot, to see the offer popups without the server.</summary>
public sealed class ShopTester
{
    public const string OfferPopup = "SpecialOfferPopup";
    public const string PictureOfferPopup = "PictureOfferPopup";

    /// <summary>A picture that the game server serves, and its preview, so that a test of a picture shows one.</summary>
    public static string TestImageUrl => PictureAddress("hoard");

    public static string TestPreviewUrl => PictureAddress("hoard-preview");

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

    public void ShowTestOffer() => Show(OfferPopup, CreateTestOffer());

    /// <summary>Opens the offer popup of a picture with a made-up offer of it.</summary>
    public void ShowTestRemoteImageOffer() => Show(PictureOfferPopup, CreateTestRemoveImageOffer());

    private static string PictureAddress(string name) =>
        $"{DB.GetItem<GameServerHostInfo>()?.host}/pictures/{name}.png";

    private static void Show(string form, BaseSpecialOffer offer)
    {
        if (DB.GetItem<GUIFormInfo>(form) is not { } popup)
            return;

        GUIFormUtils.SimpleOpen(popup, args: [new GUIFormArgArray().Add(SpecialOfferController.OfferArg, offer)]);
        // No controller keeps the test offer, so none takes it away once it is bought: the popup goes by itself.
        Store.OnPurchaseSuccess -= Close;
        Store.OnPurchaseSuccess += Close;
    }

    private static void Close(Hash reply)
    {
        if (reply.GetString("sku", "") != TestSku)
            return;

        Store.OnPurchaseSuccess -= Close;
        foreach (var form in (ReadOnlySpan<string>)[OfferPopup, PictureOfferPopup])
        {
            if (DB.GetItem<GUIFormInfo>(form) is { } popup)
                GUIFormUtils.SimpleClose(popup);
        }
    }
}
