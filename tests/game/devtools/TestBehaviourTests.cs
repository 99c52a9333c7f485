/*
 * Covers two test-content makers: the crate view, which builds a model under its node, and
 * ShopTester, which draws random shop offers. The crate test rebuilds the model and looks at what
 * is left below the view, while the offer test samples many draws and checks their shape and
 * spread.
 */
namespace Fendrel.Game.Tests;

public sealed class TestBehaviourTests : ModelTest
{
    [Fact]
    public void Making_the_test_crate_again_leaves_one_model_under_the_view()
    {
        var view = Spawn<TestCrateView>(view => view.crateInfo = Item<CrateInfo>("WoodenCrate"));
        Step();
        var first = view.crate;

        view.CreateCrate();
        view.OpenCrate();
        Step();

        Assert.NotNull(first);
        // The reference itself is still set, as the assertion above shows; the == here reports a
        // destroyed object as null, so the two checks do not contradict each other.
        Assert.True(first == null, "The first model is gone");
        Assert.Single(view.node.FindAllBelow<ChestAnimator>());
        Assert.Equal(GameLayers.SceneCharacter, view.crate!.node.layer);
    }

    [Fact]
    public void About_half_the_test_offers_are_a_discount_and_each_ends_within_a_minute()
    {
        var (discounts, count) = (0, 200);
        for (var i = 0; i < count; i++)
        {
            var offer = ShopTester.CreateBaseSpecialOfferData();
            if (offer.ContainsKey("originalSku"))
            {
                discounts++;
                Assert.Equal(42, offer.GetInt32("percent"));
            }
            else
                Assert.False(offer.ContainsKey("percent"));
            // The span is 10 to 60 seconds, with a hundredth of a second of slack at each end.
            Assert.InRange((offer.GetUtcDateTime("endAt") - Clock.utcNow).TotalSeconds, 9.99, 60.01);
        }
        // For 200 draws this accepts 70 to 130 discounts, wide enough for chance but not for a
        // one-sided draw.
        Assert.InRange(discounts, count * 0.35, count * 0.65);

        var crates = ShopTester.CreateTestOffer();
        Assert.Equal((5, ShopTester.TestSku), (crates.receipt?.amount, crates.price?.currentPrice?.iapPrice?.sku));
        Assert.InRange(crates.count, 1, 4);
    }
}
