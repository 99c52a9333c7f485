/*
 * Checks how the shop's catalogue is read from server messages and what follows from it: prices,
 * key packs offered to a poor player, and the reporting of purchases. Messages go straight into
 * the registered ShopController, mostly through ApplyChanges, which replaces just the parts that a
 * message names, whereas Init starts from nothing. Results are read from the controller's lists,
 * from ShopUtils or from the popups on screen. Announcer plays the store's side by raising its
 * success and failure notices.
 */
namespace Fendrel.Journeys.Tests;

public sealed class CatalogueTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    private static ShopController shop => AppComponentRegistry.Require<ShopController>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void An_update_changes_only_what_it_names_and_a_login_everything()
    {
        var second = shop.specialCrate2!;
        // A null takes the first special crate away. Entries of the wrong kind, 7 and 3, are
        // dropped, and the packs come out sorted by amount, 10 before 50, though sent the other
        // way round. The unnamed crates and special products keep their counts.
        shop.ApplyChanges(Json("{'specialCrate':null,'skus':['a',7],'inapps':[{'amount':50},3,{'amount':10}]}"));

        Assert.Equal([second], shop.specialCrates);
        Assert.Equal(["a"], shop.allProducts.Select(product => product.sku));
        Assert.Equal([10, 50], shop.keyProducts.Select(pack => pack.amount));
        Assert.Equal((3, 2), (shop.crateProducts.Count, shop.specialProducts.Count));

        // An empty login clears the catalogue, where an empty update would have left it alone.
        shop.Init([]);
        _game.Step(2);
        Assert.Empty(ShopUtils.GetAllProducts());
        Assert.Equal((0, 0), (shop.specialCrates.Count, shop.specialProducts.Count));
        Assert.False(Store.implementation!.isAvailable);
    }

    [Fact]
    public void Older_entries_get_their_price_and_their_id()
    {
        const string Keys = "{'currencyPrice':{'currency':'Key','amount':5}}";
        // With three dollar signs a hole takes three braces and the JSON's own braces stay
        // literal. The space after each hole keeps the JSON's closing braces from running into it.
        shop.ApplyChanges(
            Json(
                $$$"""
                {'crates':[{'id':'new','sku':'old','price':{'currentPrice':{{{Keys}}} }},
                           {'info':'IronCrate','price':{{{Keys}}} },
                           {'id':'both','sku':'old','price':{{{Keys}}} },
                           {}]}
                """
            )
        );

        // An id wins over a sku, and info serves when there is no id. The old sku turns a bare key
        // price into a store price, as in "both", but yields to a price wrapped in currentPrice,
        // as in "new". An empty entry is kept, with an empty id and no price.
        Assert.Equal(
            [("new", PriceForm.Currency), ("IronCrate", PriceForm.Currency), ("both", PriceForm.IAP), ("", null)],
            shop.crateProducts.Select(crate => (crate.id, crate.price?.currentPrice?.form))
        );
    }

    [Theory]
    [InlineData("[{'amount':10},{'amount':50},{'amount':100}]", 50, "50")]
    [InlineData("[{'amount':10},{'amount':50},{'amount':100}]", 500, "100")]
    [InlineData("[]", 1, null)]
    public void A_lack_of_keys_leads_to_a_pack_or_else_to_the_shop(string packs, int lack, string? offered)
    {
        shop.ApplyChanges(Json($"{{'inapps':{packs}}}"));
        var resolver = new ShopController.KeyPriceResolver(shop);

        // A currency other than keys is declined, so the popup seen below comes from the second
        // call alone.
        Assert.False(resolver.Resolve(DB.GetItem<CurrencyInfo>("SkillPoint")!, lack));
        // A lack of 50 is met by the pack of 50. For 500 no pack is enough, so the largest, 100,
        // is offered. With no packs the shop opens, yet the resolver answers false.
        Assert.Equal(offered is not null, resolver.Resolve(GameDefaults.instance.keyCurrencyInfo, lack));

        _game.Wait(1f);
        // The spaces make the amount match as a whole number, so "50" isn't found inside "150".
        Assert.True(
            offered is null ? _game.Sees("ShopPopup") : _game.TextOf("KeyProductPopup").Contains($" {offered} ")
        );
    }

    [Fact]
    public void A_store_that_answers_inside_the_call_leaves_no_overlay()
    {
        // The failure arrives before Purchase returns, so an overlay put up after the answer would
        // have nothing left to take it down.
        shop.Purchase(new IAPPrice { sku = "unknown" });

        _game.Tap("ErrorPopup/Ok");
        _game.WaitUntilGone("LoadingOverlay");
    }

    [Theory]
    [InlineData("{'sku':'x'}", "pack crate-a crate-c")]
    [InlineData("{}", "")]
    public void A_granted_purchase_is_reported_for_every_product_of_its_sku(string reply, string reported)
    {
        // Three products share the sku "x". Neither crate-b nor crate-d has a sku, so the empty
        // reply shows that a missing sku doesn't match products that lack one.
        shop.ApplyChanges(
            Json(
                """
                {'inapps':[{'id':'pack','sku':'x','amount':5},{'id':'other','sku':'y','amount':1}],
                 'crates':[{'id':'crate-a','sku':'x'},{'id':'crate-b','price':{'currencyPrice':{'currency':'Key','amount':5}}},
                           {'id':'crate-c','sku':'x'},{'id':'crate-d'}]}
                """
            )
        );
        List<string> heard = [];
        ShopUtils.productPurchased += product => heard.Add(product.id);

        Announcer.Grant(Json(reply));

        Assert.Equal(reported, string.Join(' ', heard));
    }

    [Theory]
    [InlineData("UserCancelled", false)]
    [InlineData("The store is closed.", true)]
    public void A_failed_purchase_is_shown_unless_the_player_cancelled_it(string reason, bool isShown)
    {
        Announcer.Fail(reason);
        _game.Wait(1f);

        Assert.Equal(isShown, _game.Sees("ErrorPopup"));
        // This also runs when no popup is open, so TextOf must then return a text without the
        // reason instead of failing.
        Assert.Equal(isShown, _game.TextOf("ErrorPopup").Contains(reason));
    }

    private static Hash Json(string text) => Hash.FromString(text.Replace('\'', '"'))!;

    /// <summary>Speaks as the store would.</summary>
    private sealed class Announcer : Store
    {
        /// <summary>
        /// Calls the invoker inherited from Store, so listeners hear a purchase without an instance
        /// of this class being made or installed.
        /// </summary>
        public static void Grant(Hash reply) => OnPurchaseSuccessInvoke(reply);

        public static void Fail(string reason) => OnPurchaseFailInvoke(reason);

        public override void QueryProducts(IEnumerable<IProduct?> products) { }

        public override void Purchase(IProduct product, string? payload) { }

        public override ProductStoreData? GetProductStoreData(string sku) => null;
    }
}
