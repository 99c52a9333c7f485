/*
 * Checks the price button: which part of a composite price it shows, and when pressing it counts
 * as paid. Offer decodes a price and opens the Stall popup with it and a callback that raises
 * _sales, so that counter is the proof of payment. Tests then press Pay with enough keys, with too
 * few, or with an advertisement in between.
 */
namespace Fendrel.Journeys.Tests;

public sealed class PriceTests : IDisposable
{
    /// <summary>
    /// The popup takes its arguments by position: the price is arg0 and the callback has index 1.
    /// The args in Offer must keep that order.
    /// </summary>
    private const string Stall = """
        class: GUIPopupInfo
        items:
          Stall:
            layer: Popups
            Prefab:
              use: widgets/Popup
              GUIViewArgs: { id: args }
              GUIViewCallbackArg: { id: paid, index: 1 }
              buttons: [{ name: Pay, use: widgets/PriceButton, price: args.arg0, onPaid: paid.SendCallback }]
        """;

    /// <summary>
    /// The 999 keys are far beyond the 50 that the player has, so a sale can come from the
    /// advertisement alone.
    /// </summary>
    private const string Advertisement = "{'adsPrice':{},'currencyPrice':{'currency':'Key','amount':999}}";

    private readonly PlayedGame _game = PlayedGame.InMenu(
        new() { overlay = ContentFiles.none.With("Stall.yaml", Stall) }
    );
    private int _sales;

    private bool isGrey => _game.Find("Pay").Require<Image>().isGrey;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("{'isFree':true,'currencyPrice':{'currency':'Key','amount':999}}", "Free", 1)]
    [InlineData("{'attemptPrice':{'attempts':3},'adsPrice':{}}", "3 left", 1)]
    [InlineData("{'currencyPrice':{'currency':'Key','amount':50},'skuPrice':{'sku':'keys'}}", "50", 1)]
    [InlineData("{'currencyPrice':{'currency':'Shells','amount':0}}", "0", 0)]
    public void A_button_shows_and_pays_one_part_of_its_price(string price, string caption, int sales)
    {
        // Free beats a key price, attempts beat an advertisement and keys beat a store product. A
        // price of 0 Shells is shown, yet pressing the button sells nothing.
        Offer(price);
        Assert.Equal(caption, _game.TextOf("Pay"));

        _game.Tap("Pay");
        Assert.Equal(sales, _sales);
    }

    [Fact]
    public void A_poor_player_is_handed_to_a_resolver_and_can_pay_once_the_balance_is_there()
    {
        var resolver = new Resolver();
        CurrencyPriceController.priceResolvers.Insert(0, resolver);
        Offer("{'currencyPrice':{'currency':'Key','amount':51}}");

        _game.Tap("Pay");
        // The price is 51 and the player has 50, so the resolver hears of a lack of 1. It reports
        // success but brings no keys, and nothing is sold.
        Assert.Equal((true, 0, 1), (isGrey, _sales, resolver.lack));

        // Raises the balance in the client to exactly the price, which is enough; the open button
        // must turn from grey by itself.
        AppComponentRegistry.Require<CurrencyController>().ApplyChanges(new Hash { ["Key@Value"] = 51 });
        _game.Tap("Pay");
        Assert.Equal((false, 1), (isGrey, _sales));
    }

    [Fact]
    public void An_advertisement_pays_only_when_it_is_watched_to_the_end()
    {
        Offer(Advertisement);
        _game.Tap("Pay");
        _game.Wait(2f);
        // Leaving early brings the message and no sale. The dialog is closed before the same
        // button is tried again, this time to the end.
        _game.Tap("Leave");
        _game.WaitFor("Ads@NoAvialable");
        Assert.Equal(0, _sales);

        _game.Tap("Dialog@Ok");
        _game.Tap("Pay");
        _game.Tap("StandInAd@Done");
        _game.Wait(1f);
        Assert.Equal(1, _sales);
        Assert.False(_game.Sees("Ads@NoAvialable"));
    }

    [Fact]
    public void Loading_advertisements_is_given_up_after_repeated_failures()
    {
        var network = Ads.instance.node.Require<Services.StandInAdService>();
        network.isSoldOut = true;
        Ads.instance.RequestAndLoadRewardedAd();
        // The network has stock again before the second request, so the missing advertisement
        // below shows that loading had already been given up.
        network.isSoldOut = false;
        Ads.instance.RequestAndLoadRewardedAd();

        Offer(Advertisement);
        _game.Tap("Pay");
        _game.WaitFor("Ads@NoAvialable");
        Assert.Equal((0, true), (_sales, network.hasConsent));
    }

    private void Offer(string price)
    {
        var cost = Hash.FromString(price.Replace('\'', '"'))!.ToDecoding<ComplexPriceData>();
        Action paid = () => _sales++;
        GUIFormUtils.SimpleOpen(DB.GetItem<GUIFormInfo>("Stall")!, args: [cost, paid]);
        _game.Find("Pay");
    }

    private sealed class Resolver : ICurrencyPriceResolver
    {
        public int lack;

        /// <summary>
        /// Stores the lack and, for a lack above zero, claims to have dealt with it, without
        /// touching the balance.
        /// </summary>
        public bool Resolve(CurrencyInfo currencyInfo, int lackAmount) => (lack = lackAmount) > 0;
    }
}
