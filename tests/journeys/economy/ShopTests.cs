/*
 * Buys things in the shop the way a player does and checks that the game and the server agree on
 * the result. The tests go through the same steps: OpenShop shows the page, Buy confirms a
 * purchase in the store's popup, Collect or OpenCrate takes what it brought, and AssertKeys
 * compares both balances. Faults and skipped time are set on the PlayedGame to reach failed
 * deliveries and expired goods. A new game starts with 50 keys, on which the sums below rest.
 */
namespace Fendrel.Journeys.Tests;

public sealed class ShopTests : IDisposable
{
    private const string SmallestPack = "KeyPackRow/$0.99";

    private readonly PlayedGame _game = PlayedGame.InMenu();

    /// <summary>
    /// The log of requests outlives a restart, so this also counts purchases that the game sends
    /// again when it starts.
    /// </summary>
    private int purchasesSent => _game.faults.requests.Count(path => path == "/shop/buy");

    private int serverKeys => _game.server.Read(world => world.Get<Local.Wallet>()["Key"]);

    private static int spareParts => App.currentProfile!.inventory!.parts.Count;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_crate_is_paid_for_and_opened()
    {
        // A crate gives two rewards, each a part or 10 keys. With one of each, the bag grows by 2
        // - 1 = 1 and the balance is 50 - 40 + 10 = 20.
        var before = spareParts;
        OpenShop();
        _game.Tap("CrateProductRow");
        _game.Tap("BuyCrateProduct");

        var rewards = OpenCrate();

        var keysFound = rewards.Count(text => text.Contains("Keys +10"));
        Assert.Equal((2, before + 2 - keysFound), (rewards.Count, spareParts));
        Assert.False(_game.Sees("CrateDetailsPopup"));
        AssertKeys(50 - 40 + 10 * keysFound);
    }

    [Fact]
    public void A_poor_player_is_offered_a_pack_that_covers_the_lack_and_can_then_pay()
    {
        OpenShop();
        _game.Tap("SpecialCrateRow");
        _game.Tap("BuyCrateProduct");
        // The crate costs more than the 50 keys at hand, so the tap leads to a pack instead, and
        // no request to buy the crate goes out.
        _game.Find("BuyKeyPack");
        Assert.Contains("Pouch of keys 600", _game.TextOf("KeyProductPopup"));
        Assert.DoesNotContain("/crates/buy", _game.faults.requests);

        _game.Tap("BuyKeyPack");
        _game.Tap("StandInStorePopup/Buy");
        Collect("Keys +600");
        _game.WaitUntilGone("KeyProductPopup");

        _game.Tap("BuyCrateProduct");
        Assert.Equal(5, OpenCrate().Count);
        // The pack's 600 keys pay for the crate, and the 50 from the start are left.
        AssertKeys(50);
    }

    [Fact]
    public void A_cancelled_pack_costs_nothing_and_a_bought_one_is_not_handed_over_again()
    {
        OpenShop();
        _game.Tap(SmallestPack);
        _game.WaitFor("No money moves");
        _game.Tap("StandInStorePopup/Cancel");
        AssertKeys(50);
        Assert.False(_game.Sees("ErrorPopup"));

        Buy(SmallestPack);
        Collect("Keys +100");
        AssertKeys(150);

        _game.Restart();
        AssertKeys(150);
        // One request in spite of the restart shows that a delivered purchase is not kept for
        // another try.
        Assert.Equal(1, purchasesSent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_purchase_that_fails_on_its_way_is_granted_once_after_the_next_start(bool reachesServer)
    {
        // With status 500 the server grants nothing and stays at 50. With a cut it grants the keys
        // and only the reply is lost, so it is already at 150 while the player sees the same
        // error.
        _game.faults.Next("/shop/buy", reachesServer ? Fault.cut : Fault.Status(500));
        OpenShop();
        Buy(SmallestPack);
        _game.WaitFor("Store@NotDelivered");
        _game.Tap("ErrorPopup/Ok");
        _game.WaitUntilGone("LoadingOverlay");
        Assert.Equal(reachesServer ? 150 : 50, serverKeys);

        _game.Restart();
        // The new start sends the purchase again. Both cases end at 150, so a purchase that the
        // server has already granted is not added a second time.
        Collect("Keys +100");
        AssertKeys(150);

        _game.Restart();
        AssertKeys(150);
        // One request failed and one was repeated; the second restart sends none.
        Assert.Equal(2, purchasesSent);
    }

    [Fact]
    public void A_subscription_pays_once_a_day_and_is_on_sale_again_when_it_has_run_out()
    {
        const string Claim = "KeySubscriptionRow/Claim";
        OpenShop();
        Buy("KeySubscriptionRow/Pay");

        // The balance is 50 + 60 = 110 on the first day and 170 on the second. The button is gone
        // after each claim until the day has passed.
        for (var day = 1; day <= 2; day++)
        {
            _game.Tap(Claim);
            Collect("Keys +60");
            AssertKeys(50 + 60 * day);
            Assert.Contains($"Day {day} of 30", _game.TextOf("KeySubscriptionRow"));
            Assert.Empty(Sight.Named(Claim));
            _game.Skip(TimeSpan.FromDays(1));
        }

        // The loop has already skipped two days, so these 28 complete the thirty.
        _game.Skip(TimeSpan.FromDays(28));
        _game.Find("KeySubscriptionRow/Pay");
        Assert.Empty(Sight.Named(Claim));
    }

    [Fact]
    public void The_buff_adds_to_a_crate_from_the_store_until_it_runs_out()
    {
        OpenShop();
        Buy("CrateBuffRow/Pay");
        _game.WaitFor("Shop@Active");

        _game.Tap("SpecialCrateRow/GoldenCrate@Title");
        Buy("BuyCrateProduct");
        // Four rewards belong to the crate, and the running buff adds the fifth.
        Assert.Equal(4 + 1, OpenCrate().Count);
        Assert.False(_game.Sees("CrateDetailsPopup"));

        _game.Skip(TimeSpan.FromDays(7));
        _game.Find("CrateBuffRow/Pay");
    }

    [Fact]
    public void Free_gifts_are_claimed_outright_or_for_an_advertisement_and_come_back()
    {
        OpenShop();
        _game.Tap("FreeItemRow/Claim");
        Collect("Keys +15");
        AssertKeys(65);
        Assert.Empty(Sight.Named("FreeItemRow/Claim"));

        _game.Skip(TimeSpan.FromHours(8));
        _game.Tap("FreeItemRow/Pay");
        _game.Tap("StandInAd@Done");
        Collect("Keys +25");

        // The eight hours brought the outright gift back too: 65 + 25 + 15 = 105.
        _game.Tap("FreeItemRow/Claim");
        Collect("Keys +15");
        AssertKeys(105);
    }

    [Fact]
    public void The_badge_shows_news_of_open_sources_until_the_player_has_looked()
    {
        // A source of its own lets the test decide when there is news. The visit to the shop and
        // back comes first, so that whatever the shop already had to tell counts as seen.
        var news = new Node("News").Add<News>();
        OpenShop();
        _game.Tap("HomeTab@Title");
        _game.Wait(1f);
        var badge = AppComponentRegistry.Require<ShopNotificationController>();

        news.Announce(locked: true);
        Assert.False(badge.hasNotifications);

        news.Announce(locked: false);
        _game.Step();
        Assert.Contains("! Shop", _game.TextOf("MainMenuTabRow"));

        OpenShop();
        // The same announcement leaves no mark now, because the shop is the page on show.
        news.Announce(locked: false);
        Assert.False(badge.hasNotifications);
    }

    private void OpenShop()
    {
        _game.Tap("ShopTab@Title");
        _game.Wait(1f);
    }

    private void Buy(string button)
    {
        _game.Find(button);
        _game.Wait(0.5f);
        _game.Tap(button);
        _game.Tap("StandInStorePopup/Buy");
    }

    /// <summary>
    /// Waits for the whole list to close, so it suits a list with a single reward; with more, the
    /// next popup would keep the list open.
    /// </summary>
    private void Collect(string text)
    {
        _game.WaitUntil(() => _game.TextOf("RewardItemPopup").Contains(text), description: $"{text} is offered");
        _game.Tap("Take");
        _game.WaitUntilGone("RewardListPopup");
    }

    /// <returns>What each of its rewards said.</returns>
    private List<string> OpenCrate()
    {
        List<string> rewards = [];
        _game.Tap("OpenCrate");
        // The crate's popup stays open as long as rewards are left, so its closing ends the loop
        // and the number of rewards need not be known.
        while (true)
        {
            _game.Wait(1f);
            if (!_game.Sees("CrateOfferPopup"))
                return rewards;

            _game.Find("Take");
            rewards.Add(_game.TextOf("RewardItemPopup"));
            _game.Tap("Take");
        }
    }

    /// <summary>
    /// The server's wallet and the number on the screen are read separately, so a reward that
    /// reached only one of them fails here.
    /// </summary>
    private void AssertKeys(int keys)
    {
        _game.Wait(1f);
        Assert.Equal((keys, $"{keys}"), (serverKeys, _game.TextOf("Key")));
    }

    private sealed class News : BaseAppComponent, IShopNotificationSource
    {
        public bool isLocked { get; private set; }

        public IEnumerable<DateTime> GetNotificationTimers() => [new DateTime(2031, 1, 1, 0, 0, 0, DateTimeKind.Utc)];

        public void Announce(bool locked)
        {
            isLocked = locked;
            MarkAsChanged();
        }
    }
}
