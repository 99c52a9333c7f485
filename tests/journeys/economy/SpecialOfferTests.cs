/*
 * Follows special offers from the server's reply to the popup, the home page's buttons and the
 * shop's rows, and on to purchase or expiry. Start begins offers in the server's world, so they
 * take the whole way through the game, while MergeSilently feeds raw offers straight to the
 * controller to test how they are read. Popups open through the ActionQueueController, so tests
 * wait until its queue is idle before they claim that nothing more opens.
 */
namespace Fendrel.Journeys.Tests;

public sealed class SpecialOfferTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    private static SpecialOfferController controller => AppComponentRegistry.Require<SpecialOfferController>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_offer_opens_by_itself_and_is_gone_once_bought()
    {
        Start("offer_squire");
        // The pattern asks for exactly one picture, and the texture must have arrived too, since
        // the node can be there before its image.
        _game.WaitUntil(() =>
            Sight.Named("PictureOfferPopup/Picture") is [var picture] && picture.Require<RawImage>().texture != null
        );

        _game.Buy("BuyOffer");
        Assert.Contains("Skill points +5", _game.TakeRewards()[1]);
        Assert.False(_game.Sees("PictureOfferPopup") || _game.Sees("OfferButtonRow"));
        // The offer brings 300 keys on top of the 50 of a new game.
        Assert.Equal(350, _game.AgreedBalance("Key"));

        _game.Restart();
        Assert.Empty(controller.offers);
    }

    [Fact]
    public void A_closed_offer_gives_back_its_picture_and_shows_it_again_without_a_download()
    {
        Start("offer_squire");
        _game.WaitUntil(() => Sight.Named("PictureOfferPopup/Picture") is [var shown] && Picture(shown) != null);
        // The texture is held here because closing the popup takes its node away, and the test
        // must still be able to ask whether it was destroyed.
        var picture = Picture(Sight.Named("PictureOfferPopup/Picture")[0])!;

        _game.Tap("PictureOfferPopup/close");
        _game.WaitUntil(() => !ActionQueueController.instance.queueInProcess && !_game.Sees("PictureOfferPopup"));
        Assert.True(picture.isDestroyed);

        _game.Tap("OfferButtonRow");
        _game.WaitUntil(() => Sight.Named("PictureOfferPopup/Picture") is [var again] && Picture(again) != null);
        // The first texture is destroyed by now, so the second showing made a new one from data
        // that was kept: the image was requested only once.
        Assert.Equal(1, _game.faults.requests.Count(path => path.EndsWith("/squire.png")));

        static Texture? Picture(Node node) => node.Require<RawImage>().texture;
    }

    [Fact]
    public void Showing_the_offers_again_reuses_their_rows()
    {
        Start("offer_iron");
        _game.Restart();
        _game.Tap("ShopTab@Title");
        _game.Wait(1f);
        var row = _game.Find("CrateOfferRow");
        // Inactive nodes are counted too, so rows that were hidden and replaced by new ones would
        // raise the number.
        var nodes = Stage.FindAll<Transform>(includeInactive: true).Count;

        // Copied first, because Clear empties the very list that is to be refilled. After each
        // edit MarkAsChanged tells the views, and the second that follows gives them time to act.
        ISpecialOffer[] offers = [.. controller.offers];
        controller.offers.Clear();
        controller.MarkAsChanged();
        _game.Wait(1f);
        Assert.False(_game.Sees("CrateOfferRow"));
        controller.offers.AddRange(offers);
        controller.MarkAsChanged();
        _game.Wait(1f);

        Assert.Same(row, _game.Find("CrateOfferRow"));
        Assert.Equal(nodes, Stage.FindAll<Transform>(includeInactive: true).Count);
    }

    [Fact]
    public void Crates_are_bought_from_the_shop_and_all_opened()
    {
        Start("offer_iron");
        _game.Restart();
        Assert.True(AppComponentRegistry.Require<ShopNotificationController>().hasNotifications);

        _game.Tap("ShopTab@Title");
        _game.Wait(1f);
        _game.Tap("CrateOfferRow");
        _game.Find("BuyOffer");
        // From $4.99 to $2.99 is a cut of 2.00 / 4.99, or about 40 percent.
        Assert.Contains("Save 40%", _game.TextOf("SpecialOfferPopup"));
        Assert.EndsWith("$4.99 $2.99", _game.TextOf("SpecialOfferPopup"));

        _game.Buy("BuyOffer");
        // Four crates with three rewards each make 12, and up to three more may come, so the range
        // is 12 to 15.
        Assert.InRange(_game.TakeRewards().Count, 4 * 3, 4 * 3 + 3);
        Assert.False(_game.Sees("SpecialOfferPopup") || _game.Sees("SpecialOffer@Section"));
        _game.AgreedBalance("SkillPoint");
    }

    [Fact]
    public void An_offer_that_expires_leaves_the_home_page_and_can_no_longer_be_bought()
    {
        Start("offer_iron", "offer_squire");
        _game.Tap("PictureOfferPopup/close");
        _game.Tap("SpecialOfferPopup/close");
        _game.WaitUntil(() => !ActionQueueController.instance.queueInProcess);
        // Index 1 is the second button: both offers have one until the time runs out.
        _game.Tap("OfferButtonRow", 1);
        _game.WaitFor("BuyOffer");

        _game.Skip(TimeSpan.FromHours(12));
        _game.WaitFor("SpecialOffer@Over");

        Assert.False(_game.Sees("BuyOffer"));
        // The expired offer loses its button but stays in the controller's list, hence one button
        // and two offers.
        Assert.Equal((1, 2), (Sight.Named("OfferButtonRow").Count, controller.offers.Count));
        Assert.DoesNotContain("/queue/claim", _game.faults.requests);
    }

    [Fact]
    public void A_level_leaves_the_offer_that_it_opens_to_the_next_login()
    {
        _game.Arrange(world =>
        {
            world.Get<Local.Wallet>().BalanceOf("ProfileLevel").value = 2;
            world.Get<Local.Wallet>().Add("ProfileExp", 99);
            world.Get<Local.BattlePass>().Advance(6);
            // The first five free gifts are marked as taken, so the claim below takes a later one,
            // the one that raises the level.
            world.Get<Local.BattlePass>().state.season.claimed =
            [
                "1-free-1",
                "1-free-2",
                "1-free-3",
                "1-free-4",
                "1-free-5",
            ];
        });
        _game.Skip(TimeSpan.FromHours(1));
        _game.Tap("BattlePass");
        _game.Tap("FreeTrack/Claim");

        _game.TakeRewards();
        _game.WaitUntil(() => !ActionQueueController.instance.queueInProcess);
        Assert.False(_game.Sees("PictureOfferPopup"));

        _game.Restart();
        _game.WaitFor("Squire's kit");
    }

    /// <summary>
    /// An offer may hold its lifetime in an object of its own or have the same fields directly. Of
    /// those read here only a time-limited one with its end still ahead is listed; one-time and
    /// constant offers are read but left out. A lifetime that is no object gives null, even with a
    /// valid end beside it.
    /// </summary>
    [Theory]
    [InlineData("{'lifetime':{'endAt':'2031-01-01T00:00:00Z'}}", SpecialOfferLifetimeType.TimeLimited, 1)]
    [InlineData("{'type':'Url','endAt':'2031-01-01T00:00:00Z'}", SpecialOfferLifetimeType.TimeLimited, 1)]
    [InlineData("{'endAt':'2029-01-01T00:00:00Z'}", SpecialOfferLifetimeType.TimeLimited, 0)]
    [InlineData("{'isOneTime':true,'endAt':'2031-01-01T00:00:00Z'}", SpecialOfferLifetimeType.OneTime, 0)]
    [InlineData("{}", SpecialOfferLifetimeType.Constant, 0)]
    [InlineData("{'lifetime':7,'endAt':'2031-01-01T00:00:00Z'}", null, 0)]
    public void Only_a_running_offer_is_listed(string offer, SpecialOfferLifetimeType? type, int listed)
    {
        // The entry of an unknown type goes first, and the single offer found below shows that it
        // is dropped without harming the next.
        MergeSilently($"{{'type':'Riddle'}},{offer}");

        Assert.Equal(type, Assert.Single(controller.offers).lifetime?.lifetimeType);
        Assert.Equal(listed, controller.availableOffers.Count);
    }

    [Fact]
    public void An_older_offer_has_bare_skus_and_waits_for_the_queue_after_a_silent_reply()
    {
        // Here the products are plain strings and the discount is a number of its own. It fits the
        // prices: 7.00 / 9.99 is about 70 percent.
        MergeSilently("{'type':'Url','isNew':true,'sku':'keys_ring','originalSku':'keys_pail','percent':70}");
        _game.Wait(1f);
        Assert.False(_game.Sees("PictureOfferPopup"));

        // A silent merge only queues the popup, and this call is what brings it up.
        ActionQueueController.instance.ShowQueue();
        _game.Find("BuyOffer");
        Assert.EndsWith("$9.99 $2.99", _game.TextOf("PictureOfferPopup"));
        Assert.Equal(70f, controller.offers[0].price!.discountPercent);
    }

    private static void MergeSilently(string offers) =>
        controller.Merge(Hash.FromString($"{{'_oto':[{offers}]}}".Replace('\'', '"'))!, silent: true);

    private void Start(params string[] skus) =>
        _game.Arrange(world => Array.ForEach(skus, world.Get<Local.SpecialOffers>().Start));
}
