/*
 * Drives the purchases module through its life: closed, opened, busy with one operation, and
 * finished. Two subclasses stand for the platform: one is available and answers only when the test
 * calls its finish methods, the other keeps the base class's availability. Operations return
 * routines, so the tests step frames before they read isDone and compare it with isBusy and the
 * logged warnings.
 */
namespace Fendrel.Game.Tests;

public sealed class PurchasesTests : RuntimeTest
{
    [Fact]
    public void One_operation_runs_at_a_time_and_only_once_the_platform_is_ready()
    {
        var module = Spawn<Platform>();
        module.Purchase("early");
        ExpectWarning("not inited");

        module.Open();
        var first = module.Purchase("first");
        var second = module.Purchase("second");
        ExpectWarning("busy");
        // The first purchase stays open through these frames because nobody has reported a result,
        // while the refused second one ends without touching it.
        Step(2);
        Assert.Equal((false, true), (first.isDone, second.isDone));

        module.Finish();
        // The result alone doesn't end the routine for the test; it gets a frame to run on before
        // isDone is read.
        Step();
        Assert.Equal((true, false), (first.isDone, module.isBusy));
        // Neither the early nor the second purchase may get as far as the platform.
        Assert.Equal(["first"], module.started);
    }

    // The module of the base class never becomes available, so only a check of availability may start in it.
    [Theory]
    [InlineData(false, "purchase", "Purchases module is not inited")]
    [InlineData(false, "check", "Purchases module is not inited")]
    [InlineData(true, "purchase", "Purchases module is not available")]
    [InlineData(true, "register", "Purchases module is not available")]
    [InlineData(true, "complete", "Purchases module is not available")]
    public void A_refused_operation_only_warns_and_is_over_at_once(bool opened, string operation, string warning)
    {
        var module = Spawn<Unavailable>();
        if (opened)
            module.Open();
        var events = 0;
        // Both events are static, so they are reached through the class. The handlers are added
        // after Open, which keeps anything raised there out of the count.
        Purchases.busyChanged += () => events++;
        Purchases.registredItemsChanged += () => events++;

        var routine = operation switch
        {
            "purchase" => module.Purchase("keys_ring", "payload"),
            "check" => module.CheckAvailable(),
            "register" => module.RegisterPurchases(["keys_ring"]),
            _ => module.CompleteTransaction("keys_ring", null),
        };
        Step();

        ExpectWarning(warning);
        Assert.Equal((true, false, 0), (routine.isDone, module.isBusy, events));
    }

    [Fact]
    public void Registered_items_are_listed_with_what_the_platform_knows_of_them()
    {
        var module = Spawn<Platform>();
        module.Open();
        module.RegisterPurchases(["keys_ring", "keys_pail"]);
        Assert.True(module.registrationInProcess);

        // Registration is still in process here, since the platform's override does nothing. That
        // leaves room to fill in the items as a platform would before it reports the end.
        module.GetItemInfo("keys_ring")!.available = true;
        module.GetItemInfo("keys_pail")!.data = "$9.99";
        module.FinishRegistration();

        // Being available is not enough for a price text: an item without data prints as [Null].
        Assert.Equal("[Null]", module.PrintPurchaseData(module.GetItemInfo("keys_ring")!));
        Assert.Equal("$9.99", module.PrintPurchaseData(module.GetItemInfo("keys_pail")!));
        Assert.Null(module.GetItemInfo("keys_bag"));
        Assert.False(module.isBusy || module.registrationInProcess);
    }

    private sealed class Platform : Purchases
    {
        public List<string> started { get; } = [];

        public override bool isAvailable => true;

        public void Open() => OnInit();

        public void Finish() => OnPlatformPurchaseFinished(new PurchaseResult());

        public void FinishRegistration() => OnPlatformRegisterPurchasesFinished();

        protected override void PlatformPurchase(string productId, string? payload) => started.Add(productId);

        protected override void PlatformRegisterPurchases() { }
    }

    private sealed class Unavailable : Purchases
    {
        public void Open() => OnInit();
    }
}
