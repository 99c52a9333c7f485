/*
 * Checks what the game tells a marketing service and what it takes from it: offers, experiments,
 * player profiles and push tokens. Each test installs the Marketing double in DeviceServices
 * before the game reaches its login, which is why the game is created outside the menu and brought
 * there by SkipToMenu. The double connects as soon as it is initialized, or waits for Connect when
 * holdsBack is set. What the game reports ends up in its lists, which the tests read.
 */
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

        // The late reply opens a gap between paying in the store and the server's grant. The sale
        // must not be reported within it.
        _game.faults.Next("/shop/buy", Fault.Late(seconds: 2));
        _game.Tap("KeyPackRow/$2.99");
        _game.Tap("StandInStorePopup/Buy");
        Assert.Empty(_marketing.sales);

        _game.WaitFor("RewardItemPopup");
        Assert.Equal([("keys_ring", 2.99f, "USD")], _marketing.sales);
    }

    [Fact]
    public void The_login_waits_for_the_service_which_may_start_an_experiment_only_until_then()
    {
        // Set before the service is installed, because Initialize reads it and would otherwise
        // connect at once.
        _marketing.holdsBack = true;
        DeviceServices.marketing = _marketing;
        // Looked up on each call, since the controller may not be registered yet; the pattern
        // below then simply fails to match null.
        var login = () => AppComponentRegistry.Get<LoginController>();
        _game.WaitUntil(() => ProfileLocalData.instanceOrNull != null);
        ProfileLocalData.instance.gdprAgreed = true;
        _game.WaitUntil(() => login() is { state: LoginState.Loading });
        _game.Wait(1f);
        // After a second in Loading no login has been tried, and the gate still lets an experiment
        // start. Once the menu is reached, the same gate must refuse.
        Assert.Equal((false, true), (login()!.hasFirstLoginTry, _marketing.experimentGate!(_marketing.experiment)));

        _marketing.Connect();
        _game.SkipToMenu();
        Assert.False(_marketing.experimentGate(_marketing.experiment));
        Assert.DoesNotContain(_game.run.log, entry => entry.message.Contains("not prepared"));
    }

    [Fact]
    public void The_service_hears_of_the_player_at_login_and_of_the_keys_whenever_a_reply_brings_them()
    {
        DeviceServices.marketing = _marketing;
        _game.SkipToMenu();
        var profile = Assert.Single(_marketing.profiles);
        // The order of the keys is compared as well, so a field that is added or moved in the
        // login profile fails here.
        Assert.Equal(["gow@id", "Key", "level", "exp", "division", "skillPoints", "lootBattles"], profile.Keys);
        var keys = _game.server.Read(world => world.Get<Local.Wallet>()["Key"]);
        Assert.Equal((App.currentProfile!.id, keys, 1), (profile["gow@id"], profile["Key"], profile["level"]));

        _marketing.profiles.Clear();
        _game.Tap("ShopTab@Title");
        _game.Wait(1f);
        // This made-up reply brings skill points but no keys, so nothing may be reported. It also
        // takes the place of the server's own answer, which leaves the gift unclaimed for the
        // second tap.
        _game.faults.Next(
            "/shop/free/claim",
            Fault.Reply(new { _u = new Dictionary<string, int> { ["SkillPoint@Value"] = 0 } })
        );
        _game.Tap("FreeItemRow/Claim");
        _game.Wait(1f);
        Assert.Empty(_marketing.profiles);

        _game.Tap("FreeItemRow/Claim");
        _game.TakeRewards();
        keys = _game.AgreedBalance("Key");
        // A reply with keys sends just the id and the new balance, not the whole login profile
        // again.
        Assert.Equal(
            [new OrderedDictionary<string, object> { ["gow@id"] = App.currentProfile.id, ["Key"] = keys }],
            _marketing.profiles
        );
    }

    [Fact]
    public void A_push_token_that_comes_before_the_service_is_up_is_handed_over_once_it_is()
    {
        _marketing.holdsBack = true;
        DeviceServices.marketing = _marketing;
        _game.WaitUntil(() => Stage.Find<GOWNotificationController>() is not null);
        Stage.Find<GOWNotificationController>()!.FirebaseLoaderOnTokenReceived("t0k3n");
        // Forgets anything handed over too early, so the one entry expected below must have come
        // after the service connected.
        _marketing.tokens.Clear();

        _marketing.Connect();
        _game.SkipToMenu();
        Assert.Equal([("t0k3n", "fcm")], _marketing.tokens);
        // The token must reach the service without being written to the log.
        Assert.DoesNotContain(_game.run.log, entry => entry.message.Contains("t0k3n"));
    }

    /// <summary>A service that may keep the game waiting, and keeps what it is told.</summary>
    private sealed class Marketing : IMarketing
    {
        private MarketingOffer? _offer;

        public event Action? initialized;
        public event Action<bool>? connected;
        public event Action<MarketingOffer>? offerAppeared;

        /// <summary>
        /// The interface asks for this event, but the double never raises it, so subscribers are
        /// simply let go.
        /// </summary>
        public event Action<MarketingOffer>? offerDisappeared
        {
            add { }
            remove { }
        }

        public event Action<MarketingPush>? pushDelivered
        {
            add { }
            remove { }
        }

        /// <summary>Whether it starts only when told to.</summary>
        public bool holdsBack { get; set; }

        public MarketingExperiment experiment { get; } = new("spring");

        public List<(string, float, string)> sales { get; } = [];

        public List<OrderedDictionary<string, object>> profiles { get; } = [];

        public List<(string, string)> tokens { get; } = [];

        public string currentStore => "stand-in";

        public DateTime now => Clock.utcNow;

        public MarketingExperiment? currentExperiment => experiment;

        public Func<MarketingExperiment, bool>? experimentGate { get; set; }

        public void Initialize(string store)
        {
            if (!holdsBack)
                Connect();
        }

        /// <summary>
        /// Announces initialized before connected, and runs the listeners inside the call, so their
        /// direct effects are there when it returns.
        /// </summary>
        public void Connect()
        {
            initialized?.Invoke();
            connected?.Invoke(true);
        }

        /// <summary>
        /// The offer is stored before the listeners run, so one that calls GetOffer straight away
        /// finds it. Without a listener the argument isn't evaluated and nothing is stored, so the
        /// game must have subscribed first.
        /// </summary>
        public void Grant(MarketingOffer offer) => offerAppeared?.Invoke(_offer = offer);

        /// <summary>
        /// One offer is remembered at a time; a later grant replaces it, and other products get
        /// null.
        /// </summary>
        public MarketingOffer? GetOffer(string productId) => _offer?.productId == productId ? _offer : null;

        /// <summary>
        /// Copies the values, so the record stays as reported even if the caller changes its
        /// dictionary later.
        /// </summary>
        public void ReportProfile(IReadOnlyDictionary<string, object> values) => profiles.Add(new(values));

        /// <summary>
        /// Keeps product, price and currency; the transaction and the receipt are dropped, so no
        /// test can check them from here.
        /// </summary>
        public void ReportPurchase(
            string productId,
            float price,
            string currencyCode,
            string transactionId,
            string receipt
        ) => sales.Add((productId, price, currencyCode));

        public void ReportPushReacted(string campaignId) { }

        public void RegisterForNotifications() { }

        public void EnablePush(bool isOn) { }

        public void UpdatePushToken(string token, string provider) => tokens.Add((token, provider));
    }
}
