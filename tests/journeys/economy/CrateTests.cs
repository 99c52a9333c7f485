/*
 * Follows crates from the offer to the rewards, including refusal, skipping and openings that
 * compete. The journeys queue a crate on the server through Offer or Arrange and play it on
 * screen, then compare balances, parts and requests. The later tests go below that: they give
 * OpenCrateRequest objects to CrateController, place a chest through MenuPlacement and open it in
 * CrateView, or decode receipts to read their odds. Each case has its own game, so the counts of
 * requests and parts start afresh.
 */
namespace Fendrel.Journeys.Tests;

public sealed class CrateTests : IDisposable
{
    private const string Buy = "/queue/buy";

    private readonly PlayedGame _game = PlayedGame.InMenu();

    private static int spareParts => App.currentProfile!.inventory!.parts.Count;

    /// <summary>
    /// Counts requests sent, not crates received, so a purchase sent twice would show as 2.
    /// </summary>
    private int purchases => _game.faults.requests.Count(path => path == Buy);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void An_offered_crate_is_paid_for_once_bursts_open_and_fills_the_bag()
    {
        var before = spareParts;
        Offer("RoyalCrate", keys: 30);
        _game.WaitFor("15%");
        // The character makes room for the crate, and must be back once the rewards are collected.
        Assert.False(MenuPlacement.instance.character.active);

        _game.Tap("BuyCrate");
        var cues = Stage.Find<ChestCues>()!;
        // The burst has to come before the first reward; a popup already open at this moment means
        // that the order is broken.
        _game.WaitUntil(() => cues.burst.isPlaying);
        Assert.False(_game.Sees("RewardItemPopup"));
        _game.CollectRewards();

        Assert.Equal((1, before + 5), (purchases, spareParts));
        // The player starts with 50 keys and pays 30 once.
        Assert.Equal("20", _game.TextOf("Key"));
        Assert.True(MenuPlacement.instance.character.active);
        Assert.Equal(
            1,
            _game.server.Read(world => world.Get<Local.Quests>().state.standings[Local.Deed.OpenCrate].progress)
        );
    }

    [Fact]
    public void A_buffed_crate_that_is_too_dear_can_be_left_and_the_next_ones_still_open()
    {
        _game.Arrange(world =>
        {
            // The buff runs only while the iron crate is offered and is gone before the screen
            // shows it. The bonus must therefore be fixed at the offer, not looked up when the
            // crate is seen.
            world.Get<Local.CrateBuff>().state.expiredAt = world.now.AddDays(1);
            // At 900 keys the crate is out of reach for a player who has 50, so skipping is the
            // way on to the two wooden ones.
            world.Get<Local.Crates>().Offer("IronCrate", new Local.Price("Key", 900));
            world.Get<Local.CrateBuff>().state.expiredAt = null;
            world.Get<Local.Rewards>().Award([new("Crate", 2, "WoodenCrate")]);
        });
        _game.WaitFor("Bonus items: +1");
        Assert.NotNull(Stage.Find<ParticlePlayer>());

        _game.Tap("SkipCrate");
        _game.WaitFor("RewardListPopup");
        _game.CollectRewards();

        // No purchase and an empty queue together show that the skipped crate was let go rather
        // than bought or left waiting.
        Assert.Equal(0, purchases);
        Assert.Empty(_game.server.Read(world => world.Get<Local.ActionQueue>().state.actions));
    }

    [Fact]
    public void A_purchase_that_fails_shows_no_reward_and_the_crate_is_offered_again()
    {
        Offer("WoodenCrate", keys: 30);
        // The refusal applies to the next purchase request, so it must be in place before the tap.
        _game.faults.Next(Buy, Fault.Refusal("The lock is jammed."));
        _game.Tap("BuyCrate");
        _game.WaitFor("The lock is jammed.");
        _game.ExpectError("jammed");
        _game.Tap("Dialog@Ok");
        _game.WaitUntilGone("CrateOfferPopup");
        Assert.False(MenuPlacement.instance.hasCrate || _game.Sees("RewardItemPopup"));
        Assert.Equal("50", _game.TextOf("Key"));

        // The crate has left the screen but not the server's queue, and a fresh start must offer
        // it again.
        _game.Restart();
        _game.WaitFor("BuyCrate");
    }

    [Fact]
    public void A_step_without_a_receipt_is_passed_over()
    {
        _game.Arrange(world => world.Get<Local.ActionQueue>().Add(new { type = "RewardCrate" }));
        // With nothing to show, the claim request is the visible sign that the client has finished
        // the step and doesn't hold up the queue.
        _game.WaitUntil(() => _game.faults.requests.Contains("/queue/claim"));
    }

    [Fact]
    public void An_opening_gives_way_only_to_one_that_is_forced()
    {
        var crates = AppComponentRegistry.Require<CrateController>();
        crates.ApplyChanges(Hash.FromString("""{"receipts":[{"info":"IronCrate","amount":3}]}""")!);
        // The controller knows receipts for iron crates alone, so the wooden request below needs
        // one made by hand.
        Assert.Null(crates.GetDefaultReceipt(DB.GetItem<CrateInfo>("WoodenCrate")));
        var iron = new OpenCrateRequest
        {
            crateReceipt = crates.GetDefaultReceipt(DB.GetItem<CrateInfo>("IronCrate"))!,
        };
        var wooden = new OpenCrateRequest { crateReceipt = new() { info = DB.GetItem<CrateInfo>("WoodenCrate") } };

        // Iron takes the free place, wooden is turned away while it is there, and force then puts
        // wooden in its stead.
        Assert.True(crates.OpenCrate(iron, force: false));
        Assert.False(crates.OpenCrate(wooden, force: false));
        _game.WaitFor("Iron crate");

        Assert.True(crates.OpenCrate(wooden, force: true));
        _game.WaitFor("Wooden crate");
        _game.Tap("SkipCrate");
        _game.WaitUntil(() => wooden.done);
        // The ousted request never completes, and a skipped one is done without being opened. Code
        // that waits for a request must not take done to mean that the crate was opened.
        Assert.Equal((false, false), (iron.done, wooden.opened));
        crates.ClearState();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_chest_that_is_still_appearing_opens_once(int framesAfterBuilding)
    {
        var crates = AppComponentRegistry.Require<CrateController>();
        MenuPlacement.instance.PlaceCrate(
            new() { crateReceipt = crates.GetDefaultReceipt(DB.GetItem<CrateInfo>("IronCrate"))! }
        );
        var heard = new List<string>();
        var chest = Stage.Find<ChestAnimator>()!;
        // Both listeners are attached before any frame passes, so a chest that finished appearing
        // would be heard.
        chest.Created += () => heard.Add("created");
        chest.Opened += () => heard.Add("opened");

        _game.Step(framesAfterBuilding);
        CrateView.instance.Open(() => heard.Add("callback"));
        _game.Wait(4f);
        // Opening cuts the appearance short: "created" is never heard, and the callback runs
        // before the event. Four seconds leave time for a second opening to show up in the list.
        Assert.Equal(["callback", "opened"], heard);
    }

    [Theory]
    [InlineData("""{"chances":[{"info":"Rare","chance":0.035},{"info":"Key","chance":0}]}""", "Rare 3.5%, Key")]
    [InlineData("""{"rollingRarities":["Epic","Nothing","Common"]}""", "Epic, Common")]
    [InlineData("""{"chances":[],"rollingRarities":["Epic"]}""", "")]
    public void Odds_come_from_the_chances_or_else_from_the_rarities(string json, string expected)
    {
        // One model serves all the rolls in turn, so its figures must follow the item it was last
        // given.
        var model = new Node("Roll").Add<ItemModelCrateItemRoll>();
        var rows = Hash.FromString(json)!
            .ToDecoding<BaseCrateReceipt>()
            .rolls.ConvertAll(roll =>
            {
                model.item = roll;
                return model.hasChance ? $"{roll.info!.name} {model.chanceFormatted}" : roll.info!.name;
            });
        // A chance of 0.035 reads 3.5%, and one of 0 leaves the bare name. "Nothing" is no known
        // rarity and is dropped. An empty list of chances still counts as given, so the rarities
        // beside it are ignored.
        Assert.Equal(expected, string.Join(", ", rows));
    }

    private void Offer(string crate, int keys) =>
        _game.Arrange(world => world.Get<Local.Crates>().Offer(crate, new Local.Price("Key", keys)));
}
